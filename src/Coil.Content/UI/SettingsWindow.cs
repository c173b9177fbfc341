using System.Numerics;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Gameplay;

namespace Coil.Content.UI;

/// <summary>
/// The settings window of the main menu: a sound switch and a vibration switch, each showing its on or off icon,
/// and a close button. It starts hidden; the main menu opens it. Paths are from the window's own node.
/// </summary>
public static class SettingsWindow
{
    private static readonly Vector2 SwitchSize = new(270, 124);
    private static readonly Vector2 SwitchPosition = new(170, 0);

    public static SceneObject Build(PanelKit kit, SceneObject menu)
    {
        var window = PanelKit.Stretched(menu, "Settings");
        kit.Veil(window);
        var card = kit.Image(window, "SettingsCard", UiSprites.Panel, new Vector2(840, 660), new Vector2(0, 40));
        var (voice, voiceOn) = SwitchRow(kit, card, "Sound", SettingsNodes.VoiceSwitchName, UiSprites.SoundOn, UiSprites.SoundOff, 80f);
        voice.ReachedAt(window, SettingsNodes.VoiceSwitch);
        voiceOn.ReachedAt(window, SettingsNodes.VoiceOnMark);
        var (shake, shakeOn) = SwitchRow(kit, card, "Vibration", SettingsNodes.ShakeSwitchName, UiSprites.VibrateOn, UiSprites.VibrateOff, -140f);
        shake.ReachedAt(window, SettingsNodes.ShakeSwitch);
        shakeOn.ReachedAt(window, SettingsNodes.ShakeOnMark);

        var ribbon = kit.Image(card, "SettingsRibbon", UiSprites.Ribbon, new Vector2(640, 150), new Vector2(0, 320));
        PanelKit.Label(ribbon, "SettingsTitle", "Settings", TextStyle.Title, new Vector2(440, 110), new Vector2(0, 12));

        var close = kit.Button(card, "CloseSettings", UiSprites.RedButton, new Vector2(120, 120), new Vector2(392, 292)).ReachedAt(window, SettingsNodes.CloseButton);
        kit.Icon(close.SceneObject, "CloseIcon", UiSprites.Close, 76, new Vector2(0, 4));
        window.SetActive(false);
        return window;
    }

    /// <summary>
    /// A row with its caption and a switch. The off-look lies under the switch as the row's first child, so the
    /// switch's on-look (its first child) covers it entirely while on and uncovers it while off. Returns the switch
    /// and its on-look.
    /// </summary>
    private static (SceneObject Switch, SceneObject OnLook) SwitchRow(PanelKit kit, SceneObject card, string caption, string switchName, UiSprite onIcon, UiSprite offIcon, float y)
    {
        var row = kit.Image(card, caption + "Row", UiSprites.Panel, new Vector2(720, 190), new Vector2(0, y), tint: UiPalette.CreamShade);
        var off = kit.Image(row, caption + "Off", UiSprites.GreyButton.Sprite, SwitchSize, SwitchPosition);
        SwitchFace(kit, off, offIcon, "OFF", UiSprites.GreyButton);

        // The switch itself is an invisible hit area; pressing it darkens the off-look it lies on.
        var toggle = PanelKit.Node(row, switchName, SwitchSize, SwitchPosition);
        var hitArea = toggle.AddComponent<Image>();
        hitArea.Color = Color.Clear;
        var button = toggle.AddComponent<Button>();
        button.TargetGraphic = off.GetComponent<Image>();
        var on = PanelKit.Stretched(toggle, caption + "On");
        kit.Picture(on, UiSprites.GreenButton.Sprite);
        SwitchFace(kit, on, onIcon, "ON", UiSprites.GreenButton);

        PanelKit.Label(row, caption + "Caption", caption, TextStyle.Heading.Sized(56).Aligned(TextAnchor.MiddleLeft), new Vector2(330, 100), new Vector2(-150, 0));
        return (toggle, on);
    }

    private static void SwitchFace(PanelKit kit, SceneObject face, UiSprite icon, string word, ButtonLook look)
    {
        kit.Icon(face, word + "Icon", icon, 92, new Vector2(-66, 4));
        PanelKit.Label(face, word + "Word", word, TextStyle.OnButton(look, 46), new Vector2(130, 70), new Vector2(52, 2));
    }
}
