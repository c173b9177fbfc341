using Coil.Content;
using Coil.Content.Looks;
using Coil.Content.Maps;
using Coil.Desktop.Hosting;
using Coil.Engine.Components;
using Coil.Gameplay;

namespace Coil.Bench;

/// <summary>
/// The game's own window, launched as a player starts it, that puts a synthetic board of the given number of snakes
/// in place of the level once the first board is playable (none: the largest shipped level stays), so frame times
/// on boards far beyond the levels are taken in the same run the same way.
/// </summary>
internal static class SyntheticWindow
{
    public const string Mode = "--synthetic-window";

    /// <summary>
    /// Arguments: the mode, the number of snakes (0 for the level itself), the data folder, how many frames, the
    /// report's path and, to look at the board, a screenshot's path.
    /// </summary>
    public static int Run(string[] args)
    {
        var snakes = int.Parse(args[1]);
        string[] launch = ["--frames", args[3], "--seed", "1", "--data-dir", args[2], "--frame-times", args[4]];
        return LaunchCommand.Run(args.Length > 5 ? [.. launch, "--screenshot", args[5]] : launch, world =>
        {
            ShippedContent.SetUp(world);
            if (snakes > 0)
                world.Scene.Create("Synthetic board").AddComponent<BoardSwap>().Snakes = snakes;
        });
    }

    /// <summary>Waits for the level's board, then enters the synthetic board in its place, once.</summary>
    private sealed class BoardSwap : Component
    {
        public int Snakes;
        private bool _done;

        protected override void OnFrame()
        {
            if (_done || World.Scene.Find("Loading") != null || Game.Instance.map is not { IsDestroyed: false })
                return;
            _done = true;
            var maps = LoadMap.Instance.Maplist!;
            var number = Game_PlayerData.Date.Gamepass;
            maps[number - 1] = new MapBuilder(new SnakeLooks()).Build(SyntheticBoard.Build(Snakes));
            Game.Instance.EnterGameScene(number);
        }
    }
}
