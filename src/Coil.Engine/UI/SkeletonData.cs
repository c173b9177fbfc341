namespace Coil.Engine.UI;

/// <summary>A skeleton asset as the window shows it: named animations, each a run of pictures.</summary>
public sealed class SkeletonData(string name)
{
    private readonly List<SkeletonAnimation> _animations = [];

    public string Name { get; } = name;

    /// <summary>Adds an animation, replacing one of the same name.</summary>
    public void Add(SkeletonAnimation animation)
    {
        _animations.RemoveAll(existing => existing.Name == animation.Name);
        _animations.Add(animation);
    }

    /// <summary>The animation of that name, if the skeleton has one.</summary>
    public SkeletonAnimation? Find(string animationName)
    {
        foreach (var animation in _animations)
        {
            if (animation.Name == animationName)
                return animation;
        }

        return null;
    }
}
