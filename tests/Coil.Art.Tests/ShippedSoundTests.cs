/*
 * Reads the committed clips from the content folder and holds them to limits on loudness, peak,
 * spectrum, length and looping. Loudness goes through Lufs, in LUFS, where a difference of 1 is 1
 * LU; the other measurements work on the raw samples with the helpers at the end. One test instead
 * generates the sounds afresh and compares them with the committed ones, so a change to the
 * generator needs the clips committed again. The tests share no mutable state.
 */
using Coil.Art.Output;
using Coil.Art.Sounds;

namespace Coil.Art.Tests;

/// <summary>The clips the game ships, measured as a listener would hear them side by side.</summary>
public sealed class ShippedSoundTests
{
    private const int Rate = WavWriter.SampleRate;

    /// <summary>Nothing the game plays may come at the player louder than this.</summary>
    private const double Loudest = -12;

    /// <summary>
    /// An effect added here is held to the music margin and the spread, but its loudness window and
    /// peak are checked only once it has a row in Windows too.
    /// </summary>
    private static readonly string[] Effects =
        ["button", "snake_bump", "clamp", "slither_0", "slither_1", "victory_0", "victory_1", "fail", "coin"];

    /// <summary>How far the quietest effects stand over the music, so a tap or a bump is heard through it.</summary>
    private const double OverMusic = 2.5;

    // Effects sit in one band a few LU wide so none startles and none is lost; the music lies under them. The loss
    // phrase stays near -18 LUFS: it is heard after every lost level and must not scold.
    public static TheoryData<string, double, double> Windows => new()
    {
        { "bg_music", -23, -19 },
        { "button", -22, -15 },
        { "snake_bump", -22, -15 },
        { "clamp", -22, -15 },
        { "slither_0", -22, -15 },
        { "slither_1", -22, -15 },
        { "victory_0", -22, -15 },
        { "victory_1", -22, -15 },
        { "fail", -19, -17 },
        { "coin", -22, -15 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Each_clip_sits_in_its_loudness_window(string clip, double quietest, double loudest)
    {
        var lufs = Lufs(clip);

        Assert.InRange(lufs, quietest, loudest);
        // The window tops reach -15 at most, so this cap bites only when a window is raised past
        // it.
        Assert.True(lufs < Loudest, $"{clip} reads {lufs:F1} LUFS");
        // A 16-bit step is about 0.00003, so the 0.001 allowance keeps rounding from failing a
        // clip that peaks right at the limit.
        Assert.True(SoundFiles.Read(clip).Max(MathF.Abs) <= Track.MaxPeak + 0.001f, $"{clip} peaks into clipping");
    }

    [Fact]
    public void Every_effect_is_heard_over_the_music_a_bump_no_louder_than_its_slither_and_the_clamp_is_no_whisper()
    {
        var music = Lufs("bg_music");
        var bump = Lufs("snake_bump");
        var quietestSlither = Math.Min(Lufs("slither_0"), Lufs("slither_1"));
        // The clamp is left out so that its own level doesn't pull the average it is measured
        // against.
        var others = Effects.Where(clip => clip != "clamp").Select(Lufs).ToList();

        Assert.All(Effects, clip => Assert.True(Lufs(clip) >= music + OverMusic, $"{clip} ({Lufs(clip):F1} LUFS) is not {OverMusic} LU over the music ({music:F1} LUFS)"));
        Assert.True(bump <= quietestSlither + 0.5, $"the bump ({bump:F1} LUFS) stands out over the slither ({quietestSlither:F1} LUFS)");
        Assert.True(Lufs("clamp") >= others.Average() - 1, $"the clamp ({Lufs("clamp"):F1} LUFS) is lost among the others");
        // Six LU is tighter than the windows alone, which would let two effects lie 7 LU apart
        // (-22 and -15).
        Assert.True(Effects.Max(Lufs) - Effects.Min(Lufs) <= 6, "the effects spread over more than 6 LU");
    }

    [Theory]
    [InlineData("slither_0")]
    [InlineData("slither_1")]
    public void A_slither_rustles_with_nothing_of_it_above_six_kilohertz(string clip)
    {
        var samples = SoundFiles.Read(clip);
        // Three passes in a row steepen the cut, so that strong sound just below 6 kHz leaks less
        // into what is counted as above it.
        var top = Synth.SteepHighPass(Synth.SteepHighPass(Synth.SteepHighPass(samples, 6000), 6000), 6000);

        // The ratio is of amplitudes, hence 20 times the logarithm: -36 dB leaves about 1.6% of
        // the clip's RMS above the cut.
        var above = 20 * Math.Log10(Rms(top) / Rms(samples));
        Assert.True(above < -36, $"{clip} keeps {above:F1} dB of its level above 6 kHz");
    }

    [Theory]
    [InlineData("slither_0")]
    [InlineData("slither_1")]
    [InlineData("coin")]
    public void A_clip_dies_away_before_its_end_instead_of_stopping_short(string clip)
    {
        var samples = SoundFiles.Read(clip);
        var tail = samples[^Synth.SampleCount(0.02f)..];

        // The tail is set against the loudest window of the same 20 ms width, not against the
        // whole clip's RMS, which quiet stretches would lower; -30 dB is about a thirty-second of
        // that amplitude.
        var below = 20 * Math.Log10(Rms(tail) / Loudest20Ms(samples));
        Assert.True(below < -30, $"{clip}'s last 20 ms are only {-below:F1} dB under its loudest");
    }

    [Fact]
    public void A_coin_rings_short_on_a_clear_pitch_where_the_slither_rustles()
    {
        var coin = SoundFiles.Read("coin");

        Assert.True(coin.Length <= Synth.SampleCount(0.3f), "a coin outlasts the gap between the pay-out's coins by far");
        Assert.True(PitchShare(coin) > 0.2, $"the coin holds only {PitchShare(coin):P0} of its power on one pitch");
        // The slither is the counter-check: it shows that the measure tells noise from a tone and
        // doesn't pass everything.
        Assert.True(PitchShare(SoundFiles.Read("slither_1")) < 0.05, "the slither rings like a coin");
    }

    [Fact]
    public void The_loss_phrase_is_over_in_a_moment()
    {
        Assert.True(SoundFiles.Read("fail").Length <= Synth.SampleCount(1.2f));
    }

    [Fact]
    public void The_music_runs_32_bars_and_its_end_leads_into_its_start_without_a_seam()
    {
        var loop = SoundFiles.Read("bg_music");
        var steps = new float[loop.Length - 1];
        for (var i = 1; i < loop.Length; i++)
            steps[i - 1] = MathF.Abs(loop[i] - loop[i - 1]);
        Array.Sort(steps);
        // Only about one step in a hundred between neighbouring samples is larger than this, so
        // the jump from the last sample to the first is judged by the music's own movement.
        var usual = steps[(int)(steps.Length * 0.99)];

        Assert.Equal(Synth.SampleCount(32 * 4 * Music.Beat), loop.Length);
        Assert.True(MathF.Abs(loop[0] - loop[^1]) <= usual, $"the join steps {MathF.Abs(loop[0] - loop[^1]):F4}, more than the loop's usual {usual:F4}");
        // The last 50 ms followed by the first 50 ms, in the order a looping player runs through
        // them, so a hush split across the join counts as one run.
        float[] join = [.. loop[^Synth.SampleCount(0.05f)..], .. loop[..Synth.SampleCount(0.05f)]];
        Assert.True(LongestHush(join) < Synth.SampleCount(0.001f), $"{LongestHush(join)} silent samples at the join");
    }

    [Fact]
    public void The_committed_sounds_are_exactly_what_the_tool_makes()
    {
        var temp = Directory.CreateTempSubdirectory("coil-sounds-");
        try
        {
            SoundBank.Generate(new ArtOutput(temp.FullName));

            // The comparison takes the parent of the sounds folder, because the generated clips
            // lie in a sounds folder under the temporary root as well.
            Assert.Empty(ReproducibilityCheck.Compare(temp.FullName, Path.GetDirectoryName(SoundFiles.Folder)!, ["sounds"]));
        }
        finally
        {
            temp.Delete(recursive: true);
        }
    }

    private static double Lufs(string clip) => Loudness.Integrated(SoundFiles.Read(clip), Rate);

    private static double Rms(float[] samples) => Math.Sqrt(samples.Sum(s => (double)s * s) / samples.Length);

    private static double Loudest20Ms(float[] samples)
    {
        var width = Synth.SampleCount(0.02f);
        var loudest = 0.0;
        // Windows overlap by half, so a burst cut by the edge of one falls nearer the middle of
        // the next. A clip shorter than one window yields 0.
        for (var start = 0; start + width <= samples.Length; start += width / 2)
            loudest = Math.Max(loudest, Rms(samples[start..(start + width)]));
        return loudest;
    }

    /// <summary>
    /// The share of a clip's power on its strongest pitch between 100 Hz and 8 kHz (a 10 Hz grid over the first
    /// 0.3 s): near 1 for a held tone, a few hundredths at most for noise, which spreads over every pitch.
    /// </summary>
    private static double PitchShare(float[] samples)
    {
        var part = samples[..Math.Min(samples.Length, Synth.SampleCount(0.3f))];
        var power = part.Sum(s => (double)s * s);
        var strongest = 0.0;
        // Each of the 791 pitches is correlated with the whole part, so the time taken grows with
        // both the grid and the 0.3 s.
        for (var frequency = 100; frequency <= 8000; frequency += 10)
        {
            double re = 0, im = 0;
            for (var n = 0; n < part.Length; n++)
            {
                var angle = 2 * Math.PI * frequency * n / Rate;
                re += part[n] * Math.Cos(angle);
                im -= part[n] * Math.Sin(angle);
            }

            // Scaled to compare with the sum of squares: a sine of amplitude A over N samples
            // gives re² + im² near (A·N/2)², so this comes to A²·N/2, its whole power, and a share
            // of 1.
            strongest = Math.Max(strongest, 2 * ((re * re) + (im * im)) / part.Length);
        }

        return strongest / power;
    }

    /// <summary>The longest run of samples below -60 dBFS.</summary>
    private static int LongestHush(float[] samples)
    {
        int longest = 0, run = 0;
        foreach (var s in samples)
        {
            run = MathF.Abs(s) < 0.001f ? run + 1 : 0;
            // Updated at every sample, so a run that lasts to the end of the array counts too.
            longest = Math.Max(longest, run);
        }

        return longest;
    }
}
