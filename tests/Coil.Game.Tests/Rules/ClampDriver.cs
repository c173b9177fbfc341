using Coil.Levels;

namespace Coil.Gameplay.Tests.Rules;

/// <summary>Puts a level on the board and taps its snakes in given frames counted from the level's start, as the timing model counts them.</summary>
internal static class ClampDriver
{
    /// <summary>Taps one snake in the given frame; true when a clamp caught it before it left.</summary>
    public static bool TapAt(LevelDefinition level, int snake, int frame)
    {
        using var play = new Play.PlayWorld([.. Enumerable.Repeat(level, 70)]);
        play.Load();
        Game.Instance.EnterGameScene(1);
        var target = play.Snakes()[snake];
        play.Test.Step(frame - 1);
        play.Tap(target);
        var caught = false;
        play.Test.StepUntil(() => (caught |= target.GetComponent<MoveMgr>()?.IsClamp == true) || target.IsDestroyed, 600);
        return caught;
    }
}
