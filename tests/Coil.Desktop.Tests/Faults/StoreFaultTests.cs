using System.Diagnostics;
using System.Runtime.Versioning;
using Coil.Desktop.Tests.Support;
using Coil.Engine.Platform;
using Coil.Engine.Storage;

namespace Coil.Desktop.Tests.Faults;

/// <summary>
/// The real game, autoplaying headless, on a healthy store it cannot write: read-only, or on a full disk. Its
/// progress is loaded and never moved aside; a full disk is tried again until the game can save.
/// </summary>
[Trait("Category", "Reliability")]
[SupportedOSPlatform("linux")]
public sealed class StoreFaultTests : IDisposable
{
    private const int SavedLevel = 7;

    private readonly string _folder = Directory.CreateTempSubdirectory("coil-store-").FullName;

    private string DataDir => Path.Combine(_folder, "data");

    private string StorePath => Path.Combine(DataDir, PreferenceStore.FileName);

    [Theory]
    [InlineData("folder")]
    [InlineData("file")]
    public void A_read_only_store_loads_its_progress_says_once_that_new_progress_is_not_kept_and_is_left_as_it_was(string readOnly)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "file permissions are set the Unix way");
        SaveProgress();
        var before = File.ReadAllBytes(StorePath);
        File.SetUnixFileMode(StorePath, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        if (readOnly == "folder")
            File.SetUnixFileMode(DataDir, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        try
        {
            var result = Run(AsUserOfPermissions(["--verbose", "--headless", "--autoplay", "--frames", "3000", "--data-dir", DataDir]));
            if (result.Errors.StartsWith("setpriv:", StringComparison.Ordinal))
                Assert.Skip($"setpriv may not drop root's powers here: {result.Errors}");

            Assert.True(result.ExitCode == 3, result.ToString());
            Assert.Contains($"[KpCommon]:GameStart #level={SavedLevel}", result.Output);
            Assert.Contains($"[KpCommon]:GameWin #level={SavedLevel}", result.Output);
            var told = Assert.Single(result.Errors.Split('\n'), line => line.StartsWith("Preferences:", StringComparison.Ordinal));
            Assert.Contains("is read-only", told);
            Assert.Contains("new progress will not be kept", told);
            Assert.Equal(before, File.ReadAllBytes(StorePath));
            Assert.Empty(Directory.EnumerateFiles(DataDir, "*.corrupt-*"));
        }
        finally
        {
            File.SetUnixFileMode(DataDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void On_a_full_disk_the_progress_is_loaded_and_saved_once_there_is_room_again()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && XvfbFixture.FindOnPath("unshare") != null, "a full disk of our own is a small tmpfs in a mount namespace (unshare)");
        SaveProgress();
        var disk = Directory.CreateDirectory(Path.Combine(_folder, "disk")).FullName;
        var kept = Directory.CreateDirectory(Path.Combine(_folder, "kept")).FullName;
        var script = Path.Combine(_folder, "full-disk.sh");
        File.WriteAllText(script, FullDiskScript);
        var game = DesktopProcess.StartInfo([], new Dictionary<string, string?>());
        var start = new ProcessStartInfo("unshare", ["--user", "--map-root-user", "--mount", "sh", script, disk, StorePath, kept, game.FileName, game.ArgumentList[1], $"[KpCommon]:GameStart #level={SavedLevel + 2}"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment.Remove("DISPLAY");

        var result = Run(start);
        if (result.ExitCode == 90 || !File.Exists(Path.Combine(kept, "out.txt")))
            Assert.Skip($"no tmpfs could be mounted in a mount namespace of our own here: {result.Errors}");

        Assert.True(result.ExitCode == 0, result.ToString());
        var output = File.ReadAllText(Path.Combine(kept, "out.txt"));
        var errors = File.ReadAllText(Path.Combine(kept, "err.txt"));
        Assert.Equal("0", File.ReadAllText(Path.Combine(kept, "exit.txt")).Trim());
        Assert.Contains($"[KpCommon]:GameStart #level={SavedLevel}", output);
        Assert.Contains("cannot be written now", errors);
        Assert.DoesNotContain("damaged", errors);
        Assert.Contains("is written again", output);
        Assert.DoesNotContain(".corrupt-", File.ReadAllText(Path.Combine(kept, "files.txt")));
        using var store = PreferenceStore.Open(kept, new EngineLog());
        Assert.True(store.GetInt("gamepass") > SavedLevel + 1, $"the game was at level {store.GetInt("gamepass")} when it ended");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Inside the namespace: a 256 KiB tmpfs holding the saved store, filled to the last byte; the game plays on it,
    /// and once two levels are won (their saves failing) the filler goes, so a later try can write. Once the game
    /// says it could, and the second win is paid out (the next level starts), it is ended as a desktop would end it. What is left is copied out before the namespace, and
    /// its disk, go away.
    /// </summary>
    private const string FullDiskScript = """
        disk=$1; store=$2; kept=$3; dotnet=$4; game=$5; started=$6
        mount -t tmpfs -o size=256k tmpfs "$disk" || exit 90
        cp "$store" "$disk/"
        dd if=/dev/zero of="$disk/filler" bs=4k 2>/dev/null
        "$dotnet" exec "$game" --verbose --headless --autoplay --data-dir "$disk" > "$kept/out.txt" 2> "$kept/err.txt" &
        pid=$!
        tries=0
        while [ $tries -lt 1200 ] && [ "$(grep -c GameWin "$kept/out.txt")" -lt 2 ]; do sleep 0.05; tries=$((tries + 1)); done
        rm -f "$disk/filler"
        tries=0
        while [ $tries -lt 1200 ] && ! { grep -q "is written again" "$kept/out.txt" && grep -qF "$started" "$kept/out.txt"; }; do sleep 0.05; tries=$((tries + 1)); done
        kill -TERM $pid
        wait $pid
        echo $? > "$kept/exit.txt"
        ls -a "$disk" > "$kept/files.txt"
        cp "$disk"/prefs.db* "$kept/"
        """;

    /// <summary>A store holding a game saved at <see cref="SavedLevel"/>, closed.</summary>
    private void SaveProgress()
    {
        using var store = PreferenceStore.Open(DataDir, new EngineLog());
        store.SetInt("gamepass", SavedLevel);
        store.SetInt("money", 300);
    }

    /// <summary>
    /// The headless game, run so file permissions bind it: as root, without the powers that let root past them
    /// (setpriv drops them from what the game may ever hold).
    /// </summary>
    private static ProcessStartInfo AsUserOfPermissions(string[] arguments)
    {
        var game = DesktopProcess.StartInfo(arguments, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        if (Environment.UserName != "root")
            return game;
        Assert.SkipUnless(XvfbFixture.FindOnPath("setpriv") != null, "as root, file permissions bind only a program started through setpriv");
        game.ArgumentList.Insert(0, game.FileName);
        game.ArgumentList.Insert(0, "--");
        game.ArgumentList.Insert(0, "--bounding-set=-dac_override,-dac_read_search,-fowner");
        game.FileName = "setpriv";
        return game;
    }

    private static DesktopProcess.Result Run(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(120_000), "the game did not end");
        return new DesktopProcess.Result(process.ExitCode, output, errors.Result);
    }
}
