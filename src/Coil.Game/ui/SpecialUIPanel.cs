using Coil.Engine.Components;
using Coil.Engine.Loop;
using Coil.Engine.UI;

namespace Coil.Gameplay;

/// <summary>The challenge list: challenges bought with coins, played for a heart; hearts refill over time.</summary>
public sealed class SpecialUIPanel : Component
{
    public Button? ReturnBackBut;

    /// <summary>Progress mirrors the challenge list edits before its save; the array is the store's own.</summary>
    public static int PlayerGamepasss { get => Shared.PlayerGamepasss; set => Shared.PlayerGamepasss = value; }

    public static int PlayerBlood { get => Shared.PlayerBlood; set => Shared.PlayerBlood = value; }

    public static int PlayerMoney { get => Shared.PlayerMoney; set => Shared.PlayerMoney = value; }

    public static int[]? PlayerHardpass { get => Shared.PlayerHardpass; set => Shared.PlayerHardpass = value; }

    public static DateTime PlayerLastTime { get => Shared.PlayerLastTime; set => Shared.PlayerLastTime = value; }

    private static ClassWide Shared => GameWorld.Current.Special;

    /// <summary>Opens the challenge list over the board: a copy of panel template 1 under "SpecialUI".</summary>
    public static void Open(World world)
    {
        var parent = world.Scene.Find("SpecialUI");
        if (parent != null && LoadUI.Instance.Template(UiTemplates.ChallengeList) is { } template)
            world.Scene.Instantiate(template, parent.Transform).AddComponent<SpecialUIPanel>();
    }

    /// <summary>Back to the main menu and the current numbered level.</summary>
    public void ReturnBack_But()
    {
        AudioClipMgr.PlayerClip_But();
        MainMenuUIPanel.Open(World);
        PlayerGame.IsHardPass = false;
        Game.Instance.EnterGameScene(Game_PlayerData.Date.Gamepass);
        World.Scene.Destroy(SceneObject);
    }

    protected override void OnStart()
    {
        ReturnBackBut = Transform.FindInSubtree(ChallengeListNodes.ReturnButtonName)?.SceneObject.GetComponent<Button>();
        if (ReturnBackBut == null)
            World.Log.Error("Content error: the challenge list has no way back.");
        ReturnBackBut?.OnClick.AddListener(ReturnBack_But);
    }

    /// <summary>The class-wide fields of one game.</summary>
    internal sealed class ClassWide
    {
        public int PlayerGamepasss;
        public int PlayerBlood;
        public int PlayerMoney;
        public int[]? PlayerHardpass;
        public DateTime PlayerLastTime;
    }
}
