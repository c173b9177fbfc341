using Coil.Engine.Components;

namespace Coil.Engine.Audio;

/// <summary>
/// Plays one clip at a time. Whether it is playing follows the clip's length in game time, so sound logic
/// behaves the same with or without a sound card.
/// </summary>
public sealed class AudioSource : Component
{
    private bool _playing;
    private double _startedAt;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    public bool IsPlaying => _playing && Clip != null && SceneObject.World != null
        && (Loop || SceneObject.World.Time.TotalTime - _startedAt < Clip.Length);

    /// <summary>Plays the clip from its beginning, also when it was already playing.</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled)
            return;
        _playing = true;
        _startedAt = World.Time.TotalTime;
        World.Audio.Output?.Play(this);
    }

    public void Stop()
    {
        if (!_playing)
            return;
        _playing = false;
        SceneObject.World?.Audio.Output?.Stop(this);
    }

    protected internal override void OnDisable() => Stop();
}
