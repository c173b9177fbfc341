using Coil.Engine.Components;

namespace Coil.Engine.Rendering;

/// <summary>
/// Plays procedural clips on its object's subtree: some always, others while a bool parameter is true,
/// blending in and out. Time runs at the frame's pace times <see cref="Speed"/>.
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private List<Playback> _playbacks = [];
    private AnimationPose? _pose;

    /// <summary>How fast the clips and blends run: 1 is normal, 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Sets a bool parameter; clips added behind it blend in while it is true.</summary>
    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>The bool parameter's value; false for one never set.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    /// <summary>Adds a clip that always plays.</summary>
    public void AddClip(IAnimationClip clip) => _playbacks.Add(new Playback(clip, null, 0f) { Weight = 1f });

    /// <summary>Adds a clip that plays while the bool parameter <paramref name="whileBool"/> is true, fading over <paramref name="blendSeconds"/>.</summary>
    public void AddClip(IAnimationClip clip, string whileBool, float blendSeconds = 0.1f) =>
        _playbacks.Add(new Playback(clip, whileBool, blendSeconds));

    /// <summary>How much the clips driven by a bool parameter show now, from 0 (not at all) to 1 (fully).</summary>
    public float WeightOf(string boolName)
    {
        var weight = 0f;
        foreach (var playback in _playbacks)
        {
            if (playback.BoolName == boolName)
                weight = MathF.Max(weight, playback.Weight);
        }

        return weight;
    }

    protected internal override void OnFrame()
    {
        var dt = World.Time.DeltaTime * Speed;
        _pose ??= new AnimationPose(Transform);
        _pose.Clear();
        foreach (var playback in _playbacks)
        {
            playback.Advance(dt, playback.BoolName == null || GetBool(playback.BoolName));
            if (playback.Weight > 0f)
                playback.Clip.Sample(_pose, playback.Time, playback.Weight);
        }

        _pose.Apply();
    }

    protected internal override void OnCloned(Component source, CloneContext context)
    {
        var original = (Animator)source;
        _bools = new Dictionary<string, bool>(original._bools, StringComparer.Ordinal);
        _playbacks = [];
        foreach (var playback in original._playbacks)
            _playbacks.Add(playback with { });
        _pose = original._pose?.CopyFor(context);
    }

    private sealed record Playback(IAnimationClip Clip, string? BoolName, float BlendSeconds)
    {
        public float Time { get; private set; }

        public float Weight { get; set; }

        public void Advance(float dt, bool on)
        {
            // A clip that had faded out plays from its beginning when its bool comes back.
            if (on && Weight <= 0f)
                Time = 0f;
            var target = on ? 1f : 0f;
            Weight = BlendSeconds <= 0f ? target : MoveTowards(Weight, target, dt / BlendSeconds);
            if (Weight <= 0f)
                return;
            Time += dt;
            var length = Clip.Length;
            if (length <= 0f)
                Time = 0f;
            else if (Clip.Loop)
                Time = ((Time % length) + length) % length;
            else
                Time = Math.Clamp(Time, 0f, length);
        }

        private static float MoveTowards(float from, float to, float step) =>
            from < to ? MathF.Min(from + MathF.Abs(step), to) : MathF.Max(from - MathF.Abs(step), to);
    }
}
