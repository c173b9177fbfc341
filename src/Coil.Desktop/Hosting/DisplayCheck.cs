namespace Coil.Desktop.Hosting;

/// <summary>
/// Tells before any window call whether a window can be opened at all: on Linux without a display that answers,
/// the window library crashes inside window creation instead of failing.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>The executable's name in a published folder.</summary>
    private const string ProgramName = "coil";

    /// <summary>Why no window can be opened here, or none when one can.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display))
            return XDisplay.Problem(display);

        // The window library is built for X only; on Wayland it needs XWayland, which sets DISPLAY.
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "neither DISPLAY nor WAYLAND_DISPLAY is set"
            : "only WAYLAND_DISPLAY is set, and the window opens through X: XWayland would set DISPLAY";
    }

    /// <summary>What a player is told when no window can be opened, and how to run instead.</summary>
    public static string Message(string problem)
    {
        var command = Command();
        return $"Coil: no display to open a window on ({problem}).\n" +
            $"  Run without a window:       {command} --headless\n" +
            $"  Or under a virtual display: xvfb-run -a {command}";
    }

    /// <summary>How this program is started again: a published one by its own path, a development build as README starts it.</summary>
    private static string Command()
    {
        var program = Environment.ProcessPath;
        var name = program == null ? "" : Path.GetFileName(program);
        return name.Equals(ProgramName, StringComparison.OrdinalIgnoreCase) || name.Equals(ProgramName + ".exe", StringComparison.OrdinalIgnoreCase)
            ? program!
            : "dotnet run --project src/Coil.Desktop --";
    }
}
