using System.Runtime.InteropServices;

namespace Coil.Desktop.Hosting;

/// <summary>Asks the X server that DISPLAY names whether it answers, the way the window library will connect to it.</summary>
internal static partial class XDisplay
{
    private const string Library = "libX11.so.6";

    /// <summary>Why the display does not answer, or none when it does.</summary>
    public static string? Problem(string display)
    {
        try
        {
            var connection = XOpenDisplay(0);
            if (connection == 0)
                return $"the X display '{display}' named by DISPLAY does not answer";
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            // The window library reaches X through this same library, so it could not open a window either.
            return $"the X library {Library} is not installed";
        }
    }

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
