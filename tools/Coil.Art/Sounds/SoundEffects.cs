namespace Coil.Art.Sounds;

/// <summary>The short one-shot sounds: taps, bumps, snaps, slithers and the end-of-level jingles.</summary>
public static class SoundEffects
{
    public static float[] Button()
    {
        var track = new Track(0.14f);
        track.Add(0, Synth.Tone(0.14f, t => 320 + (560 * MathF.Exp(-t * 45)), Synth.Sine, t => Synth.Pluck(t, 0.002f, 32)));
        track.Add(0, Synth.Tone(0.05f, _ => 1900, Synth.Sine, t => 0.15f * Synth.Pluck(t, 0.0005f, 120)));
        return track.Finish(fadeEnds: true);
    }

    public static float[] SnakeBump()
    {
        var track = new Track(0.6f);
        track.Add(0, Synth.Tone(
            0.6f,
            t => 210 + (150 * MathF.Exp(-t * 4.5f) * MathF.Sin(2 * MathF.PI * 10 * t)) - (40 * t),
            p => (0.8f * Synth.Sine(p)) + (0.2f * Synth.Triangle(p)),
            t => Synth.Pluck(t, 0.004f, 5.5f)));
        track.Add(0, Synth.Tone(0.15f, t => 70 + (90 * MathF.Exp(-t * 40)), Synth.Sine, t => 0.6f * Synth.Pluck(t, 0.002f, 30)));
        return track.Finish(fadeEnds: true);
    }

    public static float[] Clamp()
    {
        var track = new Track(0.4f);
        var click = Synth.HighPass(Synth.Noise(0.03f, 7), _ => 2500);
        track.Add(0, Synth.Shape(click, t => Synth.Pluck(t, 0.0005f, 160)), 0.8f);
        float[] partials = [1250, 2030, 3170, 4420, 5710];
        for (var i = 0; i < partials.Length; i++)
        {
            var decay = 14 + (i * 5);
            track.Add(0, Synth.Tone(0.4f, _ => partials[i], Synth.Sine, t => Synth.Pluck(t, 0.001f, decay)), 0.32f / (1 + (i * 0.35f)));
        }

        track.Add(0, Synth.Tone(0.12f, t => 90 + (60 * MathF.Exp(-t * 50)), Synth.Sine, t => Synth.Pluck(t, 0.001f, 38)), 0.7f);
        return track.Finish(fadeEnds: true);
    }

    /// <summary>Filtered noise that wriggles in loudness and brightness, like scales sliding over the board.</summary>
    public static float[] Slither(float seconds, float low, float high, float wriggle, uint seed)
    {
        var noise = Synth.Noise(seconds, seed);
        Func<float, float> brightness = t => high * (0.8f + (0.2f * MathF.Sin(2 * MathF.PI * wriggle * 0.5f * t)));
        // Two low-pass stages, so the top falls away fast enough to sound like scales rather than hiss.
        var band = Synth.HighPass(Synth.LowPass(Synth.LowPass(noise, brightness), brightness), _ => low);
        var track = new Track(seconds);
        track.Add(0, Synth.Shape(band, t =>
            MathF.Pow(MathF.Sin(MathF.PI * t / seconds), 0.7f) * (0.62f + (0.38f * MathF.Sin(2 * MathF.PI * wriggle * t)))));
        return track.Finish(fadeEnds: true, peak: 0.6f);
    }

    public static float[] VictoryJingle()
    {
        var track = new Track(1.5f);
        int[] run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++)
            track.Add(i * 0.11f, Instruments.Marimba(Synth.Midi(run[i]), 0.5f));
        foreach (var note in new[] { 84, 88, 91 })
            track.Add(0.46f, Instruments.Bell(Synth.Midi(note), 1.0f), 0.5f);
        track.Add(0.46f, Instruments.Bass(Synth.Midi(48), 0.7f), 0.5f);
        return track.Finish(fadeEnds: true);
    }

    public static float[] CoinSparkle()
    {
        var track = new Track(1.6f);
        int[] run = [84, 86, 88, 91, 93, 96, 98, 100];
        for (var i = 0; i < run.Length; i++)
            track.Add(i * 0.055f, Instruments.Bell(Synth.Midi(run[i]), 0.5f), 0.55f);
        for (var i = 0; i < 10; i++)
        {
            var note = 96 + (int)(Drawing.TileNoise.Hash(i, 3, 99) * 12);
            track.Add(0.45f + (i * 0.07f), Instruments.Bell(Synth.Midi(note), 0.3f), 0.18f);
        }

        foreach (var note in new[] { 72, 76, 79 })
            track.Add(0.42f, Instruments.Pad(Synth.Midi(note), 1.1f), 0.22f);
        return track.Finish(fadeEnds: true);
    }

    public static float[] Fail()
    {
        var track = new Track(1.9f);
        (float At, int Note, float Length)[] notes = [(0, 67, 0.32f), (0.34f, 66, 0.32f), (0.68f, 65, 0.32f), (1.02f, 64, 0.85f)];
        foreach (var (at, note, length) in notes)
        {
            var last = length > 0.5f;
            var f = Synth.Midi(note);
            track.Add(at, Synth.Tone(
                length,
                t => f * (1 - (0.02f * t)) * (last ? 1 + (0.012f * MathF.Sin(2 * MathF.PI * 5.5f * t) * MathF.Min(1, t * 3)) : 1),
                Synth.Flute,
                t => Synth.Swell(t, length, 0.03f) * (0.7f + (0.3f * MathF.Exp(-t * 6)))));
        }

        var mellow = Synth.LowPass(track.Samples, _ => 1800);
        var output = new Track(1.9f);
        output.Add(0, mellow);
        return output.Finish(fadeEnds: true, peak: 0.32f);
    }
}
