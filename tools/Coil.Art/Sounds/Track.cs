using Coil.Art.Output;

namespace Coil.Art.Sounds;

/// <summary>A mono sample buffer that sounds are mixed into at times given in seconds.</summary>
public sealed class Track(float seconds)
{
    /// <summary>The highest peak a finished sound may reach, a little headroom below full scale.</summary>
    public const float MaxPeak = 0.95f;

    public float[] Samples { get; } = new float[Synth.SampleCount(seconds)];

    public void Add(float atSeconds, float[] sound, float gain = 1)
    {
        var start = (int)MathF.Round(atSeconds * WavWriter.SampleRate);
        for (var i = 0; i < sound.Length && start + i < Samples.Length; i++)
            Samples[start + i] += sound[i] * gain;
    }

    /// <summary>Mixes a sound as if the track repeated, so what rings past the end continues at the start.</summary>
    public void AddLooped(float atSeconds, float[] sound, float gain = 1)
    {
        var start = (int)MathF.Round(atSeconds * WavWriter.SampleRate);
        for (var i = 0; i < sound.Length; i++)
            Samples[(start + i) % Samples.Length] += sound[i] * gain;
    }

    /// <summary>
    /// Fades the very ends of a one-shot sound so it starts and stops silently, then scales the whole to the given
    /// integrated loudness, so clips are balanced as they are heard rather than by their peaks.
    /// </summary>
    public float[] Finish(double loudness, bool fadeEnds)
    {
        var fade = fadeEnds ? Synth.SampleCount(0.004f) : 0;
        for (var i = 0; i < fade && i < Samples.Length; i++)
        {
            var edge = i / (float)fade;
            Samples[i] *= edge;
            Samples[^(i + 1)] *= edge;
        }

        var measured = Loudness.Integrated(Samples, WavWriter.SampleRate);
        if (double.IsNegativeInfinity(measured))
            throw new InvalidOperationException("A silent sound cannot be brought to a loudness.");
        var gain = (float)Math.Pow(10, (loudness - measured) / 20);
        var peak = 0f;
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= gain;
            peak = MathF.Max(peak, MathF.Abs(Samples[i]));
        }

        if (peak > MaxPeak)
            throw new InvalidOperationException($"At {loudness} LUFS the sound peaks at {peak:F2} and would clip.");
        return Samples;
    }
}
