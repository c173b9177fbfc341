namespace Coil.Engine.Platform;

/// <summary>The engine's two logs: information, and errors (which also carry warnings).</summary>
public enum LogLevel
{
    Info,
    Error,
}
