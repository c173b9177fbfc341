/*
 * Names the interface's pictures in one place, as shared values that the template builders hand to
 * the panel kit. A value holds a resource path and a plain colour and loads nothing itself; the
 * colour stands in when the picture cannot be found. Two private helpers put the folder before a
 * short name, one for panel art and one for icons, while a button look joins such a picture to the
 * outline colour for labels on it. Changing a value here changes every template that uses it.
 */
using Coil.Engine.Rendering;

namespace Coil.Content.UI;

/// <summary>Every picture the panels are made of.</summary>
public static class UiSprites
{
    public static readonly UiSprite Panel = Ui("panel", UiPalette.Cream);
    public static readonly UiSprite PanelDark = Ui("panel_dark", UiPalette.Indigo);
    public static readonly UiSprite BarBackground = Ui("bar_bg", UiPalette.Night);
    public static readonly UiSprite BarFill = Ui("bar_fill", UiPalette.Mint);
    public static readonly UiSprite Ribbon = Ui("ribbon", UiPalette.Coral);
    public static readonly UiSprite Badge = Ui("badge", UiPalette.Heart);
    public static readonly UiSprite Dim = Ui("dim", UiPalette.White);
    /// <summary>
    /// Alpha 0 makes the fallback fully transparent, so a missing glow draws nothing instead of a
    /// solid white block.
    /// </summary>
    public static readonly UiSprite Glow = Ui("glow", UiPalette.White.WithAlpha(0f));

    /// <summary>
    /// The second colour is the outline TextStyle.OnButton puts round its white label, hence a
    /// darker shade than the button's own fallback.
    /// </summary>
    public static readonly ButtonLook GreenButton = new(Ui("button_green", UiPalette.Mint), UiPalette.MintDark);
    /// <summary>
    /// ShopTemplate also reads this look's picture and fallback directly to mark the chosen tab,
    /// with BlueButton for the idle ones.
    /// </summary>
    public static readonly ButtonLook OrangeButton = new(Ui("button_orange", UiPalette.Orange), UiPalette.OrangeDark);
    public static readonly ButtonLook BlueButton = new(Ui("button_blue", UiPalette.Sky), UiPalette.SkyDark);
    public static readonly ButtonLook GreyButton = new(Ui("button_grey", UiPalette.Stone), UiPalette.StoneDark);
    public static readonly ButtonLook RedButton = new(Ui("button_red", UiPalette.Coral), UiPalette.CoralDark);

    public static readonly UiSprite Coin = Icon("coin", UiPalette.Sun);
    public static readonly UiSprite Heart = Icon("heart", UiPalette.Heart);
    public static readonly UiSprite Star = Icon("star", UiPalette.Sun);
    public static readonly UiSprite Gear = Icon("gear", UiPalette.Stone);
    public static readonly UiSprite Shop = Icon("shop", UiPalette.Sky);
    public static readonly UiSprite Trophy = Icon("trophy", UiPalette.Sun);
    public static readonly UiSprite Play = Icon("play", UiPalette.White);
    public static readonly UiSprite Close = Icon("close", UiPalette.White);
    public static readonly UiSprite Video = Icon("video", UiPalette.White);
    public static readonly UiSprite SoundOn = Icon("sound_on", UiPalette.Mint);
    public static readonly UiSprite SoundOff = Icon("sound_off", UiPalette.Stone);
    public static readonly UiSprite VibrateOn = Icon("vibrate_on", UiPalette.Mint);
    public static readonly UiSprite VibrateOff = Icon("vibrate_off", UiPalette.Stone);
    public static readonly UiSprite Lock = Icon("lock", UiPalette.Sun);
    public static readonly UiSprite Check = Icon("check", UiPalette.Mint);
    public static readonly UiSprite Back = Icon("back", UiPalette.White);
    public static readonly UiSprite Retry = Icon("retry", UiPalette.White);
    public static readonly UiSprite Next = Icon("next", UiPalette.White);
    public static readonly UiSprite Moves = Icon("moves", UiPalette.Orange);
    public static readonly UiSprite Level = Icon("level", UiPalette.Coral);
    public static readonly UiSprite Hint = Icon("hint", UiPalette.Sun);

    /// <summary>
    /// Written as full paths because the frame and fx folders are covered by neither helper.
    /// </summary>
    public static readonly UiSprite ItemFrame = new("sprites/frame/item_frame_0", UiPalette.CreamShade);
    public static readonly UiSprite StarParticle = new("sprites/fx/star_particle", UiPalette.Sun);
    public static readonly UiSprite Spark = new("sprites/fx/spark", UiPalette.White);
    public static readonly UiSprite LossSnake = Ui("loss_snake", UiPalette.Sky);

    /// <summary>
    /// Turns "panel" into "sprites/ui/panel"; names are given without folder or extension.
    /// </summary>
    private static UiSprite Ui(string name, Color fallback) => new("sprites/ui/" + name, fallback);

    /// <summary>
    /// Turns "coin" into "sprites/icon/coin". Choosing the wrong helper still compiles but yields a
    /// different path.
    /// </summary>
    private static UiSprite Icon(string name, Color fallback) => new("sprites/icon/" + name, fallback);
}
