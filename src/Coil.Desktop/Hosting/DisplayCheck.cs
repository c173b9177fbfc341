namespace Coil.Desktop.Hosting;

/// <summary>
/// Tells before any window call whether a window can be opened at all: on Linux without an X or Wayland display
/// the window library crashes inside window creation instead of failing.
/// </summary>
internal static class DisplayCheck
{
    public const int NoDisplayExitCode = 2;

    public const string NoDisplayMessage =
        "Coil: no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set).\n" +
        "  Run without a window:       dotnet run --project src/Coil.Desktop -- --headless\n" +
        "  Or under a virtual display: xvfb-run -a dotnet run --project src/Coil.Desktop";

    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux() || IsSet("DISPLAY") || IsSet("WAYLAND_DISPLAY");

    private static bool IsSet(string name) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name));
}
