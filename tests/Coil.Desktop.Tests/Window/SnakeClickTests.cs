using System.Diagnostics;
using System.Numerics;
using Coil.Content;
using Coil.Desktop.Tests.Support;
using Coil.Engine.Loop;
using Coil.Testing;

namespace Coil.Desktop.Tests.Window;

/// <summary>A real X mouse click on a snake's head in the running game sends it off the board.</summary>
[Collection(WindowCollection.Name)]
public sealed class SnakeClickTests(XvfbFixture xvfb) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("coil-click-").FullName;

    [Fact]
    public void Clicking_the_head_of_the_first_levels_snake_makes_it_leave_the_board()
    {
        var display = xvfb.RequireDisplay();
        if (XvfbFixture.FindOnPath("xdotool") == null)
            XvfbFixture.SkipUnlessOnCi("xdotool is not installed (apt-get install xdotool), so no real mouse click can be sent.");
        var target = HeadOnScreen();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };

        using var game = new RunningDesktop(["--verbose", "--frames", "1500", "--data-dir", Path.Combine(_folder, "data")], environment);
        Assert.True(game.WaitFor("[KpCommon]:GameStart #level=1", TimeSpan.FromSeconds(60)), game.Output);
        Thread.Sleep(1000);
        var window = XDoTool(display, "search", "--sync", "--name", "^Coil$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        XDoTool(display, "mousemove", "--window", window, Pixel(target.X), Pixel(target.Y));
        XDoTool(display, "mousedown", "1");
        Thread.Sleep(150);
        XDoTool(display, "mouseup", "1");

        Assert.True(game.WaitFor("Snake 'Snake0' left the board.", TimeSpan.FromSeconds(20)), game.Output);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Where the head of level 1's snake is drawn in a 540 × 960 window, from the same scene run headless.</summary>
    private static Vector2 HeadOnScreen()
    {
        using var test = new TestWorld(options: new WorldOptions { ContentRoot = RepositoryFolders.Content }, dataFolder: new TempFolder("coil-click-model-"));
        ShippedContent.SetUp(test.World);
        Assert.True(test.StepUntil(() => test.World.Scene.Find("Loading") == null, 200));
        test.Step(30);
        var head = test.World.Scene.Find("Snake")!.Transform.GetChild(0).GetChild(0).GetChild(0).GetChild(0).SceneObject;
        return test.ScreenPointOf(head);
    }

    private static string Pixel(float value) => ((int)MathF.Round(value)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string XDoTool(string display, params string[] arguments)
    {
        var info = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(20_000), $"xdotool {string.Join(' ', arguments)} hung");
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} failed: {process.StandardError.ReadToEnd()}");
        return output;
    }
}
