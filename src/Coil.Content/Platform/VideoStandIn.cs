using System.Globalization;
using Coil.Engine.Components;
using Coil.Engine.UI;

namespace Coil.Content.Platform;

/// <summary>
/// The Java half's stand-in video: it plays for <see cref="Length"/> seconds of game time (standing still while
/// the game is paused), filling its bar and counting down; its close button ends it at any moment.
/// </summary>
public sealed class VideoStandIn : Component
{
    public const float Length = 6f;

    private float _played;
    private int _shownSeconds = -1;

    /// <summary>The countdown text and the bar, set by whoever builds the stand-in.</summary>
    public Text? Countdown { get; set; }

    public Image? Bar { get; set; }

    /// <summary>What ending the video says: called once, with whether it was watched to the end.</summary>
    public Action<bool>? Ended { get; set; }

    /// <summary>Whether the video has played to its end.</summary>
    public bool Finished => _played >= Length;

    public void Close()
    {
        var ended = Ended;
        Ended = null;
        ended?.Invoke(Finished);
        if (!SceneObject.IsDestroyed)
            World.Scene.Destroy(SceneObject);
    }

    protected override void OnFrame()
    {
        if (Finished)
            return;
        _played = MathF.Min(Length, _played + World.Time.DeltaTime);
        if (Bar != null)
            Bar.FillAmount = _played / Length;
        var left = (int)MathF.Ceiling(Length - _played);
        if (left == _shownSeconds || Countdown == null)
            return;
        _shownSeconds = left;
        Countdown.Value = Finished ? "Reward earned! Close to collect" : "Reward in " + left.ToString(CultureInfo.InvariantCulture) + " s";
    }
}
