using System.Globalization;
using Coil.Engine.Platform;
using Coil.Engine.Storage;
using Coil.PrefsWriter;

// Writes preference values in a loop until killed; the kill test reopens the store and checks what survived.
// Usage: Coil.PrefsWriter <data folder> [last commit]. It goes on from the commit already stored, and stops by
// itself at the last commit so a forgotten writer cannot run for ever.
if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("usage: Coil.PrefsWriter <data folder> [last commit]");
    return 2;
}

var lastCommit = args.Length == 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : int.MaxValue;
var log = new EngineLog();
var errors = new ErrorOutputSink();
log.AddSink(errors);
using var store = PreferenceStore.Open(args[0], log);
if (errors.SawError)
    return 1;

var output = Console.Out;
for (var commit = store.GetInt(CommitPattern.CounterKey) + 1; commit <= lastCommit; commit++)
{
    CommitPattern.Write(store, commit);
    if (!store.Save() || errors.SawError)
        return 1;
    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"committed {commit}"));
    output.Flush();
}

return 0;
