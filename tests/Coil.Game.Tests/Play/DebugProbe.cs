/*
 * Plays shipped level 99 in the solver's order and writes to the test output whether each snake
 * left the board. For one that stays, it prints the movement state and what the physics rays hit
 * around it.
 */
using Coil.Content.Levels;
using Coil.Content.Maps;
using Coil.Testing;

namespace Coil.Gameplay.Tests.Play;

public sealed class DebugProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        var catalog = LevelCatalog.Load(RepositoryFolders.Content);
        using var play = new PlayWorld(catalog.Numbered, catalog.Challenges);
        play.Load();
        Game.Instance.EnterGameScene(99);
        play.Test.Step();
        var container = play.World.Scene.Find("Snake")!.Transform.Children[^1].GetChild(0);
        // Numbered counts from zero, so index 98 pairs with the level entered as 99.
        foreach (var index in Coil.Content.Levels.LevelSolver.Solve(catalog.Numbered[98]).Order)
        {
            var snake = container.Find(SnakeBuilder.RootName(index))!.SceneObject;
            play.Test.TapOn(snake.Transform.GetChild(0).SceneObject);
            // Each snake gets up to 400 frames to go before the next tap, because later snakes in
            // the order may need the room it frees.
            var left = play.Test.StepUntil(() => snake.IsDestroyed, 400);
            output.WriteLine($"snake {index}: left={left}");
            if (!left)
            {
                var mm = snake.GetComponent<MoveMgr>()!;
                output.WriteLine($"  MoveBool={mm.MoveBool} rollback={mm.rollback} head={snake.Transform.GetChild(0).Position}");
                foreach (var t in mm.tails)
                {
                    // Reports only segments whose own check fails and that have a collider within
                    // 0.9 along their up direction.
                    if (!t.Rayforward() && play.World.Physics.Raycast(t.Transform.Position, t.Transform.Up, 0.9f, out var hit))
                        output.WriteLine($"  segment {t.SceneObject.Name} at {t.Transform.Position} up {t.Transform.Up} covered by {hit.Collider.SceneObject.Name} of {hit.Collider.Transform.Parent?.Name} at {hit.Collider.Transform.Position}");
                }
                var head = snake.Transform.GetChild(0);
                // Looks 2.5 units ahead of the head for whatever blocks the way out.
                if (play.World.Physics.Raycast(head.Position, head.Forward, 2.5f, out var f))
                    output.WriteLine($"  forward hits {f.Collider.SceneObject.Name} of {f.Collider.Transform.Parent?.Name} at {f.Distance}");
            }
        }

        Assert.Fail("probe");
    }
}
