namespace Coil.Art.Sounds;

/// <summary>
/// The background loop: eight bars at 92 beats a minute (about 21 s), marimba melody over bass, soft chords and light drums.
/// Everything that rings past the last beat is folded back to the start, so the loop joins without a seam.
/// </summary>
public static class Music
{
    private const float Beat = 60f / 92;
    private const int Bars = 8;

    private static readonly int[][] Chords =
    [
        [48, 52, 55], [43, 47, 50], [45, 48, 52], [41, 45, 48],
        [48, 52, 55], [43, 47, 50], [41, 45, 48], [43, 47, 50],
    ];

    private static readonly (float Beat, float Length, int Note)[] Melody =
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

    public static float[] Loop()
    {
        var track = new Track(Bars * 4 * Beat);
        foreach (var (beat, length, note) in Melody)
            track.AddLooped(beat * Beat, Instruments.Marimba(Synth.Midi(note), MathF.Max(length * Beat, 0.45f) + 0.3f), 0.55f);
        for (var bar = 0; bar < Bars; bar++)
        {
            var start = bar * 4;
            var chord = Chords[bar];
            foreach (var note in chord)
                track.AddLooped(start * Beat, Instruments.Pad(Synth.Midi(note + 12), (4 * Beat) + 0.2f), 0.07f);
            var root = Synth.Midi(chord[0] - 12);
            var fifth = Synth.Midi(chord[2] - 12);
            track.AddLooped(start * Beat, Instruments.Bass(root, 1.4f * Beat), 0.42f);
            track.AddLooped((start + 1.5f) * Beat, Instruments.Bass(root, 0.45f * Beat), 0.32f);
            track.AddLooped((start + 2) * Beat, Instruments.Bass(fifth, 0.9f * Beat), 0.36f);
            track.AddLooped((start + 3) * Beat, Instruments.Bass(root * 2, 0.9f * Beat), 0.3f);
            Drums(track, start, bar);
        }

        return track.Finish(fadeEnds: false, peak: 0.8f);
    }

    private static void Drums(Track track, int start, int bar)
    {
        var kick = Instruments.Kick();
        track.AddLooped(start * Beat, kick, 0.5f);
        track.AddLooped((start + 2) * Beat, kick, 0.45f);
        if (bar % 4 == 3)
            track.AddLooped((start + 3.5f) * Beat, kick, 0.3f);
        track.AddLooped((start + 1) * Beat, Instruments.Clap((uint)(100 + bar)), 0.16f);
        track.AddLooped((start + 3) * Beat, Instruments.Clap((uint)(200 + bar)), 0.16f);
        for (var eighth = 0; eighth < 8; eighth++)
            track.AddLooped((start + (eighth * 0.5f)) * Beat, Instruments.HiHat((uint)(1000 + (bar * 8) + eighth)), eighth % 2 == 1 ? 0.1f : 0.05f);
    }
}
