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

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
