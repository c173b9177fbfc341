/*
 * Feeds Track synthetic sounds whose outcome can be worked out by hand, and checks the finished
 * level, the refusal to clip, the wrap of a loop, and the notes of the glitter effect.
 */
using Coil.Art.Sounds;

namespace Coil.Art.Tests;

public sealed class SoundTests
{
    [Fact]
    public void Finished_one_shots_start_and_end_silent_at_the_requested_loudness()
    {
        var track = new Track(1);
        // The phase of 1 radian makes the raw tone start near 0.25, so a silent first sample can
        // only come from the fade.
        track.Add(0, Synth.Render(1, t => 0.3f * MathF.Sin((2 * MathF.PI * 1000 * t) + 1)));

        var samples = track.Finish(loudness: -20, fadeEnds: true);

        Assert.Equal(0, samples[0]);
        Assert.Equal(0, samples[^1]);
        Assert.Equal(-20, Loudness.Integrated(samples, Synth.SampleCount(1)), 1);
    }

    [Fact]
    public void A_sound_too_loud_to_reach_its_loudness_without_clipping_is_refused()
    {
        var track = new Track(1);
        // A 1 ms click already peaks at full scale yet carries little energy, so no gain reaches
        // -12 within the peak limit.
        track.Add(0.5f, Synth.Render(0.001f, _ => 1));

        Assert.Throws<InvalidOperationException>(() => track.Finish(loudness: -12, fadeEnds: true));
    }

    [Fact]
    public void Sound_rung_past_the_end_of_a_loop_continues_at_its_start()
    {
        var track = new Track(1);
        var tone = Synth.Render(0.5f, _ => 1);

        // The tone covers 0.75 s to 1.25 s, so its last quarter second lands on 0 to 0.25 s and
        // the middle stays empty.
        track.AddLooped(0.75f, tone);

        Assert.Equal(1, track.Samples[Synth.SampleCount(0.1f)]);
        Assert.Equal(0, track.Samples[Synth.SampleCount(0.5f)]);
        Assert.Equal(1, track.Samples[^1]);
    }

    [Fact]
    public void The_coin_glitter_keeps_to_the_pentatonic_notes_of_the_music_key()
    {
        var notes = SoundEffects.GlitterNotes();

        // The remainder drops the octave: 76 gives 4 and passes, 77 gives 5 and fails.
        Assert.All(notes, note => Assert.Contains(note % 12, new[] { 0, 2, 4, 7, 9 }));
        Assert.True(notes.Distinct().Count() >= 3, "the glitter rings on one or two notes");
    }
}
