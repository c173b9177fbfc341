/*
 * Plays a four-picture animation of 0.8 seconds through a SkeletonGraphic and checks which picture
 * it shows and which animation a track reports. The tests take their graphic from the Skeleton
 * helper, and those that let time pass step a TestWorld in frames of 0.1 seconds, so a picture
 * lasts two frames. Pictures are compared by reference with the shared Frames array, so its
 * sprites must stay separate objects.
 */
using Coil.Engine.Rendering;
using Coil.Engine.UI;
using Coil.Testing;

namespace Coil.Engine.Tests.UI;

public sealed class SkeletonGraphicTests
{
    private static readonly Texture Sheet = new("sheet", "sheet.png", 400, 100);
    private static readonly Sprite[] Frames = [new("f0", Sheet), new("f1", Sheet), new("f2", Sheet), new("f3", Sheet)];

    [Fact]
    public void A_run_that_does_not_loop_ends_after_its_duration_and_holds_its_last_picture()
    {
        using var test = new TestWorld(frameTime: 0.1f);
        var skeleton = Skeleton(test);

        skeleton.SetAnimation(0, "lumeno", loop: false);
        Assert.Equal("lumeno", skeleton.AnimationOn(0));
        Assert.Same(Frames[0], skeleton.CurrentFrame);
        // Five frames make 0.5 seconds; at 0.2 seconds a picture that falls in the third one,
        // index 2.
        test.Step(5);
        Assert.Equal("lumeno", skeleton.AnimationOn(0));
        Assert.Same(Frames[2], skeleton.CurrentFrame);
        // Nine frames in all come to 0.9 seconds, a full frame past the end, so the track has
        // emptied while the last picture stays.
        test.Step(4);

        Assert.Null(skeleton.AnimationOn(0));
        Assert.Same(Frames[3], skeleton.CurrentFrame);
    }

    [Fact]
    public void A_looping_run_goes_round_until_the_tracks_are_cleared()
    {
        using var test = new TestWorld(frameTime: 0.1f);
        var skeleton = Skeleton(test);

        skeleton.SetAnimation(0, "lumeno", loop: true);
        // 0.9 seconds wraps past the 0.8 second length to 0.1, which is inside the first picture
        // again.
        test.Step(9);
        Assert.Equal("lumeno", skeleton.AnimationOn(0));
        Assert.Same(Frames[0], skeleton.CurrentFrame);

        skeleton.ClearTracks();
        Assert.Null(skeleton.AnimationOn(0));
        Assert.Null(skeleton.CurrentFrame);
    }

    [Fact]
    public void The_highest_track_holding_an_animation_is_drawn()
    {
        using var test = new TestWorld(frameTime: 0.1f);
        var skeleton = Skeleton(test);
        // Blink shows the last picture while lumeno starts on the first, so the picture drawn
        // tells which track won.
        skeleton.Skeleton!.Add(new SkeletonAnimation("blink", 0.2f, [Frames[3]]));

        skeleton.SetAnimation(0, "lumeno", loop: true);
        skeleton.SetAnimation(2, "blink", loop: false);
        Assert.Same(Frames[3], skeleton.CurrentFrame);
        Assert.Null(skeleton.AnimationOn(1));
    }

    [Fact]
    public void An_animation_the_skeleton_lacks_is_refused()
    {
        using var test = new TestWorld();
        var skeleton = Skeleton(test);

        var error = Assert.Throws<ArgumentException>(() => skeleton.SetAnimation(0, "missing", loop: false));
        Assert.Contains("missing", error.Message);
        Assert.Null(skeleton.AnimationOn(0));
    }

    [Fact]
    public void A_copy_plays_its_own_tracks()
    {
        using var test = new TestWorld(frameTime: 0.1f);
        var skeleton = Skeleton(test);
        skeleton.SetAnimation(0, "lumeno", loop: true);

        var copy = test.World.Scene.Instantiate(skeleton.SceneObject).GetComponent<SkeletonGraphic>()!;
        // Clearing the copy would also empty the original's track 0 if the two shared their
        // tracks.
        copy.ClearTracks();

        Assert.Equal("lumeno", skeleton.AnimationOn(0));
        Assert.Null(copy.AnimationOn(0));
    }

    private static SkeletonGraphic Skeleton(TestWorld test)
    {
        var canvas = UiBuilder.Canvas(test.World);
        var skeleton = canvas.CreateChild("skeleton").AddComponent<SkeletonGraphic>();
        var data = new SkeletonData("failed");
        data.Add(new SkeletonAnimation("lumeno", 0.8f, Frames));
        skeleton.Skeleton = data;
        return skeleton;
    }
}
