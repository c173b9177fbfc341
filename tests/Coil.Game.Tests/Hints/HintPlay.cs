using Coil.Content.Maps;
using Coil.Content.Play;
using Coil.Engine.Scenes;
using Coil.Levels;

namespace Coil.Gameplay.Tests.Hints;

/// <summary>The hint button of a play world, and what it shows, as a player meets them.</summary>
internal sealed class HintPlay(Play.PlayWorld play)
{
    /// <summary>Longer than any clamp's round trip: a hint on a board with clamps points within this.</summary>
    public const int PointingFrames = 60 * 40;

    public HintButton Button => SceneLayout.Of(play.World).Holders.Hint.GetChild(0).SceneObject.GetComponent<HintButton>()!;

    public HintShow? Show => Button.Showing;

    /// <summary>The note by the button, empty when it says nothing.</summary>
    public string Note => HintNodes.Note.Resolve(Button.Transform).SceneObject.GetComponent<Engine.UI.Text>()!.Value;

    /// <summary>Taps the button (through its click handler when the panels are bare, where it shows nowhere) and runs the frame.</summary>
    public void Ask()
    {
        var button = Button.Transform.GetChild(HintNodes.ButtonIndex).SceneObject;
        if (button.GetComponent<Engine.UI.RectTransform>() != null)
        {
            play.Test.TapOn(button);
            return;
        }

        Button.Ask();
        play.Test.Step();
    }

    /// <summary>Asks, and steps until the hint points with the clamps letting the tap through; the snake it points at.</summary>
    public int AskUntilPointing(string where)
    {
        Ask();
        Assert.True(play.Test.StepUntil(() => Show is { WaitsForClamp: false }, PointingFrames), $"{where}: the hint never pointed (note '{Note}')");
        return SnakeOf(Show!.Head!);
    }

    public static int SnakeOf(Transform head) => SnakeBuilder.IndexOf(head.Parent!.Name)!.Value;

    /// <summary>The board on screen as the level library sees it.</summary>
    public static BoardPlay AsItStands(Play.PlayWorld play, Func<string, LevelDefinition?> levels)
    {
        var board = new LiveBoard(levels);
        Assert.True(board.Read(play.World), "the board on screen is of no known level");
        return board.AsItStands();
    }
}
