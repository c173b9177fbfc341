using System.Collections;
using Coil.Engine.Loop;
using Coil.Engine.Rendering;
using Coil.Engine.Routines;
using Coil.Engine.Scenes;
using Coil.Sdk;

namespace Coil.Gameplay;

/// <summary>Turns taps into snake moves and decides when a level is won or lost.</summary>
public sealed class PlayerGame : Engine.Components.Component
{
    /// <summary>Win latch: set while a win may still be reported for the level on the board.</summary>
    public static bool PlayeOver { get => Current.PlayeOver; set => Current.PlayeOver = value; }

    public static bool IsHardPass { get => Current.IsHardPass; set => Current.IsHardPass = value; }

    /// <summary>A snake has been caught by a trap; consumed by the next end check.</summary>
    public static bool IsClamp { get => Current.IsClamp; set => Current.IsClamp = value; }

    /// <summary>Moves left on the current challenge level.</summary>
    public static int HardPassInt { get => Current.HardPassInt; set => Current.HardPassInt = value; }

    public bool HardPassIntBool;

    /// <summary>Index of the current challenge level (from 0), handed to the result panel.</summary>
    public static int IntHardPassMoney { get => Current.IntHardPassMoney; set => Current.IntHardPassMoney = value; }

    public Camera? MainCamera;
    public Transform? Snake;

    private readonly WaitForSeconds _defeatDelay = new(0.5f);

    /// <summary>The map the last result was reported for; only a map entered after it may be won.</summary>
    private SceneObject? _reportedMap;

    private LevelSession? _session;

    private static LevelSession Current => GameWorld.Current.Slots.Get<LevelSession>();

    private LevelSession Session => _session ??= World.Slots.Get<LevelSession>();

    /// <summary>Sets the move budget of challenge <paramref name="HardInt"/>.</summary>
    public static void StartInfo(int HardInt)
    {
        var data = LoadPassDataMgr.Instance.PassDatalist;
        if (data != null && HardInt >= 0 && HardInt < data.Count)
            HardPassInt = data[HardInt].HowManyTimes;
        IntHardPassMoney = HardInt;
    }

    /// <summary>
    /// Whether the board leaves the menus free to open a panel over it: not once the last snakes are all on their
    /// way out (the board is as good as won), nor while a result is out or on its way, so a panel opened now can
    /// never end under a result.
    /// </summary>
    public static bool BoardIsQuiet(World world) =>
        SceneLayout.Of(world).LevelPlay.GetComponent<PlayerGame>() is not { } play || (!play.BoardIsEmpty() && !PassUIPanel.IsOut(world) && !play.EverySnakeOnItsWay());

    /// <summary>Whether any UI element lies under the screen position.</summary>
    public bool IsPointerOverUI(System.Numerics.Vector2 position) => World.EventSystem.IsPointerOverUI(position);

    protected override void OnStart()
    {
        Session.IsClamp = false;
        Session.IsHardPass = false;
        Session.PlayeOver = true;
        HardPassIntBool = false;
        var layout = SceneLayout.Of(World);
        MainCamera = layout.MainCamera;
        Snake = layout.Board;
    }

    protected override void OnFrame()
    {
        if (Session.IsHardPass)
            IsHardMove();
        else
            IsMove();
    }

    public void IsMove()
    {
        TapSnake();
        OverGame();
    }

    public void IsHardMove()
    {
        if (TapSnake())
        {
            Session.HardPassInt--;
            if (Session.HardPassInt <= 0)
                HardPassIntBool = true;
        }

        OverGameHard();
    }

    public void OverGame()
    {
        if (Session.IsClamp)
        {
            Session.IsClamp = false;
            Reported();
            OpenResultPanel()?.PossCondition(false, false, Session.IntHardPassMoney);
            StartRoutine(PlayerClipbedefeated());
            if (GameLanch.BoolAD)
                KpGameAnalytics.GameFail(Game_PlayerData.Of(World).Gamepass);
        }
        else if (BoardIsEmpty())
        {
            if (!Session.PlayeOver)
                return;
            Reported();
            OpenResultPanel()?.PossCondition(false, true, Session.IntHardPassMoney);
            if (GameLanch.BoolAD)
                KpGameAnalytics.GameWin(Game_PlayerData.Of(World).Gamepass);
        }
        else
        {
            ReArm();
        }
    }

    public void OverGameHard()
    {
        if (Session.IsClamp || HardPassIntBool)
        {
            Session.IsClamp = false;
            HardPassIntBool = false;
            Reported();
            OpenResultPanel()?.PossCondition(true, false, Session.IntHardPassMoney);
            StartRoutine(PlayerClipbedefeated());
        }
        else if (BoardIsEmpty())
        {
            if (!Session.PlayeOver)
                return;
            Reported();
            OpenResultPanel()?.PossCondition(true, true, Session.IntHardPassMoney);
        }
        else
        {
            ReArm();
        }
    }

    public IEnumerator PlayerClipbedefeated()
    {
        yield return _defeatDelay;
        AudioClipMgr.PlayerClip_Fail();
    }

    /// <summary>Handles a tap that went down this frame; true when it was a valid tap on a snake.</summary>
    private bool TapSnake()
    {
        var input = World.Input;
        if (!input.WentDown || MainCamera == null)
            return false;
        var ray = MainCamera.ScreenPointToRay(input.DownPosition);
        if (!World.Physics.Raycast(ray, out var hit))
            return false;
        var snake = hit.Collider.SceneObject.GetComponentInParent<MoveMgr>();
        if (snake == null || IsPointerOverUI(input.DownPosition))
            return false;
        snake.MoveBool = true;
        return true;
    }

    /// <summary>The snake container holds nothing: every snake has left the board. Asked every frame, so it looks at the container's children rather than counting the whole board.</summary>
    private bool BoardIsEmpty() => BoardMap() is { } map && map.ChildCount > SnakeNodes.MapSnakes && map.GetChild(SnakeNodes.MapSnakes).ChildCount == 0;

    /// <summary>The map the end checks count; a replaced one stays child 0 until the end of its frame.</summary>
    private Transform? BoardMap() => Snake is { ChildCount: > 0 } board ? board.GetChild(0) : null;

    /// <summary>A result is out for the map on the board: it is neither won again nor won after a loss.</summary>
    private void Reported()
    {
        Session.PlayeOver = false;
        _reportedMap = BoardMap()?.SceneObject;
    }

    /// <summary>Re-arms the win once a map other than the one last reported holds snakes.</summary>
    private void ReArm()
    {
        if (_reportedMap != null && BoardMap()?.SceneObject != _reportedMap)
            Session.PlayeOver = true;
    }

    private bool EverySnakeOnItsWay()
    {
        if (BoardMap() is not { ChildCount: > SnakeNodes.MapSnakes } map)
            return false;
        foreach (var snake in map.GetChild(SnakeNodes.MapSnakes).Children)
        {
            if (snake.SceneObject.GetComponent<MoveMgr>() is not { MoveBool: true })
                return false;
        }

        return true;
    }

    /// <summary>The result panel, created once and shown again for each result.</summary>
    private PassUIPanel? OpenResultPanel()
    {
        PanelsUnderResult.Close(World);
        var holder = SceneLayout.Of(World).Holders.Result;
        if (holder.CountSubtree() < 2)
        {
            if (LoadUI.Instance.Template(UiTemplates.LevelResult) is not { } template)
            {
                World.Log.Error("Content error: the UI catalog has no result panel (entry 3).");
                return null;
            }

            return World.Scene.Instantiate(template, holder).AddComponent<PassUIPanel>();
        }

        var panel = holder.GetChild(0).SceneObject;
        panel.SetActive(true);
        return panel.GetComponent<PassUIPanel>();
    }
}
