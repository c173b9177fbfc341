/*
 * Exercises Animator in a stepped TestWorld: named bools, clips that blend in and out behind them,
 * clip time, looping and copying. Trap builds the usual subject, an object with one child "jaw"
 * that the Closing clip moves. RecordingClip notes the time of each sample without touching the
 * pose, so timing can be checked apart from movement. A clip's effect shows only after the world
 * steps, so each test changes the animator, steps and then compares with the rest pose.
 */
using System.Numerics;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Testing;

namespace Coil.Engine.Tests.Rendering;

public sealed class AnimatorTests
{
    /// <summary>
    /// Node [0] addresses the first child of the animator's object, which is the jaw in Trap. Turn
    /// is in degrees and Move is an offset from the rest pose.
    /// </summary>
    private static readonly PoseClip Closing = new() { Node = [0], Duration = 0.2f, Turn = new Vector3(0, 0, 90), Move = new Vector3(0, -1, 0) };

    [Fact]
    public void Bools_are_false_until_set()
    {
        using var test = new TestWorld();
        var animator = test.World.Scene.Create("trap").AddComponent<Animator>();

        Assert.False(animator.GetBool("trapbool"));
        animator.SetBool("trapbool", true);
        Assert.True(animator.GetBool("trapbool"));
        // Names are case-sensitive, and reading one that was never set gives false.
        Assert.False(animator.GetBool("TrapBool"));
        animator.SetBool("trapbool", false);
        Assert.False(animator.GetBool("trapbool"));
    }

    [Fact]
    public void A_clip_behind_a_bool_blends_in_when_it_turns_true_and_out_when_it_turns_false()
    {
        using var test = new TestWorld();
        var (animator, jaw) = Trap(test);
        var rest = jaw.LocalPosition;
        animator.AddClip(Closing, "trapbool", blendSeconds: 0.1f);

        test.Step(30);
        Assert.Equal(rest, jaw.LocalPosition);
        Assert.Equal(0f, animator.WeightOf("trapbool"));

        animator.SetBool("trapbool", true);
        // Three frames must be shorter than the 0.1 s blend, so the weight is caught part of the
        // way; a much longer frame time would break this check.
        test.Step(3);
        var weight = animator.WeightOf("trapbool");
        Assert.InRange(weight, 0.01f, 0.99f);
        // Half a second outlasts both the 0.1 s blend and the 0.2 s clip, so the jaw must hold the
        // clip's end pose, not snap back when the clip runs out.
        test.StepSeconds(0.5f);
        Assert.Equal(1f, animator.WeightOf("trapbool"));
        AssertNear.Equal(rest + new Vector3(0, -1, 0), jaw.LocalPosition);
        // A quarter turn about z carries the x axis onto the y axis, which tests the rotation
        // without comparing quaternions, whose sign is ambiguous.
        AssertNear.Equal(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, jaw.LocalRotation));

        animator.SetBool("trapbool", false);
        test.StepSeconds(0.5f);
        Assert.Equal(0f, animator.WeightOf("trapbool"));
        AssertNear.Equal(rest, jaw.LocalPosition);
        AssertNear.Equal(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, jaw.LocalRotation));
    }

    [Fact]
    public void Clip_time_runs_at_the_frame_time_times_the_speed()
    {
        using var test = new TestWorld(frameTime: 0.02f);
        var animator = test.World.Scene.Create("head").AddComponent<Animator>();
        var clip = new RecordingClip();
        animator.AddClip(clip);

        animator.Speed = 0.5f;
        test.Step(4);
        animator.Speed = 0f;
        test.Step(2);
        animator.Speed = 2f;
        test.Step(1);

        // Each frame adds 0.02 times the speed: four steps of 0.01, two of nothing, then one of
        // 0.04 from 0.04 to 0.08. The repeated 0.04 shows that a stopped animator still samples
        // its clips.
        Assert.Equal([0.01f, 0.02f, 0.03f, 0.04f, 0.04f, 0.04f, 0.08f], clip.Times, new FloatTolerance(1e-5f));
    }

    [Fact]
    public void A_looping_clip_wraps_and_swings_about_the_rest_pose()
    {
        using var test = new TestWorld(frameTime: 0.05f);
        var head = test.World.Scene.Create("head");
        head.Transform.LocalPosition = new Vector3(2, 3, 4);
        var animator = head.AddComponent<Animator>();
        var clip = new RecordingClip { Length = 0.2f };
        animator.AddClip(clip);
        animator.AddClip(new OscillationClip { Period = 0.2f, Move = new Vector3(0, 0.5f, 0) });

        test.Step(5);

        // The fourth step reaches 0.2, the clip's length, and wraps to 0; the fifth gives 0.05
        // again.
        Assert.Equal([0.05f, 0.1f, 0.15f, 0f, 0.05f], clip.Times, new FloatTolerance(1e-4f));
        // After 0.25 s the swing is a quarter into its second period, at its peak of +0.5 on y.
        // Two more frames bring it to three quarters, at -0.5. Both are measured from the rest
        // height of 3.
        AssertNear.Equal(new Vector3(2, 3.5f, 4), head.Transform.LocalPosition);
        test.Step(2);
        AssertNear.Equal(new Vector3(2, 2.5f, 4), head.Transform.LocalPosition);
    }

    [Fact]
    public void A_copy_keeps_its_own_bools_weights_and_nodes()
    {
        using var test = new TestWorld();
        var (animator, jaw) = Trap(test);
        var rest = jaw.LocalPosition;
        // A blend of zero seconds lets the weight jump between 0 and 1 in one frame, so the single
        // step after the copy is enough.
        animator.AddClip(Closing, "trapbool", blendSeconds: 0f);
        animator.SetBool("trapbool", true);
        test.StepSeconds(0.5f);

        // The copy is made while the jaw is in its closed position, yet its own jaw must later
        // return to the original rest. The copy therefore cannot take its current position as the
        // rest pose.
        var copyRoot = test.World.Scene.Instantiate(animator.SceneObject);
        var copy = copyRoot.GetComponent<Animator>()!;
        var copyJaw = copyRoot.Transform.GetChild(0);
        copy.SetBool("trapbool", false);
        test.Step();

        Assert.True(animator.GetBool("trapbool"));
        Assert.Equal(1f, animator.WeightOf("trapbool"));
        AssertNear.Equal(rest + new Vector3(0, -1, 0), jaw.LocalPosition);
        Assert.Equal(0f, copy.WeightOf("trapbool"));
        AssertNear.Equal(rest, copyJaw.LocalPosition);
    }

    /// <summary>
    /// The jaw rests away from zero, so a clip that set positions outright instead of offsetting
    /// the rest pose would fail the comparisons.
    /// </summary>
    private static (Animator Animator, Transform Jaw) Trap(TestWorld test)
    {
        var trap = test.World.Scene.Create("trap");
        var jaw = trap.CreateChild("jaw").Transform;
        jaw.LocalPosition = new Vector3(0.5f, 1, 0);
        return (trap.AddComponent<Animator>(), jaw);
    }

    private sealed class RecordingClip : IAnimationClip
    {
        public List<float> Times { get; } = [];

        /// <summary>
        /// Long enough that a test which does not set a length never sees the time wrap.
        /// </summary>
        public float Length { get; init; } = 100f;

        public bool Loop => true;

        public void Sample(AnimationPose pose, float time, float weight) => Times.Add(time);
    }

    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code; a constant is the
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
