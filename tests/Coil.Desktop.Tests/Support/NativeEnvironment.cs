using System.Runtime.InteropServices;

namespace Coil.Desktop.Tests.Support;

/// <summary>
/// Sets environment variables where native code sees them too: .NET keeps its own copy of the environment, so
/// Environment.SetEnvironmentVariable never reaches the window library's getenv.
/// </summary>
internal static partial class NativeEnvironment
{
    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (SetEnv(name, value, 1) != 0)
            throw new InvalidOperationException($"setenv({name}) failed.");
    }

    /// <summary>
    /// Sets a variable for native code in this process only, until disposed: programs the tests start take .NET's
    /// copy of the environment and so never see it.
    /// </summary>
    public static IDisposable ForNativeCode(string name, string value)
    {
        var previous = Marshal.PtrToStringUTF8(GetEnv(name));
        if (SetEnv(name, value, 1) != 0)
            throw new InvalidOperationException($"setenv({name}) failed.");
        return new Restore(name, previous);
    }

    [LibraryImport("libc.so.6", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetEnv(string name);

    [LibraryImport("libc.so.6", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    private sealed class Restore(string name, string? previous) : IDisposable
    {
        public void Dispose() => _ = previous == null ? UnsetEnv(name) : SetEnv(name, previous, 1);
    }
}
