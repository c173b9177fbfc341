namespace Coil.Gameplay;

/// <summary>
/// The names of the sad snake shown on a loss and of its animation. The game reaches the template through these;
/// the content builds it to them.
/// </summary>
public static class LossAnimationNames
{
    public const string SkeletonName = "sad_snake";
    public const string AnimationName = "lumeno";
}
