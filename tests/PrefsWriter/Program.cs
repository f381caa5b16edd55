// Keeps changing one preference the way a game does, until it is killed:
//   dotnet PrefsWriter.dll <data folder> [padding characters]
// Log lines go to stderr as "error: …" / "info: …". Every frame (~60 Hz) it sets "Counter" one higher than before, prints "set <value> <seconds>",
// then ticks the store like the engine's end of frame. It starts from the value already saved
// in the folder, so consecutive runs keep counting up. The optional padding string makes each
// save larger, so a kill is more likely to land in the middle of one.
using System.Diagnostics;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Storage;
using Rickshaw.PrefsWriter;

if (args.Length < 1)
{
    Console.Error.WriteLine("usage: PrefsWriter <data folder> [padding characters]");
    return 2;
}

var clock = Stopwatch.StartNew();
var log = new Logger(() => clock.Elapsed.TotalSeconds);
log.AddSink(new LevelPrefixSink(Console.Error));
var store = new PreferenceStore(args[0], log);
if (args.Length > 1 && int.TryParse(args[1], out int padding) && padding > 0)
    store.SetString("Padding", new string('x', padding));

int counter = store.GetInt("Counter");
Console.WriteLine($"start {counter}");
while (true)
{
    counter++;
    store.SetInt("Counter", counter);
    Console.WriteLine($"set {counter} {clock.Elapsed.TotalSeconds:F3}");
    store.Tick(clock.Elapsed.TotalSeconds);
    Thread.Sleep(16);
}
