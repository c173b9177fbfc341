using Coil.Engine.Loop;
using Coil.Engine.Time;

namespace Coil.Desktop.Hosting;

/// <summary>Runs the game without a window or sound, in fixed 1/60 s frames as fast as the machine allows.</summary>
internal sealed class HeadlessHost(HostOptions options, Action<World> sceneSetup) : IFrameDriver
{
    public int Run()
    {
        using var termination = new TerminationSignal();
        using var session = new GameSession(options);
        sceneSetup(session.World);
        var ran = GameLoop.Run(session.World, this, options.Frames, termination, AutoplayerFactory.For(session.World, options));
        session.World.Log.Info($"Headless run ended after {ran} frames.");
        return session.Close();
    }

    public bool BeginFrame(World world, out float frameTime)
    {
        frameTime = GameTime.FixedStep;
        return true;
    }

    public void EndFrame(World world, bool isLastFrame)
    {
    }
}
