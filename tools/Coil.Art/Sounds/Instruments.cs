namespace Coil.Art.Sounds;

/// <summary>The few voices the music and jingles are played on.</summary>
public static class Instruments
{
    /// <summary>A wooden mallet tone, bright at the strike and mellow as it rings.</summary>
    public static float[] Marimba(float frequency, float seconds) => Synth.Render(seconds, t =>
        Synth.Swell(t, seconds, 0.01f) * (
            (Synth.Sine(frequency * t % 1) * Synth.Pluck(t, 0.002f, 5.5f))
            + (0.3f * Synth.Sine(frequency * 4 * t % 1) * Synth.Pluck(t, 0.001f, 22))
            + (0.08f * Synth.Sine(frequency * 9.8f * t % 1) * Synth.Pluck(t, 0.001f, 45))));

    /// <summary>A felt-covered mallet on a wooden bar: rounder and darker than the marimba, for quiet cues.</summary>
    public static float[] SoftMallet(float frequency, float seconds) => Synth.Render(seconds, t =>
        Synth.Swell(t, seconds, 0.02f) * (
            (Synth.Sine(frequency * t % 1) * Synth.Pluck(t, 0.006f, 4))
            + (0.12f * Synth.Sine(frequency * 4 * t % 1) * Synth.Pluck(t, 0.004f, 18))));

    /// <summary>A breathy wooden flute that swells into each note, with a slow vibrato that comes in late.</summary>
    public static float[] Flute(float frequency, float seconds)
    {
        var vibratoFrom = MathF.Min(0.35f, seconds * 0.5f);
        return Synth.Tone(
            seconds,
            t => frequency * (1 + (0.006f * MathF.Sin(2 * MathF.PI * 5 * t) * Math.Clamp((t - vibratoFrom) * 3, 0, 1))),
            Synth.Flute,
            t => Synth.Swell(t, seconds, MathF.Min(0.08f, seconds * 0.3f)) * (0.85f + (0.15f * MathF.Exp(-t * 4))));
    }

    /// <summary>A small glassy bell with slightly inharmonic partials.</summary>
    public static float[] Bell(float frequency, float seconds) => Synth.Render(seconds, t =>
        Synth.Swell(t, seconds, 0.02f) * (
            (Synth.Sine(frequency * t % 1) * Synth.Pluck(t, 0.002f, 4))
            + (0.45f * Synth.Sine(frequency * 2.76f * t % 1) * Synth.Pluck(t, 0.001f, 9))
            + (0.2f * Synth.Sine(frequency * 5.4f * t % 1) * Synth.Pluck(t, 0.001f, 18))));

    public static float[] Bass(float frequency, float seconds) => Synth.Render(seconds, t =>
        Synth.Swell(t, seconds, 0.012f) * (0.75f + (0.25f * MathF.Exp(-t * 8))) * (
            (0.8f * Synth.Triangle(frequency * t % 1)) + (0.35f * Synth.Sine(frequency * 2 * t % 1))));

    public static float[] Pad(float frequency, float seconds) => Synth.Render(seconds, t =>
        Synth.Swell(t, seconds, 0.25f) * 0.5f * (
            Synth.Sine(frequency * 0.998f * t % 1) + Synth.Sine(frequency * 1.003f * t % 1) + (0.3f * Synth.Triangle(frequency * 2 * t % 1))));

    public static float[] Kick() => Synth.Tone(
        0.28f,
        t => 45 + (110 * MathF.Exp(-t * 30)),
        Synth.Sine,
        t => Synth.Pluck(t, 0.002f, 13) * Synth.Swell(t, 0.28f, 0.004f));

    public static float[] Clap(uint seed)
    {
        var noise = Synth.HighPass(Synth.LowPass(Synth.Noise(0.2f, seed), _ => 6000), _ => 900);
        var body = Synth.Tone(0.2f, _ => 190, Synth.Sine, t => 0.3f * Synth.Pluck(t, 0.001f, 35));
        return Synth.Shape(noise, t => Synth.Pluck(t, 0.002f, 24) * Synth.Swell(t, 0.2f, 0.003f)).Zip(body, (a, b) => a + b).ToArray();
    }

    public static float[] HiHat(uint seed) => Synth.Shape(
        Synth.HighPass(Synth.Noise(0.07f, seed), _ => 7000),
        t => Synth.Pluck(t, 0.001f, 70) * Synth.Swell(t, 0.07f, 0.002f));
}
