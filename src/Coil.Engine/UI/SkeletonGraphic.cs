using Coil.Engine.Components;

namespace Coil.Engine.UI;

/// <summary>
/// A skeletal animation shown on the UI, reduced to what the game drives: named animations set on numbered
/// tracks, looping or once, and a way to clear every track. The window draws the named animation's look.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    private List<TrackEntry> _tracks = [];

    /// <summary>Seconds one run of an animation lasts, for animations that do not loop.</summary>
    public float AnimationLength { get; set; } = 1.2f;

    public IReadOnlyList<TrackEntry> Tracks => _tracks;

    /// <summary>Starts <paramref name="animation"/> on <paramref name="track"/>, replacing what played there.</summary>
    public TrackEntry SetAnimation(int track, string animation, bool loop)
    {
        while (_tracks.Count <= track)
            _tracks.Add(new TrackEntry());
        var entry = _tracks[track];
        entry.Animation = animation;
        entry.Loop = loop;
        entry.Time = 0;
        return entry;
    }

    public void ClearTracks()
    {
        foreach (var entry in _tracks)
            entry.Animation = null;
    }

    /// <summary>The animation playing on a track, none when the track is empty or a run that does not loop has ended.</summary>
    public string? AnimationOn(int track)
    {
        if (track >= _tracks.Count)
            return null;
        var entry = _tracks[track];
        return entry.Animation != null && (entry.Loop || entry.Time < AnimationLength) ? entry.Animation : null;
    }

    protected internal override void OnFrame()
    {
        var dt = World.Time.DeltaTime;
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

    /// <summary>What one track plays.</summary>
    public sealed class TrackEntry
    {
        public string? Animation { get; internal set; }

        public bool Loop { get; internal set; }

        /// <summary>Seconds since the animation was set.</summary>
        public float Time { get; internal set; }
    }
}
