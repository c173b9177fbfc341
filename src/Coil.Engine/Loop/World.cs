using Coil.Engine.Audio;
using Coil.Engine.Input;
using Coil.Engine.Physics;
using Coil.Engine.Platform;
using Coil.Engine.Rendering;
using Coil.Engine.Resources;
using Coil.Engine.Routines;
using Coil.Engine.Storage;
using Coil.Engine.Time;
using Coil.Engine.Tweens;
using Coil.Engine.UI;
using Coil.Engine.Web;

namespace Coil.Engine.Loop;

/// <summary>
/// One running game: the scene, its services and the frame loop. The host (window, headless runner or test)
/// calls <see cref="Step"/> once per frame with the frame's duration.
/// </summary>
public sealed class World : IDisposable
{
    private readonly int _maxPhysicsSteps;
    private PreferenceStore? _prefs;
    /// <summary>
    /// Frame time not yet spent on physics, carried from one frame to the next.
    /// </summary>
    private float _physicsAccumulator;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Options = options;
        Clock = options.Clock;
        Random = options.Random;
        ThrowComponentErrors = options.ThrowComponentErrors;
        _maxPhysicsSteps = options.MaxPhysicsStepsPerFrame;
        Scene = new Scenes.Scene(this);
        Routines = new RoutineRunner(this);
        Platform = new PlatformServices(this, options);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        EventSystem = new EventSystem(this);
        Rendering = new RenderRegistry();
        Audio = new AudioSystem();
        Resources = new ResourceStore(options.ContentRoot, Log);
        Web = new WebRequests(options.TrustedCertificate);
        Slots = new StateSlots(this);
    }

    public WorldOptions Options { get; }

    public Scenes.Scene Scene { get; }

    public GameTime Time { get; } = new();

    public IClock Clock { get; }

    /// <summary>The world's one random source.</summary>
    public Random Random { get; }

    public EngineLog Log { get; } = new();

    public PointerInput Input { get; } = new();

    /// <summary>The keys held, fed by the host like the pointer.</summary>
    public KeyboardInput Keyboard { get; } = new();

    public RoutineRunner Routines { get; }

    public PlatformServices Platform { get; }

    public PhysicsWorld Physics { get; }

    public TweenRunner Tweens { get; }

    public EventSystem EventSystem { get; }

    public RenderRegistry Rendering { get; }

    public AudioSystem Audio { get; }

    public ResourceStore Resources { get; }

    public WebRequests Web { get; }

    /// <summary>The state the game running here keeps, one value per type.</summary>
    public StateSlots Slots { get; }

    /// <summary>The key-value preference store, opened on first use in the data folder (in memory without one).</summary>
    public PreferenceStore Prefs => _prefs ??= PreferenceStore.Open(Platform.DataFolder, Log);

    public bool ThrowComponentErrors { get; }

    public bool IsPaused { get; private set; }

    /// <summary>Pauses or resumes the application: components hear of it, and while paused no frame runs.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        // Set before the broadcast, so a component that reads IsPaused in its handler sees the new
        // state.
        IsPaused = paused;
        Scene.BroadcastPause(paused);
    }

    /// <summary>Runs one frame of <paramref name="frameTime"/> seconds.</summary>
    public void Step(float frameTime)
    {
        if (IsPaused)
            return;
        Tweens.RestoreDisplayed();
        Time.BeginFrame(frameTime);
        Web.DeliverCompleted();
        Input.BeginFrame();
        Keyboard.BeginFrame();
        EventSystem.Process(Input);
        Scene.RunPendingStarts();
        RunPhysics(frameTime);
        Scene.RunFrameSteps();
        Routines.RunFrame();
        Scene.RunAfterFrameSteps();
        Tweens.StepFrame(frameTime);
        Scene.FlushDestroys();
        _prefs?.Flush();
        Time.EndFrame();
    }

    public void Dispose()
    {
        _prefs?.Dispose();
        Web.Dispose();
    }

    /// <summary>
    /// Spends the accumulated time in whole fixed steps. A frame worth 2.5 steps, starting from
    /// zero, runs two and keeps half a step; one worth 20 runs 8 under the default limit and drops
    /// the other 12.
    /// </summary>
    private void RunPhysics(float frameTime)
    {
        _physicsAccumulator += frameTime;
        var steps = 0;
        // The small tolerance lets a sum that rounding left just short of a full step still count
        // as one.
        while (_physicsAccumulator >= GameTime.FixedStep - 1e-6f)
        {
            if (steps == _maxPhysicsSteps)
            {
                _physicsAccumulator = 0;
                break;
            }

            _physicsAccumulator -= GameTime.FixedStep;
            steps++;
            Time.InPhysicsStep = true;
            // Component steps and physics tweens go before the physics world, so it works from the
            // positions they set in this same step.
            Scene.RunPhysicsSteps();
            Tweens.StepPhysics(GameTime.FixedStep);
            Physics.Step();
            Time.InPhysicsStep = false;
            Time.AdvancePhysics();
        }

        // A step admitted by the tolerance can leave a tiny negative remainder, which must not be
        // carried over as a debt.
        if (_physicsAccumulator < 0)
            _physicsAccumulator = 0;
    }
}
