namespace Coil.Desktop.Hosting;

/// <summary>How a run of the desktop game ends, for scripts, CI and benchmarks to tell.</summary>
internal static class ExitCodes
{
    public const int Done = 0;

    /// <summary>An option or the data folder cannot be used, or the screenshot could not be written.</summary>
    public const int Failed = 1;

    /// <summary>No display answers, so no window can be opened.</summary>
    public const int NoDisplay = 2;

    /// <summary>A scripted run (<c>--frames</c>) logged an error line: the scene it ran is broken somewhere.</summary>
    public const int ErrorLogged = 3;

    /// <summary>Another game is running on the same data folder; this one did not start.</summary>
    public const int FolderInUse = 4;
}
