namespace Coil.Engine.Rendering;

/// <summary>
/// A procedural animation an <see cref="Animator"/> plays. Clips are shared by every copy of an animator,
/// so they hold only their description, never playing state.
/// </summary>
public interface IAnimationClip
{
    /// <summary>Seconds one run lasts; a looping clip starts over after it, another holds its last pose.</summary>
    float Length { get; }

    bool Loop { get; }

    /// <summary>Adds the clip's pose at <paramref name="time"/> seconds, scaled by <paramref name="weight"/> (0 to 1), to <paramref name="pose"/>.</summary>
    void Sample(AnimationPose pose, float time, float weight);
}
