/*
 * Guards the frame loop against managed allocations by running the same 120 frames twice and
 * measuring only the second run, on the current thread. The scene mixes a clickable button, an
 * animator with two clips and a looping particle effect.
 */
using System.Numerics;
using Coil.Engine.Rendering;
using Coil.Testing;
using static Coil.Engine.Tests.UI.UiBuilder;

namespace Coil.Engine.Tests.UI;

public sealed class FrameAllocationTests
{
    [Fact]
    public void Taps_raycasts_animators_and_particles_allocate_nothing_once_warmed_up()
    {
        using var test = new TestWorld();
        var canvas = Canvas(test.World);
        var panel = Image(canvas, "panel", Vector2.Zero, new Vector2(800, 800));
        var button = Button(panel.SceneObject, "ok", Vector2.Zero, new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var trap = test.World.Scene.Create("trap");
        trap.CreateChild("jaw");
        var animator = trap.AddComponent<Animator>();
        animator.AddClip(new OscillationClip { Move = Vector3.UnitY });
        animator.AddClip(new PoseClip { Node = [0], Turn = new Vector3(0, 0, 60) }, "trapbool");
        var effect = trap.AddComponent<ParticleSystem>();
        effect.Looping = true;
        effect.Play();
        var point = test.ScreenPointOf(button.SceneObject);
        // The warm-up absorbs one-time costs such as growing lists. It must do the same work as
        // the measured run.
        Run(test, animator, point, frames: 120);
        clicks = 0;

        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(test, animator, point, frames: 120);
        // Taken before the asserts, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(60, clicks);
    }

    /// <summary>
    /// Presses on even frames and releases on odd ones, so 120 frames give 60 clicks; an even count
    /// leaves no press held for the next run. The bool flips every 20 frames.
    /// </summary>
    private static void Run(TestWorld test, Animator animator, Vector2 point, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (i % 2 == 0)
                test.World.Input.Press(point);
            else
                test.World.Input.Release(point);
            animator.SetBool("trapbool", i % 40 < 20);
            test.World.EventSystem.IsPointerOverUI(point);
            test.Step();
        }
    }
}
