using Coil.Engine.Audio;

namespace Coil.Engine.Tests.Audio;

/// <summary>An output that writes down what it was told to play and stop, by the source's object name.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public List<string> Events { get; } = [];

    public void Play(AudioSource source) => Events.Add($"play {source.SceneObject.Name} {source.Clip?.Name}");

    public void Stop(AudioSource source) => Events.Add($"stop {source.SceneObject.Name}");
}
