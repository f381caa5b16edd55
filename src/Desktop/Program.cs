/*
 * Parses the command line, then runs one of two hosts, whose Run result becomes the process exit
 * code.
 */
using Rickshaw.Desktop;
using Rickshaw.Desktop.Platform;

ProcessClock.Start();
if (!DesktopOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"rickshaw: {error}");
    Console.Error.WriteLine("Try 'rickshaw --help' for the options.");
    return 2;
}
// Tested before the host choice, so asking for help constructs neither host.
if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
return options.Headless ? new HeadlessHost(options).Run() : new DesktopHost(options).Run();
