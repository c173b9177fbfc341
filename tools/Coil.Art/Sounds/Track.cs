using Coil.Art.Output;

namespace Coil.Art.Sounds;

/// <summary>A mono sample buffer that sounds are mixed into at times given in seconds.</summary>
public sealed class Track(float seconds)
{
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

    /// <summary>Scales to a common peak and, for one-shot sounds, fades the very ends so they start and stop silently.</summary>
    public float[] Finish(bool fadeEnds, float peak = 0.89f)
    {
        var loudest = 0f;
        foreach (var s in Samples)
            loudest = MathF.Max(loudest, MathF.Abs(s));
        var gain = loudest > 0 ? peak / loudest : 0;
        var fade = fadeEnds ? Synth.SampleCount(0.004f) : 0;
        for (var i = 0; i < Samples.Length; i++)
        {
            var edge = fade == 0 ? 1 : MathF.Min(1, MathF.Min(i, Samples.Length - 1 - i) / (float)fade);
            Samples[i] *= gain * edge;
        }

        return Samples;
    }
}
