using Coil.Testing;

namespace Coil.Engine.Tests.Web;

/// <summary>Bounded waits for answers that travel over a real socket.</summary>
internal static class Waits
{
    private const int Rounds = 1000;
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(10);

    /// <summary>Steps frames, letting the network work between them, until the condition holds; false if it never does.</summary>
    public static async Task<bool> StepUntilAsync(TestWorld test, Func<bool> condition)
    {
        for (var frame = 0; frame < Rounds; frame++)
        {
            if (condition())
                return true;
            test.Step();
            await Task.Delay(Pause);
        }

        return condition();
    }

    /// <summary>Waits, without stepping any frame, until the condition holds; false if it never does.</summary>
    public static async Task<bool> UntilAsync(Func<bool> condition)
    {
        for (var round = 0; round < Rounds; round++)
        {
            if (condition())
                return true;
            await Task.Delay(Pause);
        }

        return condition();
    }
}
