/*
 * Checks how many fixed physics steps a frame runs and which delta time components see. One test
 * counts the physics entries in a Recorder's journal for several frame times; the other uses
 * DeltaProbe, which notes the delta time in both callbacks.
 */
using Coil.Engine.Tests.Scenes;
using Coil.Testing;

namespace Coil.Engine.Tests.Loop;

public sealed class LoopTests
{
    /// <summary>
    /// At 0.025 s a frame holds one and a half steps, so the remainder must carry over for four
    /// frames to give six. A one-second frame would need sixty and is held to eight.
    /// </summary>
    public static TheoryData<float, int, int> FrameTimes => new()
    {
        // frame time, frames, physics steps expected
        { 1f / 60f, 60, 60 },
        { 1f / 30f, 30, 60 },
        { 1f / 120f, 120, 60 },
        { 0.025f, 4, 6 },
        { 1f, 1, 8 },
    };

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void Physics_steps_run_from_the_accumulator_capped_per_frame(float frameTime, int frames, int expectedSteps)
    {
        using var test = new TestWorld(frameTime: frameTime);
        var recorder = test.World.Scene.Create("r").AddComponent<Recorder>();

        test.Step(frames);

        Assert.Equal(expectedSteps, recorder.Journal.Count(e => e == "r:physics"));
    }

    [Fact]
    public void Delta_time_inside_a_physics_step_is_the_fixed_step()
    {
        using var test = new TestWorld(frameTime: 0.05f);
        var seen = new List<float>();
        var host = test.World.Scene.Create("host").AddComponent<DeltaProbe>();
        host.Seen = seen;

        test.Step();

        // A frame of 0.05 s holds three steps of 1/60 s. They run before OnFrame, which then sees
        // the whole frame time again.
        Assert.Equal([1f / 60f, 1f / 60f, 1f / 60f, 0.05f], seen);
    }

    private sealed class DeltaProbe : Coil.Engine.Components.Component
    {
        public List<float> Seen { get; set; } = [];

        protected internal override void OnPhysicsStep() => Seen.Add(World.Time.DeltaTime);

        protected internal override void OnFrame() => Seen.Add(World.Time.DeltaTime);
    }
}
