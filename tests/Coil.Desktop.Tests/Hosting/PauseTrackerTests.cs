using Coil.Desktop.Hosting;

namespace Coil.Desktop.Tests.Hosting;

/// <summary>Focus and minimising pause the game; a window that never had focus (no window manager) keeps running.</summary>
public sealed class PauseTrackerTests
{
    // Each step: F = focused, M = minimised, - = neither; expected: P = paused, r = running.
    public static readonly TheoryData<string, string, string> Cases = new()
    {
        { "never focused, as under a bare virtual display", "---", "rrr" },
        { "losing focus it had pauses, regaining resumes", "F-F", "rPr" },
        { "focus lost for several frames stays paused", "F--F", "rPPr" },
        { "minimised pauses even without focus ever", "-M-", "rPr" },
        { "minimised while focused pauses", "FMF", "rPr" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pauses_only_on_real_focus_loss_or_minimise(string situation, string steps, string expected)
    {
        var tracker = new PauseTracker();
        var seen = new string([.. steps.Select(step => tracker.Update(focused: step == 'F', minimised: step == 'M') ? 'P' : 'r')]);
        Assert.True(expected == seen, $"{situation}: expected {expected}, got {seen}");
    }
}
