using System.Numerics;
using Coil.Content.Platform;
using Coil.Content.UI.Ads;
using Coil.Engine.Loop;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Gameplay;

namespace Coil.Content.Play;

/// <summary>
/// The full-screen adverts a player has to get past: an interstitial is closed at once, a video is watched to its
/// end and then closed. Banners and icons leave the board and the buttons free, so they are left alone.
/// </summary>
internal static class AdvertsInTheWay
{
    /// <summary>Whether an advert covers the screen; <paramref name="press"/> is its close button, or none while a video still plays.</summary>
    public static bool Blocks(World world, out Vector2? press)
    {
        press = null;
        var cover = Covering(world.Scene.Find(AndroidAdStandIns.LayerName)?.Transform) ?? Covering(SceneLayout.Of(world).Canvas);
        if (cover == null)
            return false;
        if (cover.SceneObject.GetComponent<VideoStandIn>() is { Finished: false })
            return true;
        press = cover.FindInSubtree(AdLook.CloseButton)?.SceneObject.GetComponent<RectTransform>()?.ScreenCenter;
        return true;
    }

    private static Transform? Covering(Transform? layer)
    {
        if (layer == null)
            return null;
        // The one copied last draws on top and takes the taps.
        for (var i = layer.ChildCount - 1; i >= 0; i--)
        {
            var child = layer.GetChild(i);
            if (child.Name is InterstitialAdTemplate.Name or VideoStandInTemplate.Name && !child.SceneObject.IsDestroyed)
                return child;
        }

        return null;
    }
}
