using Raylib_cs;

namespace Coil.Desktop.Hosting;

/// <summary>Writes what is drawn so far in the current frame to a PNG at exactly the given path.</summary>
internal static class Screenshot
{
    /// <summary>Saves the back buffer; call after drawing and before the frame is presented. Null on success, else why it failed.</summary>
    public static unsafe string? Save(string path)
    {
        var fullPath = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"cannot create the folder for {fullPath}: {error.Message}";
        }

        // Draw what is still batched, then read the pixels ourselves: the library's own screenshot drops the folders of its path.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null)
                return "the frame's pixels could not be read";
            return Raylib.ExportImage(image, fullPath) && File.Exists(fullPath) ? null : $"writing {fullPath} failed";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
