using Coil.Engine.Rendering;
using Coil.Engine.UI;
using Coil.Gameplay;
using RectangleF = System.Drawing.RectangleF;

namespace Coil.Content.UI;

/// <summary>
/// The dazed snake of a lost level: its picture sinking a little and bobbing back, drawn in cold colours by the
/// graphic's tint. A run that does not loop ends on the snake slumped.
/// </summary>
public static class LossAnimation
{
    public const float Duration = 1.6f;

    /// <summary>How far the picture has sunk in each frame, as a share of its height.</summary>
    private static readonly float[] Sink = [0f, 0.025f, 0.055f, 0.085f, 0.11f, 0.085f, 0.055f, 0.025f, 0.07f];
    private const float DeepestSink = 0.11f;

    public static readonly Color Tint = new(0.72f, 0.8f, 1f);

    public static SkeletonData Build(PanelKit kit)
    {
        var skeleton = new SkeletonData(LossAnimationNames.SkeletonName);
        var picture = kit.Load(UiSprites.LossSnake);
        var frames = new List<Sprite>();
        if (picture != null)
        {
            var whole = picture.Rect;
            for (var i = 0; i < Sink.Length; i++)
            {
                // Moving the source window up shows the snake lower inside the same rectangle; the window is taller
                // than the picture by the deepest sink, so the snake is never cut off at the bottom.
                var window = new RectangleF(whole.X, whole.Y - (Sink[i] * whole.Height), whole.Width, whole.Height * (1f + DeepestSink));
                frames.Add(new Sprite($"{LossAnimationNames.AnimationName}_{i}", picture.Texture, window));
            }
        }

        skeleton.Add(new SkeletonAnimation(LossAnimationNames.AnimationName, Duration, frames));
        return skeleton;
    }
}
