using Coil.Engine.Rendering;
using Coil.Engine.Resources;

namespace Coil.Content.Looks;

/// <summary>Loads the pictures content is built from; a missing one is a content error with a clear log line.</summary>
public static class ContentSprites
{
    public static Sprite? Require(ResourceStore resources, string path)
    {
        var sprite = resources.Load<Sprite>(path);
        if (sprite == null)
            resources.Log.Error($"Content error: the picture \"{path}\" is missing.");
        return sprite;
    }
}
