using System.Text.Encodings.Web;
using System.Text.Json;
using Coil.Engine.Platform;
using Coil.Engine.Storage;

namespace Coil.Desktop.Hosting;

/// <summary>Prints the progress store of a data folder as one JSON object of its keys and values, without starting the game.</summary>
internal static class ProgressPrinter
{
    public static int Print(string dataFolder, TextWriter output, TextWriter errors)
    {
        var log = new EngineLog();
        log.AddSink(new ErrorsTo(errors));
        using var store = PreferenceStore.OpenToRead(dataFolder, log);
        using var json = new MemoryStream();
        using (var writer = new Utf8JsonWriter(json, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in store.Entries())
                Write(writer, key, value);
            writer.WriteEndObject();
        }

        output.WriteLine(System.Text.Encoding.UTF8.GetString(json.ToArray()));
        return ExitCodes.Done;
    }

    private static void Write(Utf8JsonWriter writer, string key, object value)
    {
        switch (value)
        {
            case int number:
                writer.WriteNumber(key, number);
                break;
            case float real when float.IsFinite(real):
                writer.WriteNumber(key, real);
                break;
            default:
                // JSON has no NaN or infinity: those floats are written as their text, like strings.
                writer.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }

    /// <summary>What the store says about its file goes to the error stream, keeping the output pure JSON.</summary>
    private sealed class ErrorsTo(TextWriter errors) : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (level != LogLevel.Detail)
                errors.WriteLine(message);
        }
    }
}
