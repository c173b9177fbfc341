using Coil.Art.Drawing;

namespace Coil.Art.Sounds;

/// <summary>
/// The short one-shot sounds: taps, bumps, snaps, slithers and the end-of-level jingles. Each is brought to its own
/// loudness: the moments that matter (a win, a loss, a snapped clamp) a little above the busy ones (a slither on every
/// tap). Even the quietest, the button and the bump, stand a few LU over the music so they are never lost under it;
/// all of them close enough that none startles.
/// </summary>
public static class SoundEffects
{
    private const float CoinSeconds = 0.25f;
    private const float CoinReleaseSeconds = 0.1f;
    private const float SlitherReleaseSeconds = 0.12f;

    /// <summary>The notes of the music's key that sound right anywhere over its chords: C, D, E, G and A.</summary>
    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    public static float[] Button()
    {
        var track = new Track(0.14f);
        track.Add(0, Synth.Tone(0.14f, t => 320 + (560 * MathF.Exp(-t * 45)), Synth.Sine, t => Synth.Pluck(t, 0.002f, 22)));
        track.Add(0, Synth.Tone(0.05f, _ => 1900, Synth.Sine, t => 0.15f * Synth.Pluck(t, 0.0005f, 120)));
        return track.Finish(loudness: -17, fadeEnds: true);
    }

    /// <summary>A soft rubbery boop with a dull knock under it, no louder than the slither it cuts short.</summary>
    public static float[] SnakeBump()
    {
        var track = new Track(0.5f);
        track.Add(0, Synth.Tone(
            0.5f,
            t => 210 + (150 * MathF.Exp(-t * 4.5f) * MathF.Sin(2 * MathF.PI * 10 * t)) - (40 * t),
            p => (0.8f * Synth.Sine(p)) + (0.2f * Synth.Triangle(p)),
            t => Synth.Pluck(t, 0.004f, 7)));
        track.Add(0, Synth.Tone(0.15f, t => 70 + (90 * MathF.Exp(-t * 40)), Synth.Sine, t => 0.6f * Synth.Pluck(t, 0.002f, 30)));
        return track.Finish(loudness: -18, fadeEnds: true);
    }

    /// <summary>A spring-loaded metal clamp snapping shut: a sharp click, the ring of its jaws and the thump of its weight.</summary>
    public static float[] Clamp()
    {
        var track = new Track(0.4f);
        var click = Synth.HighPass(Synth.Noise(0.03f, 7), _ => 2500);
        track.Add(0, Synth.Shape(click, t => Synth.Pluck(t, 0.0005f, 160)), 0.3f);
        track.Add(0.018f, Synth.Shape(Synth.HighPass(Synth.Noise(0.02f, 8), _ => 1500), t => Synth.Pluck(t, 0.0005f, 220)), 0.25f);
        float[] partials = [1250, 2030, 3170, 4420, 5710];
        for (var i = 0; i < partials.Length; i++)
        {
            var decay = 10 + (i * 5);
            track.Add(i * 0.0013f, Synth.Tone(0.39f, _ => partials[i], Synth.Sine, t => Synth.Pluck(t, 0.001f, decay)), 0.22f / (1 + (i * 0.35f)));
        }

        // The body: a low knock that drops in pitch as the clamp's mass settles.
        track.Add(0.014f, Synth.Tone(0.38f, t => 55 + (120 * MathF.Exp(-t * 28)), Synth.Sine, t => Synth.Pluck(t, 0.003f, 9)), 0.55f);
        return track.Finish(loudness: -18, fadeEnds: true);
    }

    /// <summary>
    /// A soft rustle, like scales brushing over the board: noise held between two steep filters, so nothing of it
    /// reaches the hiss above a few kHz, grained by small seeded catches of scale on wood.
    /// </summary>
    public static float[] Slither(float seconds, float low, float high, float catchesPerSecond, uint seed, double loudness)
    {
        var noise = Synth.Noise(seconds, seed);
        var band = Synth.SteepHighPass(Synth.SteepLowPass(Synth.SteepLowPass(Synth.SteepLowPass(noise, high), high), high), low);
        var catches = (int)(catchesPerSecond * seconds);
        var times = new float[catches];
        var strengths = new float[catches];
        for (var i = 0; i < catches; i++)
        {
            times[i] = TileNoise.Hash(i, 1, (int)seed) * seconds;
            strengths[i] = 0.3f + (0.7f * TileNoise.Hash(i, 2, (int)seed));
        }

        var track = new Track(seconds);
        track.Add(0, Synth.Shape(band, t =>
        {
            var grain = 0.35f;
            for (var i = 0; i < catches; i++)
            {
                var since = t - times[i];
                if (since > 0)
                    grain += strengths[i] * MathF.Min(1, since / 0.003f) * MathF.Exp(-since * 60);
            }

            return MathF.Pow(MathF.Sin(MathF.PI * t / seconds), 0.7f) * Release(t, seconds, SlitherReleaseSeconds) * grain;
        }));
        return track.Finish(loudness, fadeEnds: true);
    }

    /// <summary>
    /// A coin dropping into the purse: two bright bell strikes a fourth apart, over in a quarter of a second, so the
    /// five coins of a pay-out never hold more than two sources at once.
    /// </summary>
    public static float[] Coin()
    {
        var track = new Track(CoinSeconds);
        track.Add(0, Instruments.Bell(Synth.Midi(83), 0.07f), 0.7f);
        track.Add(0.06f, Instruments.Bell(Synth.Midi(88), CoinSeconds - 0.06f));
        track.Add(0.06f, Synth.Tone(CoinSeconds - 0.06f, _ => Synth.Midi(100), Synth.Sine, t => 0.12f * Synth.Pluck(t, 0.001f, 30)));
        var coin = new Track(CoinSeconds);
        coin.Add(0, Synth.Shape(track.Samples, t => Release(t, CoinSeconds, CoinReleaseSeconds)));
        return coin.Finish(loudness: -18, fadeEnds: true);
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
        return track.Finish(loudness: -16, fadeEnds: true);
    }

    /// <summary>A rising run of bells, then a glitter of seeded bell notes, every one in the music's key.</summary>
    public static float[] CoinSparkle()
    {
        var track = new Track(1.6f);
        int[] run = [84, 86, 88, 91, 93, 96, 98, 100];
        for (var i = 0; i < run.Length; i++)
            track.Add(i * 0.055f, Instruments.Bell(Synth.Midi(run[i]), 0.5f), 0.55f);
        var glitter = GlitterNotes();
        for (var i = 0; i < glitter.Length; i++)
            track.Add(0.45f + (i * 0.07f), Instruments.Bell(Synth.Midi(glitter[i]), 0.3f), 0.18f);

        foreach (var note in new[] { 72, 76, 79 })
            track.Add(0.42f, Instruments.Pad(Synth.Midi(note), 1.1f), 0.22f);
        return track.Finish(loudness: -17, fadeEnds: true);
    }

    /// <summary>
    /// A tail that eases down to silence over its last <paramref name="release"/> seconds, so a sound dies away
    /// instead of stopping while it can still be heard.
    /// </summary>
    private static float Release(float t, float seconds, float release)
    {
        var left = Math.Clamp((seconds - t) / release, 0, 1);
        return left * left * (3 - (2 * left));
    }

    /// <summary>The seeded notes that glitter after the coin run: an octave of the pentatonic scale from C7, in any order.</summary>
    public static int[] GlitterNotes()
    {
        var notes = new int[10];
        for (var i = 0; i < notes.Length; i++)
            notes[i] = 96 + Pentatonic[(int)(TileNoise.Hash(i, 3, 99) * Pentatonic.Length * 0.999f)];
        return notes;
    }

    /// <summary>A gentle falling phrase on soft mallets over a low D: a sigh that says try again, not a buzzer.</summary>
    public static float[] Fail()
    {
        const float Length = 1.2f;
        var track = new Track(Length);
        (float At, int Note, float Ring)[] notes = [(0, 69, 0.4f), (0.2f, 65, 0.4f), (0.4f, 62, 0.8f)];
        foreach (var (at, note, ring) in notes)
            track.Add(at, Instruments.SoftMallet(Synth.Midi(note), ring), 0.8f);
        track.Add(0.4f, Instruments.Bass(Synth.Midi(38), 0.75f), 0.45f);
        track.Add(0.4f, Instruments.Pad(Synth.Midi(57), 0.78f), 0.12f);
        var mellow = new Track(Length);
        mellow.Add(0, Synth.SteepLowPass(track.Samples, 2400));
        return mellow.Finish(loudness: -18, fadeEnds: true);
    }
}
