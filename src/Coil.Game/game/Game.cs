using System.Collections;
using Coil.Engine.Physics;
using Coil.Engine.Routines;
using Coil.Engine.Scenes;
using Coil.Sdk;

namespace Coil.Gameplay;

/// <summary>The only place a level is put on the board; before its first frame it also builds the main menu.</summary>
public sealed class Game : SceneSingleton<Game>
{
    public SceneObject? map;

    /// <summary>The level number minus one at which the challenge invitation was last offered in this run.</summary>
    public int pass_int;

    private int? _reportedLevel;
    private Routine? _waitingInvitation;

    private SceneLayout Layout => SceneLayout.Of(World);

    protected override void OnStart()
    {
        Layout.MainCamera.SceneObject.AddComponent<AudioClipMgr>();
        MainMenuUIPanel.Open(World);
        HintButton.Open(World);
        var floors = LoadMap.Instance.MapPlane;
        var nowPlan = Game_PlayerData.Of(World).NowPlan;
        if (floors != null && nowPlan >= 0 && nowPlan < floors.Count)
            Layout.Floor.Sprite = floors[nowPlan];
    }

    /// <summary>Puts numbered level <paramref name="poss"/> (from 1) on the board.</summary>
    public void EnterGameScene(int poss)
    {
        poss = PlayableLevel(poss);
        OfferChallengeInvitation(poss);
        if (GameLanch.BoolAD)
            KpGameAnalytics.GameStart(poss);
        var maps = LoadMap.Instance.Maplist;
        if (maps == null)
            return;

        // A level beyond the catalog, or one whose file was left out, is stood in for by one of levels 10 to 69.
        var level = poss;
        if (level > maps.Count || maps[level - 1] == null)
            level = World.Random.Next(10, 70);
        if (level > maps.Count || maps[level - 1] is not { } template)
        {
            World.Log.Error($"Content error: there is no map for level {poss}, nor for level {level} to stand in for it (the catalog has {maps.Count}).");
            return;
        }

        PlaceMap(template);
    }

    /// <summary>Puts challenge level <paramref name="Hardint"/> (from 0) on the board.</summary>
    public void EnterGameSceneHard(int Hardint)
    {
        var board = ClearBoard();
        PlayerGame.StartInfo(Hardint);
        var session = World.Slots.Get<LevelSession>();
        session.IsHardPass = true;
        var maps = LoadMap.Instance.Mapharlist;
        if (maps == null || Hardint < 0 || Hardint >= maps.Count || maps[Hardint] is not { } template)
        {
            World.Log.Error($"Content error: there is no challenge map {Hardint}.");
            return;
        }

        map = World.Scene.Instantiate(template, board);
        EquipSnakes();
        session.ChallengeNumber = Hardint + 1;
    }

    /// <summary>
    /// A level below 1 can only come from damaged progress: level 1 is played in its place, said once, and the stored
    /// value is left as it is until the next save writes the level the player reaches.
    /// </summary>
    private int PlayableLevel(int poss)
    {
        if (poss >= 1)
            return poss;
        if (_reportedLevel != poss)
        {
            _reportedLevel = poss;
            World.Log.Error($"Progress: the stored level {poss} is no level; level 1 is played in its place.");
        }

        return 1;
    }

    /// <summary>An invitation is waiting for the result to close before it opens.</summary>
    public bool InvitationWaits => _waitingInvitation != null;

    private void OfferChallengeInvitation(int poss)
    {
        if (poss > 65 || (poss - 1) % 5 != 0 || poss - 1 == pass_int)
            return;
        pass_int = poss - 1;
        if (_waitingInvitation != null)
            StopRoutine(_waitingInvitation);
        _waitingInvitation = null;
        if (PassUIPanel.IsOut(World))
            _waitingInvitation = StartRoutine(InviteOnceResultIsGone());
        else
            OpenChallengeInvitation();
    }

    /// <summary>
    /// The next level is entered while the result still closes over it: the invitation opens once the result has
    /// gone, unless the challenge list has opened by then, which is where the invitation leads anyway.
    /// </summary>
    private IEnumerator InviteOnceResultIsGone()
    {
        while (PassUIPanel.IsOut(World))
            yield return null;
        _waitingInvitation = null;
        if (Layout.Holders.ChallengeList.ChildCount == 0)
            OpenChallengeInvitation();
    }

    private void OpenChallengeInvitation()
    {
        if (LoadUI.Instance.Template(UiTemplates.ChallengeInvitation) is not { } template)
            return;
        var invitation = World.Scene.Instantiate(template, Layout.Canvas);
        if (GameLanch.BoolAD && KpUtils.getConfigStrValue("isInterstitial_Unlock", "") == "true")
            KpUtils.adManager?.showIntersititialAd(KpAdLocation.Level);
        PopupNodes.CloseButton.Find(invitation.Transform)?.SceneObject.GetComponent<Engine.UI.Button>()?.OnClick.AddListener(() => World.Scene.Destroy(invitation));
        PopupNodes.ActionButton.Find(invitation.Transform)?.SceneObject.GetComponent<Engine.UI.Button>()?.OnClick.AddListener(() =>
        {
            AudioClipMgr.PlayerClip_But();
            SpecialUIPanel.Open(World);
            World.Scene.Destroy(invitation);
            var menu = Layout.Holders.MainMenu;
            if (menu.ChildCount > 0)
                World.Scene.Destroy(menu.GetChild(0).SceneObject);
        });
    }

    private void PlaceMap(SceneObject template)
    {
        map = World.Scene.Instantiate(template, ClearBoard());
        EquipSnakes();
    }

    /// <summary>Destroys the previous map, makes sure level play runs, and returns the board.</summary>
    private Transform ClearBoard()
    {
        var board = Layout.Board;
        if (board.CountSubtree() > 2)
        {
            // Switched off at once: destroyed only at the end of the frame, the old map would still stand in this
            // frame's physics step, its snakes springing the new map's clamps and its clamps catching the new snakes.
            var old = board.GetChild(0).SceneObject;
            old.SetActive(false);
            World.Scene.Destroy(old);
        }
        var play = Layout.LevelPlay;
        if (play.GetComponent<PlayerGame>() == null)
            play.AddComponent<PlayerGame>();
        return board;
    }

    /// <summary>Gives every snake of the new map its controller and a kinematic body, once.</summary>
    private void EquipSnakes()
    {
        if (map == null || map.Transform.ChildCount <= SnakeNodes.MapSnakes)
            return;
        var container = map.Transform.GetChild(SnakeNodes.MapSnakes);
        // Counted once: equipping a snake changes no snake's activity, and counting walks the container each time.
        var snakes = container.GetComponentsInRealChildren<Transform>(false).Length;
        for (var i = 0; i < snakes; i++)
        {
            var snake = container.GetChild(i).SceneObject;
            if (snake.GetComponent<MoveMgr>() == null)
                snake.AddComponent<MoveMgr>();
            if (snake.GetComponent<Rigidbody>() == null)
            {
                var body = snake.AddComponent<Rigidbody>();
                body.IsKinematic = true;
                body.UseGravity = false;
            }
        }
    }
}
