using Coil.Art.Output;
using Coil.Art.Sounds;

namespace Coil.Art.Tests;

public sealed class LoudnessTests
{
    private const int Rate = WavWriter.SampleRate;

    // A steady 1 kHz tone in one channel reads its level in dBFS less 3.01; K-weighting lifts the top by about
    // 3.3 dB against 1 kHz and takes about 1.8 dB off at 100 Hz.
    public static TheoryData<float, float, double> Tones => new()
    {
        { 1000, 1, -3.01 },
        { 1000, 0.1f, -23.01 },
        { 10000, 0.1f, -19.7 },
        { 100, 0.1f, -24.85 },
    };

    [Theory]
    [MemberData(nameof(Tones))]
    public void A_steady_tone_reads_its_k_weighted_level(float frequency, float amplitude, double lufs) =>
        Assert.Equal(lufs, Loudness.Integrated(Sine(frequency, amplitude, 3), Rate), 1);

    [Fact]
    public void Silence_around_a_sound_and_a_much_quieter_passage_are_gated_out()
    {
        var alone = Loudness.Integrated(Sine(1000, 0.1f, 10), Rate);
        float[] withSilence = [.. new float[Rate * 20], .. Sine(1000, 0.1f, 10), .. new float[Rate * 20]];
        float[] withWhisper = [.. Sine(1000, 0.1f, 10), .. Sine(1000, 0.005f, 20)];

        // Ungated, the silence and the whisper would pull the reading 5 to 7 dB down; only the few blocks that straddle
        // an edge still count.
        Assert.Equal(alone, Loudness.Integrated(withSilence, Rate), tolerance: 0.3);
        Assert.Equal(alone, Loudness.Integrated(withWhisper, Rate), tolerance: 0.3);
        Assert.Equal(double.NegativeInfinity, Loudness.Integrated(new float[Rate], Rate));
    }

    [Fact]
    public void A_sound_shorter_than_a_block_is_heard_over_a_whole_block()
    {
        var tap = Sine(1000, 0.1f, 0.1f);

        // A tenth of a second fills a quarter of the 400 ms block: 6 dB under the steady tone.
        Assert.Equal(-29.0, Loudness.Integrated(tap, Rate), 1);
    }

    private static float[] Sine(float frequency, float amplitude, float seconds) =>
        Synth.Render(seconds, t => amplitude * MathF.Sin(2 * MathF.PI * frequency * t));
}
