namespace Coil.Engine.Platform;

/// <summary>The engine's two logs, information and errors (which also carry warnings), and details for the log file only.</summary>
public enum LogLevel
{
    Info,
    Error,

    /// <summary>What a player need not see on the console but a developer may want to read later, such as a library's own noise.</summary>
    Detail,
}
