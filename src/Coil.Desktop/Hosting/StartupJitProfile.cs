using System.Runtime;

namespace Coil.Desktop.Hosting;

/// <summary>
/// The runtime's record of the methods a window start compiles, kept in the data folder: the next start compiles
/// them ahead on spare cores while the main thread sets the scene up and opens the window, instead of one by one as
/// it reaches them. A folder that cannot be written just keeps no record.
/// </summary>
internal static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start(string? dataFolder)
    {
        if (dataFolder == null)
            return;
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(FileName);
    }
}
