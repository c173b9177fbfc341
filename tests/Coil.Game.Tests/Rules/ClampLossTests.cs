using Coil.Content.Maps;
using Coil.Levels;

namespace Coil.Gameplay.Tests.Rules;

/// <summary>
/// On shipped levels with traps, the solver's timed order played up to a tap made in a frame the timing model says
/// the clamps surely catch: the snake shows its clamp face, the level is lost, and Retry puts the level back with its
/// clamps open at the start of their paths.
/// </summary>
public sealed class ClampLossTests
{
    public static TheoryData<int> TrappedLevels
    {
        get
        {
            // Levels that open with the challenge invitation over the board are left to the invitation's own tests.
            var trapped = SolverAgreementTests.Catalog.Numbered.Select((level, i) => (level, Number: i + 1))
                .Where(entry => entry.level.Traps.Count > 0 && !OpensWithInvitation(entry.Number)).ToList();
            // The first, the last, and a few between.
            return [.. trapped.Where((_, i) => i % 20 == 0 || i == trapped.Count - 1).Select(entry => entry.Number)];
        }
    }

    [Theory]
    [MemberData(nameof(TrappedLevels))]
    public void A_tap_the_clamps_surely_catch_loses_and_retry_puts_the_clamps_back(int number)
    {
        var level = SolverAgreementTests.Catalog.Numbered[number - 1];
        var timing = LevelSolver.Solve(level).Timing;
        var (caughtTap, caughtFrame) = FirstSureCatch(level, timing);
        using var play = new Play.PlayWorld(SolverAgreementTests.Catalog.Numbered, SolverAgreementTests.Catalog.Challenges, shippedPanels: true);
        play.World.Prefs.SetInt("gamepass", number);
        play.Load();
        // A long timed order outlasts the adverts' grace period, and an interstitial over the result is not what is tested here.
        GameLanch.BoolAD = false;
        Game.Instance.EnterGameScene(number);
        play.Test.Step();
        var driver = new BoardDriver(play, level);
        for (var i = 0; i < caughtTap; i++)
            Assert.True(driver.TapInFrame(timing[i].Snake, timing[i].Frame));

        var snake = timing[caughtTap].Snake;
        Assert.True(driver.TapInFrame(snake, caughtFrame));

        Assert.False(driver.ClampsOpen, $"level {number}: no clamp caught snake {snake} tapped in frame {caughtFrame}");
        var clamped = driver.Controller(snake);
        Assert.True(clamped.IsClamp);
        var expression = clamped.snakehead!.Transform.GetChild(SnakeNodes.ExpressionHolder);
        Assert.True(expression.SceneObject.ActiveSelf && expression.GetChild(2).SceneObject.ActiveSelf, "the clamp face is not showing");
        play.Test.StepSeconds(1.5f);
        var panel = play.ResultPanel;
        Assert.True(panel.ActiveSelf && ResultPanelNodes.LossTitle.Resolve(panel.Transform).SceneObject.ActiveSelf, "no lost result opened");

        play.Test.TapOn(ResultPanelNodes.MainButton.Resolve(panel.Transform).SceneObject);
        Assert.True(play.Test.StepUntil(() => !panel.ActiveSelf, 180), "the result panel never hid");
        var map = play.World.Scene.Find("Snake")!.Transform.Children[^1];
        Assert.Equal(MapBuilder.NamePrefix + level.Id, map.Name);
        var traps = map.Find(MapBuilder.TrapsName)!;
        for (var i = 0; i < level.Traps.Count; i++)
        {
            var trap = traps.Find(TrapBuilder.ClampName(i))!;
            var rhythm = trap.SceneObject.GetComponent<TrapPlaye>()!;
            Assert.True(rhythm.Dobool, $"clamp {i} is still shut after the retry");
            // Set off afresh from the start of its path when the level came back, and no further than that allows.
            var start = BoardSpace.CellCentre(level, level.Traps[i].Start, 0f);
            var travelled = System.Numerics.Vector3.Distance(start, trap.LocalPosition);
            Assert.True(rhythm.time < 1f && MathF.Abs(travelled - (rhythm.time * TrapTrack.CellsPerSecond)) < 0.02f, $"clamp {i} stands {travelled:0.00} cells from its start {rhythm.time:0.00} s into its first stretch");
        }

        Assert.Equal(level.Snakes.Count, map.GetChild(0).ChildCount);
    }

    private static bool OpensWithInvitation(int number) => (number - 1) % 5 == 0 && number <= 65;

    /// <summary>The first tap of the timed order that can be made in a frame the clamps surely catch, and that frame.</summary>
    private static (int Tap, int Frame) FirstSureCatch(LevelDefinition level, IReadOnlyList<TimedTap> timing)
    {
        var traps = level.Traps.Select(trap => new TrapTrack(trap)).ToArray();
        var earliest = TimedPlan.FirstFrame;
        for (var i = 0; i < timing.Count; i++)
        {
            var sweep = SnakeSweep.Leaving(level, timing[i].Snake);
            for (var frame = earliest; frame < earliest + 600; frame++)
            {
                if (TapTiming.IsSurelyCaught(traps, sweep, frame))
                    return (i, frame);
            }

            earliest = timing[i].Frame + sweep.Frames + TimedPlan.SettleFrames;
        }

        throw new InvalidOperationException($"level {level.Id}: no tap of the order can be caught");
    }
}
