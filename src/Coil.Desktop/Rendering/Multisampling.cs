namespace Coil.Desktop.Rendering;

/// <summary>
/// Whether to ask for 4x multisampling. A graphics card resolves it almost for free; OpenGL drawn in software (Mesa
/// on a Linux machine without a render device, as on a virtual display) pays for every sample, more than a fifth of
/// a frame, so there the edges go unsmoothed.
/// </summary>
internal static class Multisampling
{
    private const string RenderDevices = "/dev/dri";

    public static bool IsCheap() =>
        !OperatingSystem.IsLinux() || (Directory.Exists(RenderDevices) && Directory.EnumerateFileSystemEntries(RenderDevices, "renderD*").Any());
}
