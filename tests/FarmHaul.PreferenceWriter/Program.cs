using System.Diagnostics;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Storage;

// Usage: FarmHaul.PreferenceWriter DATA_FOLDER
// Counts on from the stored "counter", saving it and a matching "label" as fast as it can, and
// prints each count once both writes have returned. Any logged error ends it with exit code 2.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: FarmHaul.PreferenceWriter DATA_FOLDER");
    return 1;
}

var log = new Log();
log.AddSink(Console.Error);
var store = new PreferenceStore(args[0], log);
var counter = store.GetInt("counter");

// A writer orphaned by a crashed test must not run on for ever.
var lifetime = Stopwatch.StartNew();
while (lifetime.Elapsed < TimeSpan.FromSeconds(30))
{
    counter++;
    store.SetInt("counter", counter);
    store.SetString("label", $"written {counter}");
    if (log.Errors.Count > 0)
        return 2;
    Console.Out.WriteLine(counter);
}
return 0;
