using System.Numerics;
using Coil.Engine.Loop;
using Coil.Engine.Platform;
using Coil.Engine.Time;

namespace Coil.Testing;

/// <summary>
/// A headless world for tests: a fixed frame time, a wall clock that moves only when told, the options' seeded
/// random source, captured logs and injected pointer input, going through the same loop a window drives. An
/// error line the test did not expect fails it. A data folder handed to it is its own: removed when it is disposed.
/// </summary>
public sealed partial class TestWorld : IDisposable
{
    /// <summary>The wall clock every test world starts at, unless told otherwise.</summary>
    public static readonly DateTime DefaultStart = new(2026, 3, 14, 9, 26, 53, DateTimeKind.Utc);

    private readonly TempFolder? _dataFolder;

    public TestWorld(Action<World>? setup = null, WorldOptions? options = null, float frameTime = 1f / 60f, TempFolder? dataFolder = null)
    {
        Clock = new ManualClock(DefaultStart);
        options ??= new WorldOptions();
        _dataFolder = dataFolder;
        if (dataFolder != null)
            options = options with { DataFolder = dataFolder.Path };
        World = new World(options with { Clock = Clock, ThrowComponentErrors = true });
        World.Log.AddSink(Logs);
        FrameTime = frameTime;
        setup?.Invoke(World);
    }

    public World World { get; }

    public ManualClock Clock { get; }

    public MemoryLogSink Logs { get; } = new();

    /// <summary>Seconds each stepped frame lasts.</summary>
    public float FrameTime { get; set; }

    public IEnumerable<string> Infos => Logs.Infos;

    public IEnumerable<string> Errors => Logs.Errors;

    /// <summary>Runs <paramref name="frames"/> frames; the wall clock moves along with game time.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(FrameTime);
            Clock.Advance(TimeSpan.FromSeconds(FrameTime));
            CheckErrors();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when it still does not after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step();
        }

        return condition();
    }

    /// <summary>Presses the pointer at a screen point in the next frame and releases it in the frame after.</summary>
    public void TapAt(Vector2 screenPoint)
    {
        World.Input.Press(screenPoint);
        Step();
        World.Input.Release(screenPoint);
        Step();
    }

    public void Dispose()
    {
        try
        {
            World.Dispose();
        }
        finally
        {
            _dataFolder?.Dispose();
        }

        CheckErrors();
    }
}
