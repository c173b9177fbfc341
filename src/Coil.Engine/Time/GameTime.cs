namespace Coil.Engine.Time;

/// <summary>Game time as the loop hands it out: frame delta, fixed physics step, totals.</summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedStep = 1f / 60f;

    private float _frameDelta;

    /// <summary>Seconds since the previous frame; inside a physics step, the length of that step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedStep : _frameDelta;

    /// <summary>Game time in seconds at the start of this frame.</summary>
    public double TotalTime { get; private set; }

    /// <summary>Game time advanced by physics steps so far.</summary>
    public double PhysicsTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>A frame is running (false between frames, when hosts and tests act).</summary>
    public bool InFrame { get; private set; }

    internal void BeginFrame(float delta)
    {
        _frameDelta = delta;
        TotalTime += delta;
        InFrame = true;
    }

    internal void EndFrame()
    {
        InFrame = false;
        FrameCount++;
    }

    internal void AdvancePhysics() => PhysicsTime += FixedStep;
}
