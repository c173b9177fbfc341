using Coil.Art.Sounds;

namespace Coil.Art.Tests;

public sealed class SoundTests
{
    [Fact]
    public void Finished_one_shots_start_and_end_silent_at_the_requested_peak()
    {
        var track = new Track(0.1f);
        track.Add(0, Synth.Render(0.1f, t => 0.3f * MathF.Sin(2 * MathF.PI * 440 * t + 1)));

        var samples = track.Finish(fadeEnds: true, peak: 0.8f);

        Assert.Equal(0, samples[0]);
        Assert.Equal(0, samples[^1]);
        Assert.Equal(0.8f, samples.Max(MathF.Abs), 3);
    }

    [Fact]
    public void Sound_rung_past_the_end_of_a_loop_continues_at_its_start()
    {
        var track = new Track(1);
        var tone = Synth.Render(0.5f, _ => 1);

        track.AddLooped(0.75f, tone);

        Assert.Equal(1, track.Samples[Synth.SampleCount(0.1f)]);
        Assert.Equal(0, track.Samples[Synth.SampleCount(0.5f)]);
        Assert.Equal(1, track.Samples[^1]);
    }

    [Fact]
    public void Music_loop_joins_without_a_jump()
    {
        var loop = Music.Loop();

        var largestStep = 0f;
        for (var i = 1; i < loop.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(loop[i] - loop[i - 1]));

        Assert.InRange(MathF.Abs(loop[0] - loop[^1]), 0, largestStep);
        Assert.True(loop.Length >= Synth.SampleCount(20), $"the loop lasts {loop.Length / Synth.Rate:F1} s, too short to stay calm");
    }
}
