using System.Numerics;
using Coil.Engine.Components;

namespace Coil.Engine.Rendering;

/// <summary>
/// Emits short-lived particles from its object's position, simulated in game time into a fixed pool, so playing
/// effects costs no allocation per frame.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _pool = new Particle[64];
    private int _alive;
    private int _emittedThisCycle;
    private float _elapsed;
    private int _pendingBurst;
    private Random _random = new(7);

    /// <summary>Seconds one cycle of emission lasts.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>Particles emitted per second while playing.</summary>
    public float EmissionRate { get; set; } = 20f;

    /// <summary>Particles emitted at once when play starts.</summary>
    public int Burst { get; set; }

    public float StartLifetime { get; set; } = 1f;

    public float StartSpeed { get; set; } = 2f;

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.05f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Acceleration applied to every particle, in world units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0, -4f, 0);

    /// <summary>Particles start within this radius of the object and fly outwards, tilted towards <see cref="Direction"/>.</summary>
    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Main direction of flight; zero sends particles in every direction.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Particles draw as sprites when set, as soft dots otherwise.</summary>
    public Sprite? Sprite { get; set; }

    public int MaxParticles
    {
        get => _pool.Length;
        set => _pool = new Particle[Math.Max(1, value)];
    }

    public bool IsPlaying { get; private set; }

    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _alive);

    public Color ColorOf(in Particle particle) => Color.Lerp(StartColor, EndColor, particle.Progress);

    public float SizeOf(in Particle particle) => StartSize + ((EndSize - StartSize) * particle.Progress);

    public void Play()
    {
        IsPlaying = true;
        _elapsed = 0;
        _emittedThisCycle = 0;
        _pendingBurst = Burst;
    }

    /// <summary>Stops emitting; live particles fade out on their own.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => _alive = 0;

    protected internal override void OnStart()
    {
        if (PlayOnAwake)
            Play();
    }

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);

    protected internal override void OnFrame()
    {
        var dt = World.Time.DeltaTime;
        Simulate(dt);
        if (!IsPlaying)
            return;
        EmitBurst();
        _elapsed += dt;
        // Emission follows the time into the cycle rather than adding up per frame, so a cycle emits
        // its rate times its duration whatever the frame times were.
        while (true)
        {
            var due = (int)(EmissionRate * MathF.Min(_elapsed, Duration));
            for (; _emittedThisCycle < due; _emittedThisCycle++)
                Emit();
            if (_elapsed < Duration)
                return;
            if (!Looping || Duration <= 0f)
            {
                IsPlaying = false;
                return;
            }

            _elapsed -= Duration;
            _emittedThisCycle = 0;
            _pendingBurst = Burst;
            EmitBurst();
        }
    }

    protected internal override void OnCloned(Component source, CloneContext context)
    {
        _pool = new Particle[_pool.Length];
        _alive = 0;
        _random = new Random(_random.Next());
    }

    private void Simulate(float dt)
    {
        for (var i = 0; i < _alive; i++)
        {
            ref var particle = ref _pool[i];
            particle.Age += dt;
            if (particle.Age >= particle.Lifetime)
            {
                _pool[i] = _pool[_alive - 1];
                _alive--;
                i--;
                continue;
            }

            particle.Velocity += Gravity * dt;
            particle.Position += particle.Velocity * dt;
        }
    }

    private void EmitBurst()
    {
        for (; _pendingBurst > 0; _pendingBurst--)
            Emit();
    }

    private void Emit()
    {
        if (_alive == _pool.Length)
            return;
        var outward = RandomUnit();
        var heading = Direction == Vector3.Zero ? outward : Vector3.Normalize(Direction + (outward * 0.6f));
        _pool[_alive++] = new Particle
        {
            Position = Transform.Position + (outward * ShapeRadius),
            Velocity = heading * StartSpeed * (0.7f + (0.6f * (float)_random.NextDouble())),
            Lifetime = StartLifetime * (0.8f + (0.4f * (float)_random.NextDouble())),
            Spin = (float)_random.NextDouble() * 360f,
        };
    }

    private Vector3 RandomUnit()
    {
        var v = new Vector3((float)_random.NextDouble() - 0.5f, (float)_random.NextDouble() - 0.5f, (float)_random.NextDouble() - 0.5f);
        return v.LengthSquared() < 1e-6f ? Vector3.UnitY : Vector3.Normalize(v);
    }
}
