using System.Diagnostics.CodeAnalysis;
using Coil.Engine.Resources;
using Coil.Engine.Storage;

namespace Coil.Desktop.Hosting;

/// <summary>Where the game keeps its data and finds its content on this machine.</summary>
internal static class DataFolders
{
    public const string LogFileName = "coil.log";

    /// <summary>The platform's per-user data folder plus "coil", e.g. ~/.local/share/coil.</summary>
    public static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "coil");

    /// <summary>
    /// Makes sure the data folder exists and can be used: written to, with a store SQLite can make there, or at
    /// least read for the progress it holds (a read-only folder with a store still plays). False with the reason
    /// when neither.
    /// </summary>
    public static bool TryPrepare(string folder, [NotNullWhen(false)] out string? problem)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = error.Message.TrimEnd('.');
            return false;
        }

        if (!CanWriteIn(folder))
        {
            problem = File.Exists(Path.Combine(folder, PreferenceStore.FileName)) ? null : "nothing can be written there, and it holds no saved progress to read";
            return problem == null;
        }

        problem = PreferenceStore.ProblemMaking(folder);
        return problem == null;
    }

    /// <summary>Whether a file can be made in the folder: an empty one, at once removed, so a full disk still counts as usable.</summary>
    private static bool CanWriteIn(string folder)
    {
        try
        {
            var probe = Path.Combine(folder, $".coil-write-check-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
                return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The content/ folder for a program started from <paramref name="startFolder"/>; beside it when there is none above.</summary>
    public static string FindContentRoot(string startFolder) =>
        ContentFolder.Find(startFolder) ?? Path.Combine(startFolder, ContentFolder.Name);
}
