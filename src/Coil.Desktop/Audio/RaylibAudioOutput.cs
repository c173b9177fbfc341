using Coil.Engine.Audio;
using Coil.Engine.Loop;
using Coil.Engine.Platform;
using Raylib_cs;

namespace Coil.Desktop.Audio;

/// <summary>
/// Plays sources on the sound card. A one-shot clip's WAV is loaded once; each source plays through its own alias of
/// it, so several sources can sound the same clip at once. A looping source streams its clip instead, so the loop
/// joins without a gap.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly EngineLog _log;
    private readonly Dictionary<string, Sound?> _clips = [];
    private readonly Dictionary<AudioSource, Voice> _voices = [];
    private readonly List<AudioSource> _finished = [];
    private readonly LoopingStreams _streams;
    private bool _paused;

    private RaylibAudioOutput(EngineLog log)
    {
        _log = log;
        _streams = new LoopingStreams(log);
    }

    /// <summary>
    /// The sound card's output, or none (after one log line) when the machine has no sound device. What the sound
    /// library prints while it looks for a device goes to the log file only.
    /// </summary>
    public static RaylibAudioOutput? Open(EngineLog log)
    {
        var ready = NativeNoise.Capture(
            () =>
            {
                Raylib.InitAudioDevice();
                return Raylib.IsAudioDeviceReady();
            },
            out var noise);
        foreach (var line in noise)
            log.Detail("Audio: " + line);
        if (ready)
            return new RaylibAudioOutput(log);
        log.Info("Audio: no sound device, playing silently.");
        return null;
    }

    public void Play(AudioSource source)
    {
        var path = source.Clip?.Path;
        if (path == null)
            return;
        if (source.Loop)
        {
            ReleaseVoice(source);
            _streams.Play(source, path);
            return;
        }

        _streams.Release(source);
        if (LoadClip(path) is not { } clip)
            return;
        if (_voices.TryGetValue(source, out var voice) && voice.Path != path)
            ReleaseVoice(source);

        if (!_voices.TryGetValue(source, out voice))
        {
            voice = new Voice(path, Raylib.LoadSoundAlias(clip));
            _voices.Add(source, voice);
        }

        Raylib.SetSoundVolume(voice.Alias, source.AudibleVolume);
        Raylib.SetSoundPitch(voice.Alias, source.Pitch);
        Raylib.PlaySound(voice.Alias);
    }

    public void Stop(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice))
            Raylib.StopSound(voice.Alias);
        _streams.Stop(source);
    }

    /// <summary>Once a frame: follows pause, volume changes and looping, and lets go of sources that are gone.</summary>
    public void Update(World world)
    {
        if (world.IsPaused != _paused)
        {
            _paused = world.IsPaused;
            foreach (var voice in _voices.Values)
            {
                if (_paused)
                    Raylib.PauseSound(voice.Alias);
                else
                    Raylib.ResumeSound(voice.Alias);
            }

            _streams.SetPaused(_paused);
        }

        if (_paused)
            return;
        _streams.Update();
        foreach (var (source, voice) in _voices)
        {
            // A one-shot whose source was set looping while it sounded goes on as a stream once it ends.
            if (source.IsDestroyed || (source.Loop && source.IsPlaying && !Raylib.IsSoundPlaying(voice.Alias)))
            {
                _finished.Add(source);
                continue;
            }

            Raylib.SetSoundVolume(voice.Alias, source.AudibleVolume);
        }

        foreach (var source in _finished)
        {
            ReleaseVoice(source);
            if (!source.IsDestroyed && source.Clip?.Path is { } path)
                _streams.Play(source, path);
        }

        _finished.Clear();
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
            Raylib.UnloadSoundAlias(voice.Alias);
        _voices.Clear();
        _streams.Dispose();
        foreach (var clip in _clips.Values)
        {
            if (clip is { } sound)
                Raylib.UnloadSound(sound);
        }

        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private void ReleaseVoice(AudioSource source)
    {
        if (!_voices.Remove(source, out var voice))
            return;
        Raylib.StopSound(voice.Alias);
        Raylib.UnloadSoundAlias(voice.Alias);
    }

    private Sound? LoadClip(string path)
    {
        if (_clips.TryGetValue(path, out var clip))
            return clip;
        var sound = File.Exists(path) ? Raylib.LoadSound(path) : default;
        clip = Raylib.IsSoundValid(sound) ? sound : null;
        if (clip == null)
            _log.Error($"Audio: cannot load {path}; that clip plays silently.");
        _clips.Add(path, clip);
        return clip;
    }

    private readonly record struct Voice(string Path, Sound Alias);
}
