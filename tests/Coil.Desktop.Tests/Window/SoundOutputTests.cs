using Coil.Desktop.Tests.Support;
using Coil.Engine.Platform;
using Coil.Engine.Storage;

namespace Coil.Desktop.Tests.Window;

/// <summary>The running game's sound, recorded from a PulseAudio null sink while the main menu is up.</summary>
[Collection(WindowCollection.Name)]
public sealed class SoundOutputTests(XvfbFixture xvfb) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("coil-sound-").FullName;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_menu_plays_the_music_unless_the_player_switched_the_sound_off(bool soundOn)
    {
        var display = xvfb.RequireDisplay();
        using var pulse = PulseSink.Start();
        var data = Path.Combine(_folder, "data");
        if (!soundOn)
            SwitchSoundOff(data);
        // The runtime folder alone leads the sound library to the server, as on a desktop session.
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = null,
            ["XDG_RUNTIME_DIR"] = pulse.RuntimeFolder,
            ["PULSE_SERVER"] = null,
        };

        using var game = new RunningDesktop(["--verbose", "--frames", "3000", "--data-dir", data], environment);
        Assert.True(game.WaitFor("[KpCommon]:GameStart #level=1", TimeSpan.FromSeconds(60)), game.Output);
        var level = RmsDecibels(pulse.Record(3));

        if (soundOn)
            Assert.True(level > -40, $"the music is missing from the sink: {level:F1} dBFS\n{game.Output}");
        else
            Assert.True(level < -90, $"the sink is not silent with the sound switched off: {level:F1} dBFS\n{game.Output}");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Leaves the switch off in the store, as a returning player who turned the sound off has it.</summary>
    private static void SwitchSoundOff(string data)
    {
        Directory.CreateDirectory(data);
        using var store = PreferenceStore.Open(data, new EngineLog());
        store.SetInt("isvoice", 0);
        Assert.True(store.Save(), "the store could not be written");
    }

    private static double RmsDecibels(short[] samples)
    {
        var sum = samples.Sum(s => (double)s * s);
        var rms = Math.Sqrt(sum / samples.Length) / short.MaxValue;
        return rms > 0 ? 20 * Math.Log10(rms) : double.NegativeInfinity;
    }
}
