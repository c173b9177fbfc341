using Coil.Content.Play;
using Coil.Engine.Loop;

namespace Coil.Desktop.Hosting;

/// <summary>The one main loop: every host runs the world through it, with or without a window.</summary>
internal static class GameLoop
{
    /// <summary>
    /// Steps the world until the driver stops, the game quits, SIGTERM arrives or <paramref name="frames"/> have run;
    /// returns the frames run. An autoplayer, when given, queues its taps before each frame as the mouse does.
    /// </summary>
    public static int Run(World world, IFrameDriver driver, int? frames, TerminationSignal termination, Autoplayer? autoplayer = null)
    {
        var ran = 0;
        termination.LoopStarts();
        while ((frames == null || ran < frames) && !world.Platform.QuitRequested && !termination.Requested && driver.BeginFrame(world, out var frameTime))
        {
            autoplayer?.BeforeFrame(world, frameTime);
            world.Step(frameTime);
            ran++;
            driver.EndFrame(world, ran == frames);
        }

        if (termination.Requested)
            world.Log.Info($"Asked to end ({termination.Signal}): closing as if the window were closed.");
        return ran;
    }
}
