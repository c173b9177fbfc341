using Coil.Engine.Audio;
using Coil.Engine.Platform;
using Raylib_cs;

namespace Coil.Desktop.Audio;

/// <summary>
/// Plays looping sources as streams read from their WAV files. The stream reads on from the file's last sample into
/// its first within one buffer, so the loop joins sample by sample, where restarting a finished sound would leave a
/// few milliseconds of silence at every round.
/// </summary>
internal sealed class LoopingStreams(EngineLog log) : IDisposable
{
    // About a sixth of a second a buffer half: a frame that runs long (a level being built) must not drain the
    // stream before the next refill. Only the music streams, so the latency of effects is untouched.
    private const int BufferFrames = 8192;

    private readonly Dictionary<AudioSource, Stream> _streams = [];
    private readonly List<AudioSource> _gone = [];
    private readonly HashSet<string> _unreadable = [];

    /// <summary>Plays the source's clip from its first sample; a file that cannot be streamed stays silent, said once.</summary>
    public void Play(AudioSource source, string path)
    {
        if (_streams.TryGetValue(source, out var stream) && stream.Path != path)
            Release(source);
        if (!_streams.TryGetValue(source, out stream))
        {
            if (Open(path) is not { } music)
                return;
            stream = new Stream(path, music);
            _streams.Add(source, stream);
        }

        // Stopping rewinds the stream, so a second play starts from the beginning as the model says.
        Raylib.StopMusicStream(stream.Music);
        stream.Music.Looping = source.Loop;
        Raylib.SetMusicVolume(stream.Music, source.AudibleVolume);
        Raylib.SetMusicPitch(stream.Music, source.Pitch);
        Raylib.PlayMusicStream(stream.Music);
    }

    public void Stop(AudioSource source)
    {
        if (_streams.TryGetValue(source, out var stream))
            Raylib.StopMusicStream(stream.Music);
    }

    public void Release(AudioSource source)
    {
        if (!_streams.Remove(source, out var stream))
            return;
        Raylib.StopMusicStream(stream.Music);
        Raylib.UnloadMusicStream(stream.Music);
    }

    public void SetPaused(bool paused)
    {
        foreach (var stream in _streams.Values)
        {
            if (paused)
                Raylib.PauseMusicStream(stream.Music);
            else
                Raylib.ResumeMusicStream(stream.Music);
        }
    }

    /// <summary>Once a frame while the game runs: refills the streams and follows volume and looping.</summary>
    public void Update()
    {
        foreach (var (source, stream) in _streams)
        {
            if (source.IsDestroyed)
            {
                _gone.Add(source);
                continue;
            }

            // Switched off, the round that is sounding plays to its end, as the model's source does.
            stream.Music.Looping = source.Loop;
            Raylib.SetMusicVolume(stream.Music, source.AudibleVolume);
            Raylib.UpdateMusicStream(stream.Music);
        }

        foreach (var source in _gone)
            Release(source);
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var stream in _streams.Values)
            Raylib.UnloadMusicStream(stream.Music);
        _streams.Clear();
    }

    private Music? Open(string path)
    {
        if (_unreadable.Contains(path))
            return null;
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var music = File.Exists(path) ? Raylib.LoadMusicStream(path) : default;
        if (Raylib.IsMusicValid(music))
            return music;
        _unreadable.Add(path);
        log.Error($"Audio: cannot stream {path}; that clip plays silently.");
        return null;
    }

    private sealed class Stream(string path, Music music)
    {
        public string Path { get; } = path;

        public Music Music = music;
    }
}
