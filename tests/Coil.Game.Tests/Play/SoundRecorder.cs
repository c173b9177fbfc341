using Coil.Engine.Audio;

namespace Coil.Gameplay.Tests.Play;

/// <summary>An audio output that remembers the name of every clip started, in order.</summary>
internal sealed class SoundRecorder : IAudioOutput
{
    public List<string> Played { get; } = [];

    public void Play(AudioSource source) => Played.Add(source.Clip!.Name);

    public void Stop(AudioSource source)
    {
    }

    public int Count(string clip) => Played.Count(p => p == clip);
}
