using System.Globalization;
using Coil.Engine.Components;
using Coil.Engine.Loop;
using Coil.Engine.UI;
using Coil.Sdk;

namespace Coil.Gameplay;

/// <summary>The overlay of a challenge level: its number, the taps left, and the way back to the challenge list.</summary>
public sealed class HardPassUIPanel : Component
{
    public Text? HardPassText;

    /// <summary>The number of the challenge being played, from 1.</summary>
    public static int HardPassInt { get => GameWorld.Current.Slots.Get<LevelSession>().ChallengeNumber; set => GameWorld.Current.Slots.Get<LevelSession>().ChallengeNumber = value; }

    /// <summary>The count the text shows, so a frame that changes nothing formats nothing.</summary>
    private int _shown = -1;

    /// <summary>Opens the overlay: a copy of panel template 6 under "HardPassUI".</summary>
    public static void Open(World world)
    {
        if (LoadUI.Instance.Template(UiTemplates.ChallengeHud) is { } template)
            world.Scene.Instantiate(template, SceneLayout.Of(world).Holders.ChallengeHud).AddComponent<HardPassUIPanel>();
    }

    public void StartInfo()
    {
        var back = Transform.ChildCount > ChallengeHudNodes.LeaveButtonIndex
            ? Transform.GetChild(ChallengeHudNodes.LeaveButtonIndex).SceneObject.GetComponent<Button>()
            : null;
        if (back == null)
            World.Log.Error("Content error: the challenge overlay has no way back.");
        back?.OnClick.AddListener(ReturnBack_But);
    }

    /// <summary>Leaves for the challenge list; the challenge stays on the board behind it and nothing spent comes back. Not while a snake is on its way or the result is coming: the list would end under it.</summary>
    public void ReturnBack_But()
    {
        if (!PlayerGame.BoardIsQuiet(World))
            return;
        AudioClipMgr.PlayerClip_But();
        SpecialUIPanel.Open(World);
        World.Scene.Destroy(SceneObject);
    }

    protected override void OnStart()
    {
        if (GameLanch.BoolAD)
            KpUtils.adManager?.showBannerAd(KpAdLocation.Game);
        HardPassText = FindText(ChallengeHudNodes.MovesLeftName);
        FindText(ChallengeHudNodes.ChallengeNumberName)?.Value = World.Slots.Get<LevelSession>().ChallengeNumber.ToString(CultureInfo.InvariantCulture);
        StartInfo();
    }

    /// <summary>A spent budget goes below 0; the text keeps the last count of 0 or more.</summary>
    protected override void OnFrame()
    {
        var left = World.Slots.Get<LevelSession>().HardPassInt;
        if (left < 0 || left == _shown || HardPassText == null)
            return;
        _shown = left;
        HardPassText.Value = left.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Searches this overlay only: one being replaced in the same frame still holds texts of the same names.</summary>
    private Text? FindText(string name)
    {
        var text = Transform.FindInSubtree(name)?.SceneObject.GetComponent<Text>();
        if (text == null)
            World.Log.Error($"Content error: the challenge overlay has no text \"{name}\".");
        return text;
    }
}
