/*
 * Builds the loading screen as a small tree under the canvas: a stretched root with the
 * background, then the bar holding its fill, the logo and the caption. It only lays the nodes out
 * and returns the root; the fill is registered under LoadingNodes.BarFill so that the game can
 * find and drive it.
 */
using System.Numerics;
using Coil.Content.Looks;
using Coil.Content.UI;
using Coil.Engine.Loop;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Gameplay;

namespace Coil.Content.Scene;

/// <summary>The loading screen: the bar's fill lies where the game reaches it, filled from the left as content loads.</summary>
internal static class LoadingScreen
{
    public static SceneObject Build(World world, Transform canvas)
    {
        var resources = world.Resources;
        var screen = UiNodes.Stretched(world, "Loading", canvas);
        var background = screen.AddComponent<Image>();
        background.Sprite = ContentSprites.Require(resources, "sprites/ui/loading_bg");
        // White leaves the picture's own colours untouched; without a picture the plain image is
        // tinted teal instead, so the screen still has a backdrop.
        background.Color = background.Sprite == null ? Color.FromHex("#1F4E5F") : Color.White;

        var bar = world.Scene.Create("Bar", screen.Transform);
        UiNodes.Picture(bar, ContentSprites.Require(resources, "sprites/ui/bar_bg"), new Vector2(760, 64), new Vector2(0, -560));
        // The fill is a child of the bar and has no offset, so it moves with it. At 736 by 44
        // inside 760 by 64 it leaves a rim of 12 at each end and 10 above and below.
        var fill = world.Scene.Create("Fill", bar.Transform).ReachedAt(screen, LoadingNodes.BarFill);
        var fillImage = UiNodes.Picture(fill, ContentSprites.Require(resources, "sprites/ui/bar_fill"), new Vector2(736, 44), Vector2.Zero);
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;

        var logo = world.Scene.Create("Logo", screen.Transform);
        var logoImage = UiNodes.Picture(logo, ContentSprites.Require(resources, "sprites/ui/logo"), new Vector2(720, 300), new Vector2(0, 380));
        // Fits the logo inside the 720 by 300 box in its own proportions, so a picture of another
        // shape is not stretched.
        logoImage.PreserveAspect = true;

        var caption = world.Scene.Create("Caption", screen.Transform);
        var rect = caption.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(900, 80);
        rect.AnchoredPosition = new Vector2(0, -470);
        var text = caption.AddComponent<Text>();
        text.Value = "Untangling snakes...";
        text.FontSize = 44;
        text.Bold = true;
        text.OutlineColor = Color.FromHex("#12343B");
        return screen;
    }
}
