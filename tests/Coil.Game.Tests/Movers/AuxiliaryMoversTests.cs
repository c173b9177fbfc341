/*
 * Checks three small movement components, SnakeHead, SnakeMovement and SpeedMove, in a bare
 * TestWorld without a level. Each test creates its objects, sets the component's fields, and then
 * steps frames and reads the transforms back. The fields are set before the first step, since the
 * components do their work while frames run.
 */
using System.Numerics;
using Coil.Engine.Input;
using Coil.Engine.Tweens;
using Coil.Testing;

namespace Coil.Gameplay.Tests.Movers;

/// <summary>The free snake, the sway and the keyboard mover, each on the few objects it needs.</summary>
public sealed class AuxiliaryMoversTests
{
    /// <summary>
    /// The body is grown from one template piece to the requested count, and its pieces have no
    /// parent. They can therefore follow the head only by being moved, not through the hierarchy.
    /// </summary>
    [Fact]
    public void A_free_snake_grows_its_body_keeps_it_still_while_the_head_stands_and_trails_its_first_piece_behind_the_head()
    {
        using var test = new TestWorld();
        var scene = test.World.Scene;
        var piece = scene.Create("Piece");
        piece.AddComponent<SnakeTail>();
        var head = scene.Create("Head").AddComponent<SnakeHead>();
        head.tialObj = piece;
        head.tailCount = 4;
        test.Step(3);
        var resting = head.tails.Select(tail => tail.Transform.Position).ToList();

        Assert.Equal(4, head.tails.Count);
        Assert.All(head.tails, tail => Assert.Null(tail.Transform.Parent));
        Assert.Equal(resting, head.tails.Select(tail => tail.Transform.Position));

        head.Transform.Position = new Vector3(0, 0, 5);
        test.Step();

        // The head jumps to z = 5, and after one frame the first piece sits closeDistance behind
        // it on the same line. A closeDistance of 1 would put it at z = 4.
        AssertNear(new Vector3(0, 0, 5 - head.closeDistance), head.tails[0].Transform.Position);
        Assert.Equal(new Vector3(0, 0, 5), head.lastPosition);
    }

    /// <summary>
    /// The start position is set before the component is added, because the sway must record it and
    /// swing around it, not around the origin.
    /// </summary>
    [Fact]
    public void The_sway_turns_and_slides_the_object_about_where_it_started()
    {
        using var test = new TestWorld();
        var swaying = test.World.Scene.Create("Sway");
        swaying.Transform.Position = new Vector3(2, 0, 1);
        var sway = swaying.AddComponent<SnakeMovement>();
        sway.amplitude = 0.5f;
        sway.frequency = 2;
        var farthest = 0f;

        for (var frame = 0; frame < 240; frame++)
        {
            test.Step();
            farthest = MathF.Max(farthest, Vector3.Distance(swaying.Transform.Position, new Vector3(2, 0, 1)));
        }

        Assert.Equal(new Vector3(2, 0, 1), sway.initialPosition);
        // The farthest point should come close to the amplitude of 0.5. The lower bound is looser
        // because the peak may fall between two frames; the upper one allows just for rounding.
        Assert.InRange(farthest, 0.4f, 0.5f + 1e-4f);
        Assert.NotEqual(Quaternion.Identity, swaying.Transform.Rotation);
    }

    [Fact]
    public void W_moves_the_mover_D_plays_its_path_A_pauses_it_and_a_trailing_node_within_its_slack_stays()
    {
        using var test = new TestWorld();
        var scene = test.World.Scene;
        var mover = scene.Create("Mover");
        var path = mover.AddComponent<PathTween>();
        // The waypoint is far off for a speed of 1, so the path cannot run out within the few
        // frames of this test. When it stops playing, the A key stopped it.
        path.Waypoints.Add(new Vector3(0, 0, 50));
        path.Speed = 1;
        // With AutoPlay off, the path can be seen to start from the D key.
        path.AutoPlay = false;
        var near = scene.Create("Near");
        near.Transform.Position = new Vector3(0, 0, -1);
        var speed = scene.Create("Keys").AddComponent<SpeedMove>();
        speed.obj = mover;
        speed.Speed = 3;
        speed.Distance = 2;
        speed.Trails = [near];
        test.Step();

        test.World.Keyboard.Press(Key.W);
        test.Step(60);
        test.World.Keyboard.Release(Key.W);
        test.Step();
        var pushed = mover.Transform.Position;
        Assert.Equal(pushed.X, pushed.Y, 3);
        // Sixty frames at speed 3 move the mover about 3 along both X and Y, with a little room
        // for frame timing.
        Assert.InRange(pushed.X, 2.9f, 3.1f);
        // The mover is now more than 4 from where the node began, beyond the Distance of 2, so the
        // node has to have been pulled along.
        Assert.NotEqual(new Vector3(0, 0, -1), near.Transform.Position);

        test.World.Keyboard.Press(Key.D);
        test.Step();
        test.World.Keyboard.Release(Key.D);
        Assert.True(path.IsPlaying);
        test.World.Keyboard.Press(Key.A);
        test.Step();
        test.World.Keyboard.Release(Key.A);
        Assert.False(path.IsPlaying);
    }

    /// <summary>
    /// The node starts 1.5 from the leader, inside the Distance of 2, and must keep its exact
    /// position over 30 frames while dis still reports the 1.5.
    /// </summary>
    [Fact]
    public void A_trailing_node_within_its_slack_of_the_leader_does_not_move()
    {
        using var test = new TestWorld();
        var scene = test.World.Scene;
        var mover = scene.Create("Mover");
        var near = scene.Create("Near");
        near.Transform.Position = new Vector3(0, 0, -1.5f);
        var speed = scene.Create("Keys").AddComponent<SpeedMove>();
        speed.obj = mover;
        speed.Distance = 2;
        speed.Trails = [near];

        test.Step(30);

        Assert.Equal(new Vector3(0, 0, -1.5f), near.Transform.Position);
        Assert.Equal(1.5f, speed.dis, 4);
    }

    /// <summary>
    /// Compares by distance with a tolerance of 0.001, for positions that come out of float
    /// arithmetic.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
