using Coil.Levels;

namespace Coil.Gameplay.Tests.Rules;

/// <summary>
/// A snake tapped at any moment is caught in the game when the timing model says so: each moment it calls safe leaves
/// the board, each moment it says the body surely runs into a clamp loses the level.
/// </summary>
public sealed class ClampAgreementTests
{
    private const int Stride = 5;

    public static TheoryData<string, int> Boards
    {
        get
        {
            var data = new TheoryData<string, int>();
            foreach (var (text, _, _) in Texts)
            {
                for (var start = 30; start < 30 + Stride; start += 2)
                    data.Add(text, start);
            }

            return data;
        }
    }

    // A clamp across a snake's way; a raised snake's way crossing one clamp and running beside another; a clamp
    // running beside a body that turns away from it, which can never catch it.
    private static readonly (string Text, int Snake, bool Meets)[] Texts =
    [
        ("size 5 7|snake 2,2 2,1 2,0 heading up|trap 0,5 1,5 2,5 3,5", 0, true),
        ("size 6 8|snake 1,2 2,2 3,2 heading up|snake 3,4 3,3 3,2 3,1 heading up layer 1|trap 2,6 3,6 4,6|trap 4,1 4,2 4,3", 1, true),
        ("size 5 6|snake 2,3 2,2 2,1 heading right|trap 1,1 1,2 1,3 1,4", 0, false),
    ];

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_tap_is_caught_in_the_game_when_the_model_says_so(string text, int first)
    {
        var (_, snake, meets) = Texts.Single(entry => entry.Text == text);
        var level = LevelParser.Parse("level 1\n" + text.Replace('|', '\n'), "clamp board");
        var traps = level.Traps.Select(trap => new TrapTrack(trap)).ToArray();
        var sweep = SnakeSweep.Leaving(level, snake);
        var frames = Enumerable.Range(0, 24).Select(i => first + (i * Stride * 3)).ToList();
        var safe = frames.Where(frame => TapTiming.IsSafe(traps, sweep, frame)).ToList();
        var caught = frames.Where(frame => TapTiming.IsSurelyCaught(traps, sweep, frame)).ToList();
        Assert.NotEmpty(safe);
        Assert.Equal(meets, caught.Count > 0);

        foreach (var frame in safe.Concat(caught))
        {
            var expectCaught = caught.Contains(frame);
            Assert.True(
                ClampDriver.TapAt(level, snake, frame) == expectCaught,
                $"board '{text}', snake {snake} tapped in frame {frame}: {(expectCaught ? "not caught, the model says caught" : "caught, the model says safe")}");
        }
    }
}
