/*
 * Checks which source plays which clip when the game asks for music or an effect through the
 * static operations of AudioClipMgr. GameSource[0] carries the music and indexes 1 to 6 the
 * effects. Most tests take a loaded world with music from Started, clear the recorder, make their
 * requests, and then compare Played, the clips begun in order, with the state of the sources.
 * GameSource is static, so a world must be loaded before it is read.
 */
using Coil.Testing;

namespace Coil.Gameplay.Tests.Play;

/// <summary>The music source and the six effect sources under the main camera, on the game's own scene.</summary>
public sealed class SoundPoolTests
{
    /// <summary>
    /// Pairs an operation with the clips it starts, in order. The slither starts two at once and so
    /// needs two sources. Names go through nameof because Play looks the method up by name.
    /// </summary>
    public static TheoryData<string, string[]> Effects => new()
    {
        { nameof(AudioClipMgr.PlayerClip_But), ["button"] },
        { nameof(AudioClipMgr.PlayerClip_SnakeCol), ["snake_bump"] },
        { nameof(AudioClipMgr.PlayerClip_ClampFail), ["clamp"] },
        { nameof(AudioClipMgr.PlayerClip_SnakeMove), ["slither_0", "slither_1"] },
        { nameof(AudioClipMgr.PlayerClip_Money), ["coin"] },
        { nameof(AudioClipMgr.PlayerClip_victory01), ["victory_0"] },
        { nameof(AudioClipMgr.PlayerClip_victory02), ["victory_1"] },
        { nameof(AudioClipMgr.PlayerClip_Fail), ["fail"] },
    };

    public static TheoryData<string> EffectNames => [.. Effects.Select(row => row.Data.Item1)];

    /// <summary>Which clip each sound type stands for is heard through the operations below; here, that the catalog is the sound files.</summary>
    [Fact]
    public void The_catalog_holds_each_sound_file_of_the_content_once_one_for_each_sound_type()
    {
        using var play = Started(out _);
        var folder = Path.Combine(RepositoryFolders.Content, "sounds");
        var clips = LoadAudioCilp.Instance.AudioClipslist!;

        // Both sides are sorted, as neither order matters; comparing whole sequences catches a
        // missing, extra or doubled clip.
        Assert.Equal(Directory.GetFiles(folder, "*.wav").Select(Path.GetFileNameWithoutExtension).Order(), clips.Select(clip => clip.Name).Order());
        Assert.Equal(Enum.GetValues<AudioType>().Length, clips.Count);
        Assert.All(clips, clip => Assert.Equal(Path.Combine(folder, clip.Name + ".wav"), Path.GetFullPath(clip.Path!)));
        Assert.All(clips, clip => Assert.True(clip.Length > 0, $"{clip.Name} is silent"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_menu_starts_the_music_as_the_stored_switch_says(int stored, bool playing)
    {
        // Built by hand instead of through Started, because the switch has to be stored, and the
        // recorder in place, before Load starts the music.
        using var play = new PlayWorld(TestBoards.Numbered(70));
        var sounds = new SoundRecorder();
        play.World.Audio.Output = sounds;
        play.World.Prefs.SetInt("isvoice", stored);

        play.Load();

        Assert.Equal(playing, MainMenuUIPanel.VoiceBool);
        Assert.Equal(playing, AudioClipMgr.GameSource[0].IsPlaying);
        Assert.Equal(playing ? ["bg_music"] : [], sounds.Played);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_takes_the_first_free_effect_source_and_never_the_music_source(string effect, string[] clips)
    {
        using var play = Started(out var sounds);
        // The music source is stopped so that it stands idle ahead of the effect sources; a search
        // beginning at index 0 would take it.
        AudioClipMgr.GameSource[0].Stop();
        AudioClipMgr.PlayerClip_Fail();
        AudioClipMgr.PlayerClip_Fail();
        // Now source 1 is free, source 2 still plays the fail clip, and 3 to 6 have not been used.
        AudioClipMgr.GameSource[1].Stop();
        sounds.Played.Clear();

        Play(effect);

        Assert.Equal(clips, sounds.Played);
        Assert.False(AudioClipMgr.GameSource[0].IsPlaying, "an effect woke the idle music source");
        Assert.Equal("bg_music", AudioClipMgr.GameSource[0].Clip?.Name);
        // Source 1 is free again and comes first; a second clip skips the busy source 2.
        int[] expected = clips.Length == 1 ? [1] : [1, 3];
        Assert.Equal(clips, expected.Select(i => AudioClipMgr.GameSource[i].Clip?.Name));
        Assert.All(expected, i => Assert.True(AudioClipMgr.GameSource[i].IsPlaying));
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void With_the_switch_off_no_effect_starts(string effect)
    {
        using var play = Started(out var sounds);
        // Switched off after the game has started, so the effect has to heed the present value and
        // not the one at load.
        Game_PlayerData.Date.SetVoice(false);
        sounds.Played.Clear();

        Play(effect);

        Assert.Empty(sounds.Played);
        Assert.DoesNotContain(AudioClipMgr.GameSource.Skip(1), source => source.IsPlaying);
    }

    [Fact]
    public void The_switch_is_read_at_each_request_and_the_music_follows_it_as_the_menu_hears_of_it()
    {
        using var play = Started(out var sounds);
        var music = AudioClipMgr.GameSource[0];
        sounds.Played.Clear();
        Play(nameof(AudioClipMgr.PlayerClip_victory01));

        Game_PlayerData.Date.SetVoice(false);
        Assert.False(music.IsPlaying, "the music went on with the switch off");
        // Only the music stops at once. An effect already begun plays on, while the button
        // requested next is refused and leaves Played unchanged.
        Assert.True(AudioClipMgr.GameSource[1].IsPlaying, "switching off stopped an effect already sounding");
        AudioClipMgr.PlayerClip_But();
        Assert.Equal(["victory_0"], sounds.Played);

        sounds.Played.Clear();
        Game_PlayerData.Date.SetVoice(true);
        AudioClipMgr.PlayerClip_But();
        // The music comes first because switching on restarts it before the button is requested.
        Assert.Equal(["bg_music", "button"], sounds.Played);
        Assert.True(music.IsPlaying && music.Loop, "the music does not loop again");
    }

    [Fact]
    public void Each_menu_refresh_starts_the_music_over_from_its_first_bar_swelling_in_from_silence()
    {
        using var play = Started(out var sounds);
        var music = AudioClipMgr.GameSource[0];
        // Lets the swell begun in Started finish, so that the music is at full volume before it is
        // started over.
        play.Test.StepSeconds(3);
        Assert.Equal(music.Volume, music.AudibleVolume);
        sounds.Played.Clear();

        AudioClipMgr.PlayerClip_BG();

        Assert.Equal(["bg_music"], sounds.Played);
        Assert.True(music.IsPlaying);
        // Read before any frame runs, so the restart itself must have dropped the volume to 0.
        // With the 12 frames below this makes 13 readings.
        var heard = new List<float> { music.AudibleVolume };
        for (var frame = 0; frame < 12; frame++)
        {
            play.Test.Step();
            heard.Add(music.AudibleVolume);
        }

        Assert.Equal(0f, heard[0]);
        Assert.True(heard.Zip(heard.Skip(1)).All(pair => pair.Second >= pair.First), $"the swell falls back: {string.Join(' ', heard)}");
        // A rise of at most a fifth of full volume per frame means the swell takes at least five
        // frames; the last check wants it done within twelve.
        Assert.True(heard.Zip(heard.Skip(1)).All(pair => pair.Second - pair.First <= 0.2f * music.Volume), $"the swell jumps: {string.Join(' ', heard)}");
        Assert.Equal(music.Volume, heard[^1]);
    }

    /// <summary>
    /// With 5 busy, only source 6 is left: slither_0 takes it, slither_1 is dropped, and min(6, 5 +
    /// 1) = 6 sources play. With 4 busy both clips just fit.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "slither_0", "slither_1" })]
    [InlineData(4, new[] { "slither_0", "slither_1" })]
    [InlineData(5, new[] { "slither_0" })]
    [InlineData(6, new string[0])]
    public void A_full_pool_drops_what_it_has_no_source_for(int busy, string[] played)
    {
        using var play = Started(out var sounds);
        // No frame runs between the requests, so no clamp clip can end and each holds a source of
        // its own.
        for (var i = 0; i < busy; i++)
            AudioClipMgr.PlayerClip_ClampFail();
        sounds.Played.Clear();

        AudioClipMgr.PlayerClip_SnakeMove();

        Assert.Equal(played, sounds.Played);
        Assert.Equal(Math.Min(6, busy + played.Length), AudioClipMgr.GameSource.Skip(1).Count(source => source.IsPlaying));
    }

    [Fact]
    public void Each_tap_slithers_at_a_pitch_of_its_own_and_other_effects_play_as_recorded()
    {
        using var play = Started(out _);
        var sources = AudioClipMgr.GameSource;

        // The first slither takes sources 1 and 2, the second 3 and 4, and the button 5. Both
        // clips of one slither share a pitch.
        AudioClipMgr.PlayerClip_SnakeMove();
        AudioClipMgr.PlayerClip_SnakeMove();
        AudioClipMgr.PlayerClip_But();

        Assert.Equal(sources[1].Pitch, sources[2].Pitch);
        Assert.Equal(sources[3].Pitch, sources[4].Pitch);
        Assert.NotEqual(sources[1].Pitch, sources[3].Pitch);
        // The range end is exclusive, so this covers sources 1 to 4, the slithers only.
        Assert.All(sources[1..5], source => Assert.InRange(source.Pitch, 0.92f, 1.08f));
        Assert.Equal(1f, sources[5].Pitch);

        // A source that last carried a slither plays the next effect at its own pitch again.
        play.Test.StepSeconds(sources[1].Clip!.Length * 1.1f);
        AudioClipMgr.PlayerClip_ClampFail();
        Assert.Equal("clamp", sources[1].Clip?.Name);
        Assert.Equal(1f, sources[1].Pitch);
    }

    [Fact]
    public void Slither_pitches_replay_alike_in_worlds_seeded_alike()
    {
        static float[] Pitches()
        {
            // Each call builds and disposes a world of its own, so the second run starts afresh
            // and does not carry on the first one's random sequence.
            using var play = new PlayWorld(TestBoards.Numbered(70));
            play.Load();
            var pitches = new float[6];
            for (var i = 0; i < pitches.Length; i++)
            {
                AudioClipMgr.PlayerClip_SnakeMove();
                pitches[i] = AudioClipMgr.GameSource[1].Pitch;
                // Freeing both sources puts the next slither on source 1 again. Left playing,
                // three slithers would fill the pool and later ones would be dropped.
                AudioClipMgr.GameSource[1].Stop();
                AudioClipMgr.GameSource[2].Stop();
            }

            return pitches;
        }

        var first = Pitches();

        Assert.Equal(first, Pitches());
        // Without this, a constant pitch would also pass as a faithful replay.
        Assert.True(first.Distinct().Count() > 1, "every tap slithers at one pitch");
    }

    [Fact]
    public void A_seventh_effect_is_dropped_until_one_of_the_six_ends()
    {
        using var play = Started(out var sounds);
        for (var i = 0; i < 6; i++)
            AudioClipMgr.PlayerClip_Fail();
        sounds.Played.Clear();

        AudioClipMgr.PlayerClip_But();
        Assert.Empty(sounds.Played);
        // The seventh request neither waits nor takes over a source: all six still hold the fail
        // clip.
        Assert.All(AudioClipMgr.GameSource.Skip(1), source => Assert.Equal("fail", source.Clip?.Name));

        // The fail clip plays at its recorded pitch, so its length plus a tenth of a second is
        // past its end.
        play.Test.StepSeconds(AudioClipMgr.GameSource[1].Clip!.Length + 0.1f);
        AudioClipMgr.PlayerClip_But();
        // A single button clip shows that the dropped request was not kept and played late.
        Assert.Equal(["button"], sounds.Played);
        Assert.Equal("button", AudioClipMgr.GameSource[1].Clip?.Name);
    }

    /// <summary>The game past its loading bar, the music started by a menu refresh, nothing else sounding.</summary>
    private static PlayWorld Started(out SoundRecorder sounds)
    {
        var play = new PlayWorld(TestBoards.Numbered(70));
        sounds = new SoundRecorder();
        // Set before Load, so Played may already hold sounds from the start of the game; tests
        // that compare it clear it first.
        play.World.Audio.Output = sounds;
        play.Load();
        // One music source and six for effects. The fixed indexes used in the tests rest on this
        // count.
        Assert.Equal(7, AudioClipMgr.GameSource.Length);
        AudioClipMgr.PlayerClip_BG();
        Assert.DoesNotContain(AudioClipMgr.GameSource.Skip(1), source => source.IsPlaying);
        return play;
    }

    /// <summary>
    /// Finds a public static method without parameters; any other name gives null and the call
    /// throws, failing the test.
    /// </summary>
    private static void Play(string effect) =>
        typeof(AudioClipMgr).GetMethod(effect)!.Invoke(null, null);
}
