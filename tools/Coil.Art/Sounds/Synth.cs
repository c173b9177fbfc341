using Coil.Art.Output;

namespace Coil.Art.Sounds;

/// <summary>Oscillators, envelopes, filters and seeded noise, the building blocks of every sound.</summary>
public static class Synth
{
    public const float Rate = WavWriter.SampleRate;

    public static int SampleCount(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>Renders a sound sample by sample; the function gets the time in seconds.</summary>
    public static float[] Render(float seconds, Func<float, float> sample)
    {
        var samples = new float[SampleCount(seconds)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = sample(i / Rate);
        return samples;
    }

    /// <summary>Renders a tone whose frequency may change over time, keeping the phase continuous.</summary>
    public static float[] Tone(float seconds, Func<float, float> frequency, Func<float, float> wave, Func<float, float> envelope)
    {
        var phase = 0f;
        return Render(seconds, t =>
        {
            var value = wave(phase) * envelope(t);
            phase = (phase + (frequency(t) / Rate)) % 1;
            return value;
        });
    }

    public static float Sine(float phase) => MathF.Sin(phase * 2 * MathF.PI);

    public static float Triangle(float phase) => 1 - (4 * MathF.Abs(phase - 0.5f));

    /// <summary>A round, hollow tone like a soft wooden flute: the fundamental with a few quiet overtones.</summary>
    public static float Flute(float phase) =>
        (Sine(phase) + (0.22f * Sine(2 * phase % 1)) + (0.12f * Sine(3 * phase % 1)) + (0.04f * Sine(4 * phase % 1))) * 0.75f;

    public static float Pluck(float t, float attack, float decay) =>
        t < attack ? t / attack : MathF.Exp(-(t - attack) * decay);

    /// <summary>Rises, holds and falls with raised-cosine edges so nothing clicks.</summary>
    public static float Swell(float t, float length, float edge)
    {
        if (t < 0 || t > length)
            return 0;
        var fromEnd = length - t;
        var ramp = MathF.Min(1, MathF.Min(t, fromEnd) / edge);
        return 0.5f - (0.5f * MathF.Cos(ramp * MathF.PI));
    }

    public static float Midi(int note) => 440 * MathF.Pow(2, (note - 69) / 12f);

    /// <summary>White noise from a fixed seed, so every run makes the same sound.</summary>
    public static float[] Noise(float seconds, uint seed)
    {
        var state = seed;
        return Render(seconds, _ =>
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state / (float)uint.MaxValue * 2) - 1;
        });
    }

    /// <summary>One-pole low-pass; the cut-off may change over time.</summary>
    public static float[] LowPass(float[] input, Func<float, float> cutoff)
    {
        var output = new float[input.Length];
        var y = 0f;
        for (var i = 0; i < input.Length; i++)
        {
            var a = 1 - MathF.Exp(-2 * MathF.PI * cutoff(i / Rate) / Rate);
            y += a * (input[i] - y);
            output[i] = y;
        }

        return output;
    }

    /// <summary>A second-order Butterworth low-pass (12 dB an octave) at a fixed cut-off; chain it for steeper slopes.</summary>
    public static float[] SteepLowPass(float[] input, float cutoff)
    {
        var (k, norm, a1, a2) = Butterworth(cutoff);
        var b0 = k * k * norm;
        return Biquad(input, b0, 2 * b0, b0, a1, a2);
    }

    /// <summary>A second-order Butterworth high-pass (12 dB an octave) at a fixed cut-off.</summary>
    public static float[] SteepHighPass(float[] input, float cutoff)
    {
        var (_, norm, a1, a2) = Butterworth(cutoff);
        return Biquad(input, norm, -2 * norm, norm, a1, a2);
    }

    public static float[] HighPass(float[] input, Func<float, float> cutoff)
    {
        var low = LowPass(input, cutoff);
        var output = new float[input.Length];
        for (var i = 0; i < input.Length; i++)
            output[i] = input[i] - low[i];
        return output;
    }

    public static float[] Shape(float[] input, Func<float, float> envelope)
    {
        var output = new float[input.Length];
        for (var i = 0; i < input.Length; i++)
            output[i] = input[i] * envelope(i / Rate);
        return output;
    }

    /// <summary>The bilinear-transform terms shared by the Butterworth sections.</summary>
    private static (float K, float Norm, float A1, float A2) Butterworth(float cutoff)
    {
        const float Root2 = 1.4142135f;
        var k = MathF.Tan(MathF.PI * cutoff / Rate);
        var norm = 1 / (1 + (Root2 * k) + (k * k));
        return (k, norm, 2 * ((k * k) - 1) * norm, (1 - (Root2 * k) + (k * k)) * norm);
    }

    private static float[] Biquad(float[] input, float b0, float b1, float b2, float a1, float a2)
    {
        var output = new float[input.Length];
        float x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var x = input[i];
            var y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
            (x2, x1, y2, y1) = (x1, x, y1, y);
            output[i] = y;
        }

        return output;
    }
}
