/*
 * Shows short messages on the scene's canvas, either a picture from the loaded toast list or a
 * line of text on a strip. Each call builds its own objects and leaves a KpTimer timeout to remove
 * them, so no field tracks them and toasts shown in quick succession overlap until their own
 * timers fire.
 */
using System.Numerics;
using Coil.Engine.Loop;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Gameplay;

namespace Coil.Sdk;

public sealed partial class KpUtils
{
    private const float PictureToastSeconds = 1f;
    private const float TextToastSeconds = 3f;

    /// <summary>Shows toast picture <paramref name="intsprite"/> over its background at the centre of the canvas for one second.</summary>
    public static void showMsg(int intsprite)
    {
        var world = GameWorld.Current;
        var canvas = SceneCanvas(world);
        var pictures = LoadImage.Instance.IM_TC;
        // Index 0 must exist even when another picture is asked for, since it is the background of
        // every picture toast. Valid indexes run from 0 to Count - 1.
        if (canvas == null || pictures == null || pictures.Count == 0 || intsprite < 0 || intsprite >= pictures.Count)
        {
            showLog("showMsg: no toast picture " + intsprite, KpLogType.Warn);
            return;
        }

        var toast = CreatePicture(world, "Toast", canvas, pictures[0]);
        CreatePicture(world, "ToastPicture", toast.Transform, pictures[intsprite]);
        // The closure holds this call's background object, so a later toast is not removed by an
        // earlier timer.
        KpTimer.SetTimeout(PictureToastSeconds, () => DestroyToast(toast));
    }

    /// <summary>Shows <paramref name="msg"/> on a dark strip at the centre of the canvas for three seconds.</summary>
    public static void showMsg(string msg)
    {
        var world = GameWorld.Current;
        var canvas = SceneCanvas(world);
        if (canvas == null)
            return;
        var screen = world.Platform.Screen;
        // Landscape narrows the strip to 70 percent of the screen, so 1920 x 1080 gives 1344;
        // portrait and square screens use the full width. The label below takes the full screen
        // width in both cases.
        var width = screen.Width > screen.Height ? 0.7f * screen.Width : screen.Width;
        var strip = world.Scene.Create("TextToast", canvas);
        strip.AddComponent<RectTransform>().SizeDelta = new Vector2(width, 80);
        strip.AddComponent<Image>().Color = new Color(0, 0, 0, 122);
        var label = world.Scene.Create("Text", strip.Transform);
        label.AddComponent<RectTransform>().SizeDelta = new Vector2(screen.Width, 60);
        var text = label.AddComponent<Text>();
        text.Value = msg;
        text.FontSize = 45;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Font = world.Resources.Load<Engine.Resources.FontAsset>("Fonts/SIMHEI");
        KpTimer.SetTimeout(TextToastSeconds, () => DestroyToast(strip));
    }

    private static SceneObject CreatePicture(World world, string name, Transform parent, Sprite sprite)
    {
        var picture = world.Scene.Create(name, parent);
        picture.AddComponent<RectTransform>();
        var image = picture.AddComponent<Image>();
        image.Sprite = sprite;
        // Keeps the picture from being a raycast target while it lies over the canvas.
        image.RaycastTarget = false;
        image.SetNativeSize();
        return picture;
    }

    /// <summary>
    /// The timer can outlive the toast, for example when something else destroys it first, so the
    /// state is checked when the timer fires.
    /// </summary>
    private static void DestroyToast(SceneObject toast)
    {
        if (!toast.IsDestroyed)
            toast.World?.Scene.Destroy(toast);
    }
}
