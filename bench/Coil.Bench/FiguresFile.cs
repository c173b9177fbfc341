using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using Coil.Engine.Resources;

namespace Coil.Bench;

/// <summary>
/// The figures of a --json run as the repository keeps them, bench/figures.json: the figures with their goals and
/// spreads, the command that measured them, and the machine it ran on, how busy it was and its OpenGL renderer.
/// </summary>
internal static class FiguresFile
{
    private const string LoadAverageFile = "/proc/loadavg";
    private const string CpuInfoFile = "/proc/cpuinfo";
    /// <summary>Indented, and a goal's ≤ written as itself.</summary>
    public static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>bench/figures.json of the repository the benchmark was built in.</summary>
    public static string DefaultPath() =>
        Path.Combine(Path.GetDirectoryName(ContentFolder.Find(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("No repository above the benchmark."))!, "bench", "figures.json");

    /// <summary>The 1-, 5- and 15-minute load averages, where the system tells them.</summary>
    public static double[]? LoadAverage()
    {
        if (!File.Exists(LoadAverageFile))
            return null;
        return File.ReadAllText(LoadAverageFile).Split(' ').Take(3).Select(static part => double.Parse(part, CultureInfo.InvariantCulture)).ToArray();
    }

    public static void Write(string path, IDictionary<string, object> figures, IEnumerable<string> arguments, double[]? loadAtStart, bool window)
    {
        var machine = new SortedDictionary<string, object?>(StringComparer.Ordinal)
        {
            ["cpu"] = CpuName(),
            ["logical_cores"] = Environment.ProcessorCount,
            ["memory_gib"] = Math.Round(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024.0 * 1024 * 1024), 1),
            ["os"] = RuntimeInformation.OSDescription,
            ["runtime"] = RuntimeInformation.FrameworkDescription,
            ["load_average_at_start"] = loadAtStart,
            ["load_average_at_end"] = LoadAverage(),
            ["opengl"] = window ? OpenGl() : null,
        };
        var document = new Dictionary<string, object>
        {
            ["command"] = $"dotnet run -c Release --project bench/Coil.Bench -- {string.Join(' ', arguments)}",
            ["written_utc"] = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture),
            ["machine"] = machine,
            ["figures"] = figures,
        };
        File.WriteAllText(path, JsonSerializer.Serialize(document, JsonOptions) + "\n");
    }

    private static string CpuName()
    {
        var named = File.Exists(CpuInfoFile)
            ? File.ReadLines(CpuInfoFile).FirstOrDefault(static line => line.StartsWith("model name", StringComparison.Ordinal))
            : null;
        return named?[(named.IndexOf(':') + 1)..].Trim() ?? RuntimeInformation.ProcessArchitecture.ToString();
    }

    /// <summary>The OpenGL vendor, renderer and version as the window library reports them on opening a window here.</summary>
    private static string? OpenGl()
    {
        var start = new ProcessStartInfo(TimedChild.DotnetHost) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Coil.BareWindow.dll"));
        start.ArgumentList.Add("--describe");
        using var process = Process.Start(start);
        if (process == null)
            return null;
        var errors = process.StandardError.ReadToEndAsync();
        var lines = process.StandardOutput.ReadToEnd().Split('\n');
        process.WaitForExit();
        _ = errors.Result;
        var described = new[] { "Vendor:", "Renderer:", "Version:" }
            .Select(label => lines.FirstOrDefault(line => line.Contains("> " + label, StringComparison.Ordinal)))
            .OfType<string>()
            .Select(static line => line[(line.IndexOf(':', line.IndexOf('>')) + 1)..].Trim());
        return string.Join("; ", described) is { Length: > 0 } text ? text : null;
    }
}
