using System.Globalization;
using Coil.Engine.Loop;
using Coil.Engine.Time;

namespace Coil.Desktop.Hosting;

/// <summary>
/// Runs the game without a window or sound, in fixed 1/60 s frames as fast as the machine allows. Its wall clock
/// follows game time from the start, so advert spacing, the hearts' refill and analytics timers see the seconds
/// the game plays, and a run with the same seed, clock start and store replays exactly.
/// </summary>
internal sealed class HeadlessHost(HostOptions options, Action<World> sceneSetup) : IFrameDriver
{
    private static readonly TimeSpan ReportGrace = TimeSpan.FromSeconds(5);

    private readonly DateTime _start = options.ClockStart ?? SystemClock.Instance.UtcNow;
    private ManualClock? _clock;
    private long _frames;

    public int Run()
    {
        using var termination = new TerminationSignal();
        _clock = new ManualClock(_start, TimeZoneInfo.Local.GetUtcOffset(_start));
        using var session = new GameSession(options, _clock);
        var start = _start.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
        session.World.Log.Info($"Game clock starts at {start} and follows game time: --clock-start {start} with the same seed replays this run.");
        sceneSetup(session.World);
        var ran = GameLoop.Run(session.World, this, options.Frames, termination, AutoplayerFactory.For(session.World, options));
        session.World.Log.Info($"Headless run ended after {ran} frames.");
        LetReportsArrive(session.World);
        return session.Close();
    }

    /// <summary>
    /// A headless minute passes in a few real seconds, so its last reports are often still on their way when the
    /// frames are done; they get a few seconds to reach their server before the world closes and drops them.
    /// </summary>
    private static void LetReportsArrive(World world)
    {
        if (!world.Web.WhenSettled().Wait(ReportGrace))
            world.Log.Info($"Web requests still unanswered after {ReportGrace.TotalSeconds} s are dropped as the run ends.");
    }

    public bool BeginFrame(World world, out float frameTime)
    {
        frameTime = GameTime.FixedStep;
        return true;
    }

    /// <summary>Counted from the start rather than added up, so the clock never drifts from the frames run.</summary>
    public void EndFrame(World world, bool isLastFrame) => _clock?.Set(_start.AddSeconds(++_frames * (double)GameTime.FixedStep));
}
