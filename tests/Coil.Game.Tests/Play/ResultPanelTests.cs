using static Coil.Gameplay.Tests.Play.TestBoards;

namespace Coil.Gameplay.Tests.Play;

/// <summary>The shipped result panel after each kind of level end, its main button pressed the way a player does.</summary>
public sealed class ResultPanelTests
{
    public enum Ending
    {
        NumberedWonThenClaimed,
        NumberedLostThenRetried,
        ChallengeLostThenReturned,
    }

    [Theory]
    [InlineData(Ending.NumberedWonThenClaimed)]
    [InlineData(Ending.NumberedLostThenRetried)]
    [InlineData(Ending.ChallengeLostThenReturned)]
    public void The_panel_leads_on_and_hides_without_an_error_and_the_next_map_is_won_once(Ending ending)
    {
        using var play = new PlayWorld(Enumerable.Repeat(TwoFree, 70).ToList(), [TwoFreeChallenge(3)], shippedPanels: true);
        play.Load();
        if (ending == Ending.ChallengeLostThenReturned)
        {
            Game.Instance.EnterGameSceneHard(0);
            play.Test.Step();
        }

        if (ending == Ending.NumberedWonThenClaimed)
            play.ClearBoard();
        else
            Trap.Touch(play, play.Snakes()[0]);
        play.Test.StepSeconds(1.5f);
        var panel = play.ResultPanel;
        play.Test.TapOn(ResultPanelNodes.MainButton.Resolve(panel.Transform).SceneObject);
        Assert.True(play.Test.StepUntil(() => !panel.ActiveSelf, 180), "the result panel never hid");
        if (ending == Ending.ChallengeLostThenReturned)
        {
            // The list opens over the numbered map that is put back; closing it leaves that map to the player.
            play.World.Scene.Destroy(play.World.Scene.Find("SpecialUI")!.Transform.GetChild(0).SceneObject);
            play.Test.Step();
        }

        var wins = play.Test.Infos.Count(IsWin);
        play.ClearBoard();
        play.Test.StepSeconds(2);

        Assert.Equal(wins + 1, play.Test.Infos.Count(IsWin));
        Assert.True(panel.ActiveSelf, "the next map's win opened no result panel");
        Assert.Empty(play.Test.Errors);
    }

    private static bool IsWin(string line) => line.StartsWith("[KpCommon]:GameWin", StringComparison.Ordinal);
}
