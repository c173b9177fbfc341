using Coil.Engine.Components;
using Coil.Engine.Rendering;

namespace Coil.Engine.UI;

/// <summary>
/// A skeletal animation shown on the UI, reduced to what the game drives: named animations set on numbered
/// tracks, looping or once, and a way to clear every track. The window draws <see cref="CurrentFrame"/>.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    private List<TrackEntry> _tracks = [];

    /// <summary>The animations this graphic can play; without one, any name plays for <see cref="AnimationLength"/>.</summary>
    public SkeletonData? Skeleton { get; set; }

    /// <summary>Seconds one run of an animation lasts when the skeleton does not say.</summary>
    public float AnimationLength { get; set; } = 1.2f;

    /// <summary>How fast every track runs: 1 is normal, 0 holds the current pictures.</summary>
    public float TimeScale { get; set; } = 1f;

    public IReadOnlyList<TrackEntry> Tracks => _tracks;

    /// <summary>
    /// The picture to draw now: that of the highest track holding an animation, its last one once a run that
    /// does not loop has ended. None when every track is empty or the skeleton has no pictures for it.
    /// </summary>
    public Sprite? CurrentFrame
    {
        get
        {
            for (var track = _tracks.Count - 1; track >= 0; track--)
            {
                var entry = _tracks[track];
                if (entry.Animation != null)
                    return Skeleton?.Find(entry.Animation)?.FrameAt(entry.Time, entry.Loop);
            }

            return null;
        }
    }

    /// <summary>Starts <paramref name="animation"/> on <paramref name="track"/>, replacing what played there.</summary>
    /// <exception cref="ArgumentException">The skeleton has no animation of that name.</exception>
    public TrackEntry SetAnimation(int track, string animation, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        if (Skeleton != null && Skeleton.Find(animation) == null)
            throw new ArgumentException($"Skeleton '{Skeleton.Name}' has no animation '{animation}'.", nameof(animation));
        while (_tracks.Count <= track)
            _tracks.Add(new TrackEntry());
        var entry = _tracks[track];
        entry.Animation = animation;
        entry.Loop = loop;
        entry.Time = 0;
        return entry;
    }

    /// <summary>Empties every track; nothing plays until an animation is set again.</summary>
    public void ClearTracks()
    {
        foreach (var entry in _tracks)
            entry.Animation = null;
    }

    /// <summary>The animation playing on a track, none when the track is empty or a run that does not loop has ended.</summary>
    public string? AnimationOn(int track)
    {
        if (track < 0 || track >= _tracks.Count)
            return null;
        var entry = _tracks[track];
        return entry.Animation != null && (entry.Loop || entry.Time < LengthOf(entry.Animation)) ? entry.Animation : null;
    }

    protected internal override void OnFrame()
    {
        var dt = World.Time.DeltaTime * TimeScale;
        foreach (var entry in _tracks)
        {
            if (entry.Animation != null)
                entry.Time += dt;
        }
    }

    protected internal override void OnCloned(Component source, CloneContext context)
    {
        base.OnCloned(source, context);
        var tracks = new List<TrackEntry>();
        foreach (var entry in _tracks)
            tracks.Add(new TrackEntry { Animation = entry.Animation, Loop = entry.Loop, Time = entry.Time });
        _tracks = tracks;
    }

    private float LengthOf(string animation) => Skeleton?.Find(animation)?.Duration ?? AnimationLength;

    /// <summary>What one track plays.</summary>
    public sealed class TrackEntry
    {
        public string? Animation { get; internal set; }

        public bool Loop { get; internal set; }

        /// <summary>Seconds since the animation was set.</summary>
        public float Time { get; internal set; }
    }
}
