using Coil.Engine.Loop;

namespace Coil.Desktop.Hosting;

/// <summary>The one main loop: every host runs the world through it, with or without a window.</summary>
internal static class GameLoop
{
    /// <summary>Steps the world until the driver stops, the game quits or <paramref name="frames"/> have run; returns the frames run.</summary>
    public static int Run(World world, IFrameDriver driver, int? frames)
    {
        var ran = 0;
        while ((frames == null || ran < frames) && !world.Platform.QuitRequested && driver.BeginFrame(world, out var frameTime))
        {
            world.Step(frameTime);
            ran++;
            driver.EndFrame(world, ran == frames);
        }

        return ran;
    }
}
