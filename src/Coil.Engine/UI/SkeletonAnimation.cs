using Coil.Engine.Rendering;

namespace Coil.Engine.UI;

/// <summary>One named animation of a skeleton: its pictures shown in turn, evenly spread over its duration.</summary>
public sealed record SkeletonAnimation(string Name, float Duration, IReadOnlyList<Sprite> Frames)
{
    /// <summary>The picture at <paramref name="time"/> seconds; a run that does not loop holds its last picture.</summary>
    public Sprite? FrameAt(float time, bool loop)
    {
        if (Frames.Count == 0)
            return null;
        if (Duration <= 0f)
            return Frames[^1];
        var within = loop ? ((time % Duration) + Duration) % Duration : Math.Clamp(time, 0f, Duration);
        var index = (int)(within / Duration * Frames.Count);
        return Frames[Math.Min(index, Frames.Count - 1)];
    }
}
