using Coil.Engine.Components;

namespace Coil.Engine.Audio;

/// <summary>
/// Plays one clip at a time. Whether it is playing follows the clip's length in game time, so sound logic
/// behaves the same with or without a sound card.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private bool _loop;
    private bool _playing;
    private double _startedAt;

    /// <summary>The clip to play; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
                return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>Plays the clip over and over; switched off, the current round still plays to its end.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value)
                return;
            if (_playing && _clip != null && SceneObject.World != null)
            {
                var elapsed = SceneObject.World.Time.TotalTime - _startedAt;
                if (!_loop && elapsed >= _clip.Length)
                    _playing = false; // it had already ended; looping now must not bring it back
                else if (_loop && _clip.Length > 0)
                    _startedAt += Math.Floor(elapsed / _clip.Length) * _clip.Length;
            }

            _loop = value;
        }
    }

    public float Volume { get; set; } = 1f;

    public bool IsPlaying => _playing && _clip != null && SceneObject.World != null
        && (_loop || SceneObject.World.Time.TotalTime - _startedAt < _clip.Length);

    /// <summary>Plays the clip from its beginning, also when it was already playing.</summary>
    public void Play()
    {
        if (_clip == null || !IsActiveAndEnabled)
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

    // A copy of a sounding object starts silent: the output never heard of it.
    protected internal override void OnCloned(Component source, CloneContext context) => _playing = false;
}
