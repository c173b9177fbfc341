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
            return image.Data == null ? "the frame's pixels could not be read" : WritePng(image, fullPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Encodes as PNG whatever the path's extension, and writes the file ourselves, so a failure says why.</summary>
    private static unsafe string? WritePng(Image image, string fullPath)
    {
        var size = 0;
        byte* png;
        fixed (byte* fileType = ".png\0"u8)
            png = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
        if (png == null || size <= 0)
            return "the frame could not be encoded as a PNG";
        try
        {
            File.WriteAllBytes(fullPath, new ReadOnlySpan<byte>(png, size));
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"writing {fullPath} failed: {error.Message}";
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }
}
