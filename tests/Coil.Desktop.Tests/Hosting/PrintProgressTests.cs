/*
 * Fills a data folder through PreferenceStore, or leaves it empty, then runs --print-progress and
 * parses what it wrote as JSON. Print wraps the launch and returns the exit code, the captured
 * output and whether the scene callback ran.
 */
using System.Text.Json;
using Coil.Desktop.Hosting;
using Coil.Engine.Platform;
using Coil.Engine.Storage;

namespace Coil.Desktop.Tests.Hosting;

/// <summary>--print-progress shows what the data folder keeps, as one JSON object, and starts no game.</summary>
public sealed class PrintProgressTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("coil-print-").FullName;

    [Fact]
    public void The_stored_keys_are_printed_with_their_values_and_kinds_and_no_scene_is_set_up()
    {
        // The block closes the store before Print runs on the same folder, so the values must come
        // from what was saved.
        using (var store = PreferenceStore.Open(_folder, new EngineLog()))
        {
            store.SetInt("gamepass", 7);
            store.SetInt("money", 412);
            store.SetInt("Hardpass0", 1);
            store.SetString("lastTime", "2026-03-14 09:26:53");
            store.SetFloat("volume", 0.5f);
            Assert.True(store.Save());
        }

        var (exit, output, setUp) = Print();

        Assert.Equal((0, false), (exit, setUp));
        using var json = JsonDocument.Parse(output);
        // ToString gives the same text for the number 7 and the string "7", so this comparison
        // covers names and values only; the ValueKind check at the end covers the kind.
        var printed = json.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.ToString());
        Assert.Equal(new Dictionary<string, string>
        {
            ["gamepass"] = "7",
            ["money"] = "412",
            ["Hardpass0"] = "1",
            ["lastTime"] = "2026-03-14 09:26:53",
            ["volume"] = "0.5",
        }, printed);
        Assert.Equal(JsonValueKind.Number, json.RootElement.GetProperty("money").ValueKind);
    }

    [Fact]
    public void A_fresh_data_folder_prints_an_empty_object()
    {
        var (exit, output, _) = Print();

        Assert.Equal(0, exit);
        using var json = JsonDocument.Parse(output);
        Assert.Empty(json.RootElement.EnumerateObject());
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (int Exit, string Output, bool SetUp) Print()
    {
        var setUp = false;
        var output = new StringWriter();
        // Passing a writer captures the JSON apart from the test run's own console.
        var exit = LaunchCommand.Run(["--print-progress", "--data-dir", _folder], _ => setUp = true, output: output);
        return (exit, output.ToString(), setUp);
    }
}
