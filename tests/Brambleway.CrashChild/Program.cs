using System.Globalization;
using Brambleway.Engine.Storage;

// Flushes the preference store over and over until it is killed; the crash test kills it at random moments.
// Every record holds its own check: the payload is the counter repeated, so a torn value is detected.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Brambleway.CrashChild PREFS_PATH");
    return 2;
}
var store = new PreferenceStore(args[0]);
var counter = store.GetInt("counter");
var ready = false;
while (true)
{
    counter++;
    var text = counter.ToString(CultureInfo.InvariantCulture);
    store.SetInt("counter", counter);
    // Sizes vary so that the file grows and shrinks between flushes.
    store.SetString("payload", string.Concat(Enumerable.Repeat(text + ";", 2000 + counter % 3000)));
    store.Flush();
    if (!ready)
    {
        ready = true;
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
    }
}
