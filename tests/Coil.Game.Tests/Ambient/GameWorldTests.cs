/*
 * Checks that the static members of the game and its SDK keep their state in the world attached to
 * the current thread, so games neither leak into each other nor into a later world. PlayWorld sets
 * up a world on the calling thread, Load brings up the game, and static members such as
 * Game.Instance then lead to that world. The tests cover a second world after a first, two worlds
 * on two threads at once, a thread with no world, and a world handed from one thread to another. A
 * reflection test guards the rule for fields added later.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Coil.Engine.Loop;
using Coil.Gameplay.Tests.Play;
using Coil.Sdk;

namespace Coil.Gameplay.Tests.Ambient;

/// <summary>The class-wide fields of the game and its SDK live in the slots of one world, made afresh with each world.</summary>
public sealed class GameWorldTests
{
    /// <summary>
    /// Lists static fields that could hold state outside a world as "Type.Field", so a failure
    /// names them. A read-only field passes only if it is a value type or a string: a static
    /// readonly list would be reported, since its contents can still change. Types made by the
    /// compiler are skipped, but the backing fields of static auto-properties in ordinary types are
    /// checked.
    /// </summary>
    [Fact]
    public void Every_class_wide_field_of_the_game_and_its_SDK_is_kept_in_a_slot_of_the_world()
    {
        // Constants and read-only values cannot carry one world's state into another; the plain lazy singleton
        // is the process's own, and nothing in the game derives from it; the game world only points at the world.
        var loose = typeof(GameWorld).Assembly.GetTypes()
            .Where(type => type != typeof(GameWorld) && type != typeof(Singleton<>) && !type.IsDefined(typeof(CompilerGeneratedAttribute), false))
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(field => !field.IsLiteral && !(field.IsInitOnly && (field.FieldType.IsValueType || field.FieldType == typeof(string))))
            .Select(field => $"{field.DeclaringType!.Name}.{field.Name}");

        Assert.Empty(loose);
    }

    [Fact]
    public void Setting_the_scene_up_again_starts_every_class_wide_field_afresh()
    {
        // Kept outside the block, so the first world's store can be compared after that world is
        // gone.
        Game_PlayerData firstStore;
        using (var first = new PlayWorld(TestBoards.Numbered(70), [TestBoards.TwoFreeChallenge(3)]))
        {
            first.Load();
            firstStore = Game_PlayerData.Date;
            // These assignments differ from the starting values expected below, so a value that
            // survived into the second world would be noticed.
            PlayerGame.IsHardPass = true;
            PlayerGame.HardPassInt = 4;
            HardPassUIPanel.HardPassInt = 2;
            AudioClipMgr.GameSource = [];
            PlatUtils.native_channel = "store";
            KpUtils.commonIsInit = false;
            KpUtils.kpTool = null;
            KpTimer.SetTimeout(30f, () => { });
        }

        using var second = new PlayWorld(TestBoards.Numbered(70), [TestBoards.TwoFreeChallenge(3)]);

        // Read before Load, so the starting values must come from setting the world up and not
        // from loading the game. The timer set above must be gone too, with its count at 0 and its
        // tags back at 1000.
        Assert.Equal((false, false, 0, 0), (PlayerGame.IsHardPass, GameLanch.BoolAD, PlayerGame.HardPassInt, HardPassUIPanel.HardPassInt));
        Assert.Equal(("", true, true), (PlatUtils.native_channel, KpUtils.commonIsInit, KpUtils.kpTool != null));
        Assert.Equal((0, 1000, false), (KpTimer._components.Count, KpTimer._tagCount, KpTimer._inited));
        Assert.Same(second.World, KpUtils.instance!.World);
        second.Load();
        Assert.NotSame(firstStore, Game_PlayerData.Date);
        Assert.Same(Game_PlayerData.Of(second.World), Game_PlayerData.Date);
        // The first world left an empty array here, so the seven sources must come from the second
        // world's own load.
        Assert.Equal(7, AudioClipMgr.GameSource.Length);
        Assert.Same(second.World, Game.Instance.World);
        Assert.Same(second.World, LoadMap.Instance.World);
    }

    /// <summary>
    /// The theory passes names and looks the actions up later, so each case is reported under a
    /// readable name. The keys are read on each access, after the static dictionary has been
    /// filled.
    /// </summary>
    public static TheoryData<string> ClassWideOperations => [.. Operations.Keys];

    /// <summary>
    /// For the properties, reading is the whole operation; the value is thrown away because only
    /// the exception matters. Add an entry here to have a new operation covered.
    /// </summary>
    private static readonly Dictionary<string, Action> Operations = new()
    {
        ["the world"] = () => _ = GameWorld.Current,
        ["the SDK's log"] = () => KpUtils.showLog("heard", KpLogType.Info),
        ["the SDK's clock"] = () => KpUtils.ConvertDateTimeToLong(),
        ["the SDK's platform"] = () => _ = PlatUtils.isAndroid,
        ["an advert's placement"] = () => _ = new KpAdParame(),
        ["the progress"] = () => _ = Game_PlayerData.Date,
        ["the level session"] = () => _ = PlayerGame.IsHardPass,
        ["a scene singleton"] = () => _ = Game.Instance,
    };

    [Theory]
    [MemberData(nameof(ClassWideOperations))]
    public void On_a_thread_with_no_game_every_class_wide_operation_fails_alike_rather_than_acting_on_nothing(string operation)
    {
        Exception? failure = null;
        // A new thread has no world attached. The exception is caught on that thread, where it
        // would otherwise go unhandled and end the process, and is read after Join.
        var thread = new Thread(() => failure = Record.Exception(Operations[operation]));
        thread.Start();
        thread.Join();

        // The type must match exactly and the text is the same for each operation. An operation
        // that did not fail leaves null, which fails the type check.
        Assert.Equal("No game runs on this thread: its scene has not been set up.", Assert.IsType<InvalidOperationException>(failure).Message);
    }

    [Fact]
    public void The_SDK_s_log_and_clock_reach_the_world_of_the_game_on_this_thread()
    {
        using var play = new PlayWorld(TestBoards.Numbered(70));

        // A line logged as Warn ends up among the errors, so it is announced before it is logged.
        play.Test.ExpectErrors("heard here");
        KpUtils.showLog("heard here", KpLogType.Warn);

        Assert.Contains("[KpCommon]:heard here", play.Test.Errors);
        // The two readings are compared to the millisecond, which holds only if the world's clock
        // does not move between them.
        Assert.Equal(play.World.Clock.UtcNowMilliseconds, KpUtils.ConvertDateTimeToLong());
    }

    [Fact]
    public void Two_games_stepped_on_two_threads_at_once_each_keep_their_own_class_wide_fields()
    {
        // Each thread writes only to its own index, and the arrays are read after both threads
        // have been joined, so no lock is needed.
        var outcomes = new Outcome[2];
        var failures = new Exception?[2];
        // Holds each game at its loaded board until the other is there too, so that their play
        // overlaps.
        using var start = new Barrier(2);
        var threads = Enumerable.Range(0, 2).Select(game => new Thread(() =>
        {
            try
            {
                outcomes[game] = PlayToTheEnd(level: 2 + game, voice: game == 0, start);
            }
            catch (Exception failure)
            {
                failures[game] = failure;
                // Takes the failed game out of the barrier. If it failed before reaching it, the
                // other game would wait there for ever and Join would never return.
                start.RemoveParticipant();
            }
        })).ToList();

        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());

        foreach (var failure in failures)
        {
            // Rethrows with the stack trace of the thread that failed, before the missing outcome
            // could hide the cause.
            if (failure != null)
                ExceptionDispatchInfo.Throw(failure);
        }

        // The games differ in level, sound switch and sound heard, so a field shared by both
        // threads would give at least one of them a wrong outcome.
        Assert.Equal(new Outcome(2, "[KpCommon]:GameWin #level=2", Voice: true, Sounded: true), outcomes[0]);
        Assert.Equal(new Outcome(3, "[KpCommon]:GameWin #level=3", Voice: false, Sounded: false), outcomes[1]);
    }

    [Fact]
    public void A_game_set_up_on_a_worker_plays_on_the_thread_that_adopts_it_and_leaves_the_worker()
    {
        // The window's start: the scene is set up on a worker while the main thread opens the window.
        PlayWorld? play = null;
        World? handed = null;
        Exception? leftOnWorker = null;
        var worker = new Thread(() =>
        {
            play = new PlayWorld(TestBoards.Numbered(70));
            // Saved on the worker and read after the handover: the win at level 4 shows that the
            // world moved with its stored values.
            play.World.Prefs.SetInt("gamepass", 4);
            // Detaches the world from the worker and returns it. The next line records that the
            // worker has no current game any more.
            handed = GameWorld.HandOff();
            leftOnWorker = Record.Exception(() => GameWorld.Current);
        });
        worker.Start();
        // Waiting for the worker's end comes first, because play and handed are set there.
        worker.Join();

        using var game = play!;
        // Must come before Load, since static access to the game fails on a thread that has not
        // been given a world.
        GameWorld.Adopt(handed!);
        game.Load();
        game.ClearBoard();
        game.Test.Step(30);

        Assert.IsType<InvalidOperationException>(leftOnWorker);
        Assert.Same(game.World, GameWorld.Current);
        Assert.Same(game.World, Game.Instance.World);
        Assert.Contains("[KpCommon]:GameWin #level=4", game.Test.Infos);
    }

    /// <summary>Plays the saved level to its win once both games stand at their loaded boards.</summary>
    private static Outcome PlayToTheEnd(int level, bool voice, Barrier start)
    {
        using var play = new PlayWorld(TestBoards.Numbered(70));
        var sounds = new SoundRecorder();
        play.World.Audio.Output = sounds;
        // Level and sound switch are stored before Load, so the game starts from them as from a
        // saved state.
        play.World.Prefs.SetInt("gamepass", level);
        // The menu takes its sound switch from the store, as a returning player left it.
        play.World.Prefs.SetInt("isvoice", voice ? 1 : 0);
        play.Load();
        start.SignalAndWait();

        play.ClearBoard();
        play.Test.Step(30);

        // Joins the wins found in this game's log. A second win, or one from the other game, would
        // lengthen the text and break the comparison, and no win gives an empty string.
        var wins = play.Test.Infos.Where(line => line.StartsWith("[KpCommon]:GameWin", StringComparison.Ordinal));
        // The static values are read on the game's own thread and before its world is disposed,
        // while they still belong to this game.
        return new Outcome(KpGameAnalytics.cur_level, string.Join(" | ", wins), MainMenuUIPanel.VoiceBool, sounds.Played.Count > 0);
    }

    /// <summary>
    /// A record compares by value, so one assertion checks all four parts. The level is covered
    /// twice, by the analytics field and by the log line.
    /// </summary>
    private sealed record Outcome(int ReportedLevel, string Wins, bool Voice, bool Sounded);
}
