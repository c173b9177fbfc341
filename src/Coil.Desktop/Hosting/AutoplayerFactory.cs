using Coil.Content;
using Coil.Content.Levels;
using Coil.Content.Play;
using Coil.Engine.Loop;

namespace Coil.Desktop.Hosting;

/// <summary>Makes the autoplayer a run asks for, over the levels the scene setup loaded.</summary>
internal static class AutoplayerFactory
{
    public static Autoplayer? For(World world, HostOptions options)
    {
        if (!options.Autoplay)
            return null;
        var catalog = world.Resources.Load<LevelCatalog>(ShippedContent.CatalogPath);
        if (catalog == null)
            world.Log.Error("Autoplay: this scene has no level catalog to play from.");
        return catalog == null ? null : new Autoplayer(catalog);
    }
}
