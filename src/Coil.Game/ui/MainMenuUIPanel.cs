using System.Globalization;
using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Loop;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Sdk;

namespace Coil.Gameplay;

/// <summary>
/// The main menu over the board, with its level row and the way into settings, shop and challenges. Its buttons do
/// nothing once the board is as good as won or a result is out, so no panel opens to end up under the result.
/// </summary>
public sealed class MainMenuUIPanel : Component
{
    public Button? SpecialBut;
    public Button? SetBut;
    public Button? DressupBut;
    public Button? AnewBut;
    public SceneObject? Setting;
    public Button? VoiceBut;
    public Button? ShakeBut;
    public Button? BlackSettingBut;

    private Action<ProgressFacts>? _listener;

    /// <summary>Sound switch, read by every sound at the moment it is asked for.</summary>
    public static bool VoiceBool => Game_PlayerData.Date.Isvoice;

    /// <summary>Vibration switch.</summary>
    public static bool ShakeBool => Game_PlayerData.Date.Isshake;

    /// <summary>The current level.</summary>
    public static int PlayerGamepasss => Game_PlayerData.Date.Gamepass;

    private Game_PlayerData Progress => Game_PlayerData.Of(World);

    /// <summary>Opens the main menu over the board: a copy of panel template 0 under "MainMenuUI".</summary>
    public static void Open(World world)
    {
        if (LoadUI.Instance.Template(UiTemplates.MainMenu) is { } template)
            world.Scene.Instantiate(template, SceneLayout.Of(world).Holders.MainMenu).AddComponent<MainMenuUIPanel>();
    }

    public void StartInit()
    {
        SceneObject.Name = "MainMenuUIPanel";
        SpecialBut = Wire(MainMenuNodes.ChallengeButtonName, Special_But);
        SetBut = Wire(MainMenuNodes.SettingsButtonName, Set_But);
        DressupBut = Wire(MainMenuNodes.ShopButtonName, Dressup_But);
        AnewBut = Wire(MainMenuNodes.RestartButtonName, Anew_But);
        Setting = Transform.ChildCount > MainMenuNodes.SettingsWindowIndex ? Transform.GetChild(MainMenuNodes.SettingsWindowIndex).SceneObject : null;
        if (Setting == null)
        {
            World.Log.Error("Content error: the main menu has no settings window.");
        }
        else
        {
            Setting.SetActive(false);
            VoiceBut = WireSetting(SettingsNodes.VoiceSwitch, Voice_But);
            ShakeBut = WireSetting(SettingsNodes.ShakeSwitch, Shake_But);
            BlackSettingBut = WireSetting(SettingsNodes.CloseButton, CloseSetting);
        }

        StartInfo(Progress);
    }

    /// <summary>Shows the level row, the switches and the challenge mark, and starts the music as the switch says.</summary>
    public void StartInfo(Game_PlayerData Date)
    {
        for (var i = 0; i < MainMenuNodes.LevelTextCount; i++)
        {
            if (Node(Transform, MainMenuNodes.LevelText(i))?.SceneObject.GetComponentInChildren<Text>(includeInactive: true) is { } text)
                text.Value = ((long)Date.Gamepass + i).ToString(CultureInfo.InvariantCulture);
        }

        if (Setting != null)
        {
            Node(Setting.Transform, SettingsNodes.VoiceOnMark)?.SceneObject.SetActive(Date.Isvoice);
            Node(Setting.Transform, SettingsNodes.ShakeOnMark)?.SceneObject.SetActive(Date.Isshake);
        }

        AudioClipMgr.PlayerClip_BG();
        foreach (var state in Date.Hardpass)
        {
            if (state == 1)
                Node(Transform, MainMenuNodes.ChallengeMark)?.SceneObject.SetActive(true);
        }
    }

    public void Voice_But()
    {
        AudioClipMgr.PlayerClip_But();
        var on = !Progress.Isvoice;
        SwitchMark(SettingsNodes.VoiceSwitchName, on);
        Progress.SetVoice(on);
    }

    public void Shake_But()
    {
        AudioClipMgr.PlayerClip_But();
        var on = !Progress.Isshake;
        SwitchMark(SettingsNodes.ShakeSwitchName, on);
        Progress.SetShake(on);
    }

    public void Special_But()
    {
        if (!PlayerGame.BoardIsQuiet(World))
            return;
        AudioClipMgr.PlayerClip_But();
        SpecialUIPanel.Open(World);
        World.Scene.Destroy(SceneObject);
    }

    public void Set_But()
    {
        if (!PlayerGame.BoardIsQuiet(World))
            return;
        if (GameLanch.BoolAD)
        {
            KpUtils.adManager?.showBannerAd(KpAdLocation.Pause);
            if (KpUtils.getConfigStrValue("isInterstitial_Pause", "") == "true")
                KpUtils.adManager?.showIntersititialAd(2);
        }

        AudioClipMgr.PlayerClip_But();
        Setting?.SetActive(true);
    }

    public void Dressup_But()
    {
        if (!PlayerGame.BoardIsQuiet(World))
            return;
        AudioClipMgr.PlayerClip_But();
        DressupUIPanel.Open(World);
        World.Scene.Destroy(SceneObject);
    }

    public void Anew_But()
    {
        if (!PlayerGame.BoardIsQuiet(World))
            return;
        AudioClipMgr.PlayerClip_But();
        Game.Instance.EnterGameScene(Progress.Gamepass);
    }

    protected override void OnStart()
    {
        if (GameLanch.BoolAD)
            KpUtils.adManager?.showBannerAd(KpAdLocation.home);
        World.Tweens.ScaleTo(Transform, Vector3.One, 0.01f);
        StartInit();
        Progress.Changed.Add(_listener ??= Refresh);
    }

    protected override void OnDestroyed()
    {
        if (_listener != null)
            Progress.Changed.Remove(_listener);
        if (GameLanch.BoolAD)
            KpUtils.hidePrivacyWidget();
    }

    /// <summary>The menu shows the level, the switches and the challenges; coins and the wardrobe leave it as it is.</summary>
    private void Refresh(ProgressFacts facts)
    {
        if ((facts & (ProgressFacts.Level | ProgressFacts.Switches | ProgressFacts.Challenges)) != 0)
            StartInfo(Progress);
    }

    private void CloseSetting()
    {
        AudioClipMgr.PlayerClip_But();
        Setting?.SetActive(false);
    }

    /// <summary>The switch is found by its name in this panel's own window: a menu being replaced in the same frame still holds one of the same name.</summary>
    private void SwitchMark(string switchName, bool on)
    {
        var toggle = Setting?.Transform.FindInSubtree(switchName);
        if (toggle != null && toggle.ChildCount > 0)
            toggle.GetChild(0).SceneObject.SetActive(on);
    }

    /// <summary>Searches this panel only: a menu being replaced in the same frame still holds buttons of the same names.</summary>
    private Button? Wire(string name, Action handler)
    {
        var button = Transform.FindInSubtree(name)?.SceneObject.GetComponent<Button>();
        if (button == null)
            World.Log.Error($"Content error: the main menu has no button \"{name}\".");
        button?.OnClick.AddListener(handler);
        return button;
    }

    private Button? WireSetting(NodePath path, Action handler)
    {
        // Setting must not be null: StartInit calls this only in the branch where the window was
        // found.
        var button = Node(Setting!.Transform, path)?.SceneObject.GetComponent<Button>();
        button?.OnClick.AddListener(handler);
        return button;
    }

    private Transform? Node(Transform from, NodePath path)
    {
        var node = path.Find(from);
        if (node == null)
            World.Log.Error($"Content error: the main menu has no node {path}.");
        return node;
    }
}
