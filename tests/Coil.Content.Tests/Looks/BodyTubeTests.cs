using Coil.Content.Looks;
using Coil.Content.Maps;
using Coil.Engine.Rendering;
using Coil.Levels;
using Coil.Testing;

namespace Coil.Content.Tests.Looks;

/// <summary>
/// Every snake of a map is drawn as one tube along its head and segments, raised over the snakes beneath it by
/// more than its segments are but never moved across the board; the segments' own meshes are never drawn, and a
/// map taken away takes its tubes along.
/// </summary>
public sealed class BodyTubeTests
{
    // Three snakes stacked on one cell.
    private const string Stacked = """
        level 1
        size 7 8
        snake 1,3 2,3 3,3 4,3 heading left
        snake 3,6 3,5 3,4 3,3 3,2 3,1 heading up layer 1
        snake 5,5 5,4 5,3 4,3 3,3 2,3 heading up layer 2
        """;

    [Fact]
    public void Each_snake_is_one_tube_through_its_head_and_segments()
    {
        using var test = new TestWorld();
        var level = LevelParser.Parse(Stacked, "stacked.lvl");
        var map = test.World.Scene.Instantiate(new MapBuilder(new SnakeLooks()).Build(level));
        test.Step();

        var tubes = BodyTubes.Of(test.World).All;
        Assert.Equal(level.Snakes.Count, tubes.Count);
        var snakes = map.Transform.GetChild(0);
        for (var s = 0; s < snakes.ChildCount; s++)
        {
            var root = snakes.GetChild(s);
            var tube = root.SceneObject.GetComponent<BodyTube>()!;
            Assert.Contains(tube, tubes);
            Assert.Equal(1 + ((level.Snakes[s].Cells.Count - 1) * SnakeLayout.SegmentsPerCell), tube.PointCount);
            for (var i = 0; i < tube.PointCount; i++)
            {
                var stands = root.GetChild(i).Position;
                var drawn = tube.PointAt(i);
                Assert.Equal(stands.X, drawn.X);
                Assert.Equal(stands.Z, drawn.Z);
                Assert.True(drawn.Y >= stands.Y, $"snake {s} point {i} is drawn at {drawn.Y}, below where it stands, {stands.Y}");
                if (stands.Y > BoardSpace.BodyHeight + 0.1f)
                    Assert.True(drawn.Y - BoardSpace.BodyHeight > (stands.Y - BoardSpace.BodyHeight) * 1.2f, $"snake {s}'s arch is drawn no higher than it stands at point {i}");
            }

            Assert.Same(root.GetChild(1).GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial, tube.Skin);
        }

        // Only the heads' solids are drawn as meshes: no segment adds a bead to its tube.
        Assert.DoesNotContain(test.World.Rendering.Meshes, renderer => renderer.Transform.Parent?.Name.StartsWith("Body", StringComparison.Ordinal) == true);

        test.World.Scene.Destroy(map);
        test.Step();
        Assert.Empty(BodyTubes.Of(test.World).All);
    }
}
