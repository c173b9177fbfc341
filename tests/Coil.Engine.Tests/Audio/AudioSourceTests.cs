/*
 * Checks playback of an audio source in game time. The tests build a fresh world with a fixed
 * frame time, attach a source holding a one-second clip, and advance the clock only through test
 * steps, so the expected end of a clip is a count of frames. Where it matters what the sound
 * output is told, a recording output is installed before the first Play, and its list of events is
 * compared whole, so an extra or missing call fails too.
 */
using Coil.Engine.Audio;
using Coil.Engine.Scenes;
using Coil.Testing;

namespace Coil.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    // Quarter-second frames and a one-second clip keep every sum of game time exact.
    private const float Frame = 0.25f;

    /// <summary>
    /// One second is four frames of 0.25 s, the number the step counts in the tests are built on.
    /// </summary>
    private static readonly AudioClip Second = new("second", null, 1f);

    /// <summary>
    /// These strings are the case labels of Silence, which throws on one it does not know, so a new
    /// entry needs a case there.
    /// </summary>
    public static TheoryData<string> WaysToSilence => ["deactivate object", "deactivate parent", "disable component", "destroy object"];

    [Fact]
    public void Plays_for_the_clip_length_in_game_time_and_not_while_paused()
    {
        using var test = new TestWorld(frameTime: Frame);
        var source = AddSource(test, "music");

        source.Play();
        test.Step(3);
        Assert.True(source.IsPlaying);
        // The 20 paused frames would add 5 s, far past the clip's end, if they counted. The clip
        // stands at 0.75 s before and after them, and one more frame brings it to 1 s.
        test.World.SetPaused(true);
        test.Step(20);
        Assert.True(source.IsPlaying);
        test.World.SetPaused(false);
        test.Step(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_from_the_beginning_and_tells_the_output_each_time()
    {
        using var test = new TestWorld(frameTime: Frame);
        var output = new RecordingAudioOutput();
        test.World.Audio.Output = output;
        var source = AddSource(test, "fx");

        source.Play();
        test.Step(3);
        // The second Play comes at 0.75 s. Three more frames would make 1.5 s without a restart,
        // so still playing shows that the position went back to zero.
        source.Play();
        test.Step(3);
        Assert.True(source.IsPlaying);
        test.Step(1);
        Assert.False(source.IsPlaying);
        // No stop event follows: a clip that runs out by itself is not reported to the output as
        // stopped.
        Assert.Equal(["play fx second", "play fx second"], output.Events);
    }

    /// <summary>
    /// The frame count is the clip length divided by pitch and frame time: at pitch 2 the clip
    /// lasts 0.5 s, or 2 frames, and at 0.5 it lasts 2 s, or 8 frames.
    /// </summary>
    [Theory]
    [InlineData(2f, 2)]
    [InlineData(1f, 4)]
    [InlineData(0.5f, 8)]
    public void A_clip_played_faster_ends_sooner_and_slower_lasts_longer(float pitch, int frames)
    {
        using var test = new TestWorld(frameTime: Frame);
        var source = AddSource(test, "fx");
        source.Pitch = pitch;

        source.Play();
        test.Step(frames - 1);
        Assert.True(source.IsPlaying);
        test.Step(1);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_pitch_that_is_no_speed_is_refused(float pitch)
    {
        using var test = new TestWorld(frameTime: Frame);
        var source = AddSource(test, "fx");

        Assert.Throws<ArgumentOutOfRangeException>(() => source.Pitch = pitch);
        // The setter refuses the value before storing it, so the default pitch of 1 is still in
        // place.
        Assert.Equal(1f, source.Pitch);
    }

    [Fact]
    public void A_fade_in_ramps_every_play_from_silence_in_game_time_and_stands_still_while_paused()
    {
        using var test = new TestWorld(frameTime: Frame);
        var source = AddSource(test, "music");
        source.Volume = 0.8f;
        source.FadeIn = 1f;

        // The ramp belongs to a play: before the first one the source reports its full volume,
        // even with a fade set.
        Assert.Equal(0.8f, source.AudibleVolume);
        source.Play();
        Assert.Equal(0f, source.AudibleVolume);
        test.Step(1);
        // A quarter of the one-second fade has passed, so the volume is 0.8 × 0.25 = 0.2.
        Assert.Equal(0.2f, source.AudibleVolume, 0.0001f);
        test.World.SetPaused(true);
        test.Step(3);
        Assert.Equal(0.2f, source.AudibleVolume, 0.0001f);
        test.World.SetPaused(false);
        test.Step(1);
        Assert.Equal(0.4f, source.AudibleVolume, 0.0001f);

        // Playing again starts over from the first sample, so the ramp starts over from silence.
        source.Play();
        Assert.Equal(0f, source.AudibleVolume);
        // Eight frames are 2 s, twice the fade, so this shows the ramp stopping at Volume and not
        // growing beyond it.
        test.Step(8);
        Assert.Equal(0.8f, source.AudibleVolume);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_fade_that_is_no_length_is_refused(float seconds)
    {
        using var test = new TestWorld(frameTime: Frame);
        var source = AddSource(test, "music");

        Assert.Throws<ArgumentOutOfRangeException>(() => source.FadeIn = seconds);
        Assert.Equal(0f, source.FadeIn);
    }

    [Fact]
    public void A_looping_source_keeps_playing_and_finishes_its_round_when_looping_is_switched_off()
    {
        using var test = new TestWorld(frameTime: Frame);
        var source = AddSource(test, "music");
        source.Loop = true;

        source.Play();
        // Forty frames are ten whole rounds. Two more put the source halfway through the eleventh,
        // so with looping off it has exactly two frames left.
        test.Step(40);
        Assert.True(source.IsPlaying);
        test.Step(2);
        source.Loop = false;
        test.Step(1);
        Assert.True(source.IsPlaying);
        test.Step(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_clip_that_ended_stays_ended_when_looping_is_switched_on()
    {
        using var test = new TestWorld(frameTime: Frame);
        var source = AddSource(test, "fx");

        source.Play();
        // Six frames pass the end by 0.5 s. Switching looping on must not wrap that time into a
        // new round and revive the source.
        test.Step(6);
        source.Loop = true;

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stop_silences_at_once_and_only_a_playing_source_tells_the_output()
    {
        using var test = new TestWorld(frameTime: Frame);
        var output = new RecordingAudioOutput();
        test.World.Audio.Output = output;
        var source = AddSource(test, "fx");

        // This Stop comes before any Play and the last one repeats a Stop; neither may add an
        // event.
        source.Stop();
        source.Play();
        test.Step();
        source.Stop();
        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(["play fx second", "stop fx"], output.Events);
    }

    [Theory]
    [MemberData(nameof(WaysToSilence))]
    public void Taking_the_source_out_of_the_scene_stops_it_for_good(string way)
    {
        using var test = new TestWorld(frameTime: Frame);
        var output = new RecordingAudioOutput();
        test.World.Audio.Output = output;
        var parent = test.World.Scene.Create("parent");
        var source = parent.CreateChild("fx").AddComponent<AudioSource>();
        source.Clip = Second;

        source.Play();
        test.Step();
        Silence(test, parent, source, way);
        test.Step();

        Assert.False(source.IsPlaying);
        Assert.Equal(["play fx second", "stop fx"], output.Events);
        // Play on a source that is disabled, inactive or destroyed is ignored without throwing.
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_the_source()
    {
        using var test = new TestWorld(frameTime: Frame);
        var output = new RecordingAudioOutput();
        test.World.Audio.Output = output;
        var source = AddSource(test, "fx");
        source.Loop = true;

        source.Play();
        // Assigning the clip it already has is no change, so playback goes on; only a different
        // clip stops it.
        source.Clip = Second;
        Assert.True(source.IsPlaying);
        source.Clip = new AudioClip("other", null, 5f);

        Assert.False(source.IsPlaying);
        Assert.Equal(["play fx second", "stop fx"], output.Events);
    }

    [Fact]
    public void Nothing_plays_without_a_clip_or_on_an_inactive_object_and_a_copy_of_a_playing_source_is_silent()
    {
        using var test = new TestWorld(frameTime: Frame);
        var output = new RecordingAudioOutput();
        test.World.Audio.Output = output;
        var empty = test.World.Scene.Create("empty").AddComponent<AudioSource>();
        var hidden = AddSource(test, "hidden");
        hidden.SceneObject.SetActive(false);
        var playing = AddSource(test, "fx");

        empty.Play();
        hidden.Play();
        playing.Play();
        // The copy takes over the component but not its playing state, and making it sends no play
        // event.
        var copy = test.World.Scene.Instantiate(playing.SceneObject).GetComponent<AudioSource>()!;

        Assert.False(empty.IsPlaying);
        Assert.False(hidden.IsPlaying);
        Assert.False(copy.IsPlaying);
        Assert.Equal(["play fx second"], output.Events);
    }

    /// <summary>
    /// The object's name matters: the recording output writes it into its events, as in "play fx
    /// second".
    /// </summary>
    private static AudioSource AddSource(TestWorld test, string name)
    {
        var source = test.World.Scene.Create(name).AddComponent<AudioSource>();
        source.Clip = Second;
        return source;
    }

    private static void Silence(TestWorld test, SceneObject parent, AudioSource source, string way)
    {
        switch (way)
        {
            case "deactivate object":
                source.SceneObject.SetActive(false);
                break;
            case "deactivate parent":
                parent.SetActive(false);
                break;
            case "disable component":
                source.Enabled = false;
                break;
            case "destroy object":
                test.World.Scene.Destroy(source.SceneObject);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(way), way, null);
        }
    }
}
