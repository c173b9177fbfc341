namespace Coil.Sdk;

/// <summary>SDK log levels: information goes to the engine's information log, the others to its error log.</summary>
public enum KpLogType
{
    Info = 0,
    Warn = 1,
    Error = 2,
}
