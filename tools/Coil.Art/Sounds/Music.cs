namespace Coil.Art.Sounds;

/// <summary>
/// The background loop in C major at 92 beats a minute: 32 bars (about 83 s) in four sections, A, A again with a
/// closing turn, a quieter B that leans on A minor with a flute over held bass, and A once more, whose last bar on G
/// leads back into the first. Marimba melody over bass, soft chords and light drums. Everything that rings past the
/// last beat is folded back to the start, so the loop joins without a seam.
/// </summary>
public static class Music
{
    public const float Beat = 60f / 92;
    public const int Bars = 32;
    private const int SectionBars = 8;

    private static readonly int[] C = [48, 52, 55];
    private static readonly int[] G = [43, 47, 50];
    private static readonly int[] Am = [45, 48, 52];
    private static readonly int[] F = [41, 45, 48];
    private static readonly int[] Dm = [50, 53, 57];
    private static readonly int[] Em = [52, 55, 59];

    private static readonly int[][] Chords =
    [
        C, G, Am, F, C, G, F, G,
        C, G, Am, F, Dm, G, C, C,
        Am, Em, F, C, Dm, Em, F, G,
        C, G, Am, F, C, G, F, G,
    ];

    /// <summary>Notes as beat within the section, length in beats and MIDI note.</summary>
    private static readonly (float Beat, float Length, int Note)[] Theme =
    [
        (0, 1, 76), (1, 0.5f, 79), (1.5f, 0.5f, 84), (2, 1, 79), (3, 0.5f, 76), (3.5f, 0.5f, 74),
        (4, 1, 74), (5, 0.5f, 71), (5.5f, 0.5f, 74), (6, 2, 79),
        (8, 1, 76), (9, 0.5f, 72), (9.5f, 0.5f, 76), (10, 1, 81), (11, 0.5f, 79), (11.5f, 0.5f, 76),
        (12, 1, 77), (13, 0.5f, 76), (13.5f, 0.5f, 74), (14, 2, 72),
        (16, 0.5f, 76), (16.5f, 0.5f, 79), (17, 1, 84), (18, 0.5f, 83), (18.5f, 0.5f, 84), (19, 1, 86),
        (20, 1, 83), (21, 0.5f, 79), (21.5f, 0.5f, 81), (22, 1, 83), (23, 1, 79),
        (24, 1, 81), (25, 0.5f, 77), (25.5f, 0.5f, 81), (26, 1, 84), (27, 0.5f, 81), (27.5f, 0.5f, 77),
        (28, 1, 79), (29, 0.5f, 74), (29.5f, 0.5f, 77), (30, 1, 79), (31, 1, 71),
    ];

    /// <summary>The second A: the theme's first half, then a turn that comes to rest on C and steps into B.</summary>
    private static readonly (float Beat, float Length, int Note)[] ThemeClosing =
    [
        .. Theme.Where(note => note.Beat < 16),
        (16, 1, 77), (17, 0.5f, 74), (17.5f, 0.5f, 77), (18, 1, 81), (19, 1, 77),
        (20, 1, 79), (21, 0.5f, 74), (21.5f, 0.5f, 77), (22, 1, 83), (23, 1, 79),
        (24, 1.5f, 76), (25.5f, 0.5f, 74), (26, 2, 72),
        (28, 2, 72), (30, 1, 67), (31, 0.5f, 72), (31.5f, 0.5f, 74),
    ];

    /// <summary>The B section's long singing line.</summary>
    private static readonly (float Beat, float Length, int Note)[] Bridge =
    [
        (0, 2, 76), (2, 1, 72), (3, 1, 69),
        (4, 2, 71), (6, 1, 67), (7, 1, 71),
        (8, 1.5f, 72), (9.5f, 0.5f, 74), (10, 2, 77),
        (12, 2, 76), (14, 1, 72), (15, 1, 67),
        (16, 2, 74), (18, 1, 77), (19, 1, 81),
        (20, 2, 79), (22, 1, 76), (23, 1, 71),
        (24, 1.5f, 72), (25.5f, 0.5f, 74), (26, 1, 77), (27, 1, 81),
        (28, 2, 79), (30, 1, 74), (31, 1, 71),
    ];

    public static float[] Loop()
    {
        var track = new Track(Bars * 4 * Beat);
        Mallets(track, 0, Theme);
        Mallets(track, 1, ThemeClosing);
        Flute(track, 2, Bridge);
        Mallets(track, 3, Theme);
        for (var bar = 0; bar < Bars; bar++)
        {
            var bridge = bar / SectionBars == 2;
            Harmony(track, bar, bridge);
            Drums(track, bar, bridge);
        }

        return track.Finish(loudness: -21, fadeEnds: false);
    }

    private static void Mallets(Track track, int section, (float Beat, float Length, int Note)[] melody)
    {
        var start = section * SectionBars * 4;
        foreach (var (beat, length, note) in melody)
            track.AddLooped((start + beat) * Beat, Instruments.Marimba(Synth.Midi(note), MathF.Max(length * Beat, 0.45f) + 0.3f), 0.55f);
    }

    /// <summary>The flute carries the line; a quiet mallet under each note keeps the pulse of the A sections.</summary>
    private static void Flute(Track track, int section, (float Beat, float Length, int Note)[] melody)
    {
        var start = section * SectionBars * 4;
        foreach (var (beat, length, note) in melody)
        {
            var at = (start + beat) * Beat;
            track.AddLooped(at, Instruments.Flute(Synth.Midi(note), (length * Beat) + 0.08f), 0.3f);
            track.AddLooped(at, Instruments.Marimba(Synth.Midi(note - 12), 0.5f), 0.18f);
        }
    }

    private static void Harmony(Track track, int bar, bool bridge)
    {
        var start = bar * 4;
        var chord = Chords[bar];
        foreach (var note in chord)
            track.AddLooped(start * Beat, Instruments.Pad(Synth.Midi(note + 12), (4 * Beat) + 0.2f), bridge ? 0.09f : 0.07f);
        var root = Synth.Midi(chord[0] - 12);
        var fifth = Synth.Midi(chord[2] - 12);
        if (bridge)
        {
            track.AddLooped(start * Beat, Instruments.Bass(root, 2.2f * Beat), 0.4f);
            track.AddLooped((start + 2) * Beat, Instruments.Bass(fifth, 1.9f * Beat), 0.32f);
            return;
        }

        track.AddLooped(start * Beat, Instruments.Bass(root, 1.4f * Beat), 0.42f);
        track.AddLooped((start + 1.5f) * Beat, Instruments.Bass(root, 0.45f * Beat), 0.32f);
        track.AddLooped((start + 2) * Beat, Instruments.Bass(fifth, 0.9f * Beat), 0.36f);
        track.AddLooped((start + 3) * Beat, Instruments.Bass(root * 2, 0.9f * Beat), 0.3f);
    }

    /// <summary>A light kit in the A sections; in B only a kick on the first beat, a soft rim on the third and quiet hats.</summary>
    private static void Drums(Track track, int bar, bool bridge)
    {
        var start = bar * 4;
        var kick = Instruments.Kick();
        track.AddLooped(start * Beat, kick, bridge ? 0.4f : 0.5f);
        if (bar % 4 == 3)
            track.AddLooped((start + 3.5f) * Beat, kick, 0.3f);
        if (bridge)
        {
            track.AddLooped((start + 2) * Beat, Instruments.Clap((uint)(200 + bar)), 0.07f);
        }
        else
        {
            track.AddLooped((start + 2) * Beat, kick, 0.45f);
            track.AddLooped((start + 1) * Beat, Instruments.Clap((uint)(100 + bar)), 0.16f);
            track.AddLooped((start + 3) * Beat, Instruments.Clap((uint)(200 + bar)), 0.16f);
        }

        for (var eighth = 0; eighth < 8; eighth++)
        {
            var accent = eighth % 2 == 1 ? 0.1f : 0.05f;
            track.AddLooped((start + (eighth * 0.5f)) * Beat, Instruments.HiHat((uint)(1000 + (bar * 8) + eighth)), bridge ? accent * 0.6f : accent);
        }
    }
}
