using System.Globalization;
using Coil.Engine.Storage;

namespace Coil.PrefsWriter;

/// <summary>
/// The values the writer stores at commit n. The kill test links this file too, to tell from a reopened store
/// which commit survived and whether every key came from that same commit.
/// </summary>
public static class CommitPattern
{
    public const string CounterKey = "commit";

    public static void Write(PreferenceStore store, int commit)
    {
        store.SetInt(CounterKey, commit);
        store.SetInt("negated", -commit);
        store.SetFloat("third", commit / 3f);
        store.SetFloat("tiny", commit * float.Epsilon);
        store.SetString("label", "commit " + commit.ToString(CultureInfo.InvariantCulture));

        // Several kilobytes that change length every commit, so each transaction spans pages and a kill can land inside one.
        store.SetString("padding", new string((char)('a' + commit % 26), 2000 + commit % 3000));
    }

    /// <summary>Every key of the pattern as text, floats by their bits, for comparing two stores in one assertion.</summary>
    public static string Describe(PreferenceStore store)
    {
        var padding = store.GetString("padding");
        return string.Create(
            CultureInfo.InvariantCulture,
            $"commit={store.GetInt(CounterKey)} negated={store.GetInt("negated")} " +
            $"third={BitConverter.SingleToInt32Bits(store.GetFloat("third")):X8} tiny={BitConverter.SingleToInt32Bits(store.GetFloat("tiny")):X8} " +
            $"label={store.GetString("label")} padding={(padding.Length > 0 ? padding[0] : '-')}x{padding.Length}");
    }
}
