/*
 * Checks a moving clamp on the board: first that it follows TrapTrack frame by frame, then that a
 * contact shuts it for good. Enter starts a world on the Crossing level, Clamp finds the trap's
 * object in the newest map, and Prod puts a kinematic body on it to cause the contact.
 */
using System.Numerics;
using Coil.Content.Maps;
using Coil.Engine.Physics;
using Coil.Engine.Scenes;
using Coil.Levels;

namespace Coil.Gameplay.Tests.Play;

public sealed class ClampTests
{
    /// <summary>A clamp travelling along the top row, clear of a snake that can leave upwards across its path.</summary>
    private static readonly LevelDefinition Crossing = new("1", 5, 7, [new SnakeDefinition([new(2, 2), new(2, 1), new(2, 0)], Heading.Up)])
    {
        Traps = [new TrapDefinition([new(0, 5), new(1, 5), new(2, 5), new(3, 5)])],
    };

    [Fact]
    public void A_clamp_stands_every_frame_where_its_track_says_moving_a_second_and_resting_a_second()
    {
        using var play = Enter(Crossing);
        var track = new TrapTrack(Crossing.Traps[0]);
        var clamp = Clamp(play);
        var rested = 0;
        // 840 frames are 14 seconds, or seven rounds of one second moving and one resting, hence
        // about 420 frames at rest.
        for (var frame = 1; frame <= 60 * 14; frame++)
        {
            var before = clamp.Transform.LocalPosition;
            play.Test.Step();
            // The track gives an offset in cells, so it is laid flat and added to the centre of
            // the default cell before comparing.
            var expected = BoardSpace.CellCentre(Crossing, default, 0f) + Flat(track.PositionAt(frame));
            Assert.True(Vector3.Distance(expected, clamp.Transform.LocalPosition) < 1e-3f, $"frame {frame}: at {clamp.Transform.LocalPosition}, {expected} expected");
            rested += clamp.Transform.LocalPosition == before ? 1 : 0;
        }

        // Half of the time at rest, give or take the frame each stretch overruns.
        Assert.InRange(rested, (60 * 7) - 10, (60 * 7) + 10);
    }

    /// <summary>
    /// At 60 frames a second, frame 30 falls in the first move, frame 90 (1.5 s) in the rest and
    /// frame 150 (2.5 s) in the next move.
    /// </summary>
    public static TheoryData<int, bool> Contacts => new()
    {
        { 30, true },
        { 90, false },
        { 150, true },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_contact_snaps_the_clamp_shut_where_it_stands_and_a_second_one_changes_nothing(int frame, bool moving)
    {
        using var play = Enter(Crossing);
        var clamp = Clamp(play);
        // Stops one frame short, so the contact made by the next step lands in the given frame.
        play.Test.Step(frame - 1);
        Assert.Equal(moving, clamp.GetComponent<TrapPlaye>()!.time <= 1f);

        var prod = Prod(play, clamp);
        play.Test.Step();
        var shut = clamp.Transform.LocalPosition;
        play.Test.Step(180);
        // The body has to leave the clamp for two frames before it returns; staying in place would
        // not make a second contact.
        prod.Transform.Position += new Vector3(5, 0, 0);
        play.Test.Step(2);
        prod.Transform.Position = clamp.Transform.Position;
        play.Test.Step(60);

        var trap = clamp.GetComponent<TrapPlaye>()!;
        Assert.False(trap.Dobool);
        Assert.True(trap.animator!.GetBool(TrapPlaye.CloseParameter));
        Assert.Equal(shut, clamp.Transform.LocalPosition);
        Assert.False(trap.Doplay!.IsPlaying);
        // Both jaws have swung up off the plate: the bars across their far ends stand high.
        foreach (var side in new[] { 0, 1 })
        {
            var bar = clamp.Transform.GetChild(Content.Looks.TrapModel.FirstJaw + side).GetChild(2);
            Assert.True(bar.Position.Y > clamp.Transform.Position.Y + 0.3f, $"jaw {side}'s far bar stands at {bar.Position.Y}");
        }
    }

    private static PlayWorld Enter(LevelDefinition level)
    {
        var play = new PlayWorld([.. Enumerable.Repeat(level, 70)]);
        play.Load();
        Game.Instance.EnterGameScene(1);
        return play;
    }

    /// <summary>
    /// Takes the last map under Snake, the newest, so it does not matter whether the one from Load
    /// is still listed.
    /// </summary>
    private static SceneObject Clamp(PlayWorld play) =>
        play.World.Scene.Find("Snake")!.Transform.Children[^1].Find("Traps")!.Find("Trap0")!.SceneObject;

    private static Vector3 Flat(Vector2 cell) => new(cell.X, 0, cell.Y);

    /// <summary>A moving body set down on the clamp, as a snake's would be.</summary>
    private static SceneObject Prod(PlayWorld play, SceneObject clamp)
    {
        var prod = play.World.Scene.Create("Prod");
        // With a radius of 0.2 the sphere spans heights 0.1 to 0.5 above the clamp's origin.
        prod.Transform.Position = clamp.Transform.Position + new Vector3(0, 0.3f, 0);
        prod.AddComponent<Rigidbody>().IsKinematic = true;
        prod.AddComponent<SphereCollider>().Radius = 0.2f;
        return prod;
    }
}
