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
    private float _pitch = 1f;
    private float _fadeIn;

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
                var round = Round;
                if (!_loop && elapsed >= round)
                    _playing = false; // it had already ended; looping now must not bring it back
                else if (_loop && round > 0)
                    _startedAt += Math.Floor(elapsed / round) * round;
            }

            _loop = value;
        }
    }

    public float Volume { get; set; } = 1f;

    /// <summary>Seconds over which each play rises from silence to <see cref="Volume"/>; 0 starts at full volume.</summary>
    public float FadeIn
    {
        get => _fadeIn;
        set => _fadeIn = float.IsFinite(value) && value >= 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A fade lasts zero or more seconds.");
    }

    /// <summary>The volume the source sounds at now: <see cref="Volume"/>, ramped in game time while a play fades in.</summary>
    public float AudibleVolume
    {
        get
        {
            if (_fadeIn <= 0 || !_playing || SceneObject.World == null)
                return Volume;
            var elapsed = SceneObject.World.Time.TotalTime - _startedAt;
            return Volume * (float)Math.Clamp(elapsed / _fadeIn, 0, 1);
        }
    }

    /// <summary>
    /// How fast the clip is played, 1 as recorded: 1.1 sounds a little higher and ends a little sooner. Set it
    /// before playing; the output takes it at the start of each play.
    /// </summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) && value > 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A pitch is a positive speed.");
    }

    public bool IsPlaying => _playing && _clip != null && SceneObject.World != null
        && (_loop || SceneObject.World.Time.TotalTime - _startedAt < Round);

    /// <summary>Seconds one play of the clip lasts at this pitch.</summary>
    private double Round => _clip!.Length / (double)_pitch;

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
