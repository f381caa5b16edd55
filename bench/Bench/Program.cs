using System.Diagnostics;
using Rickshaw.Bench;
using Rickshaw.Desktop;
using Rickshaw.Desktop.Platform;

// Usage: Rickshaw.Bench [--look DIR] [--only headless|window|startup|town] [--vehicle] [--towing] [--town]
//   --look DIR   also save pictures of the test street and the home scene into DIR
//   --only PART  run one part: (a) headless, (b) window, (c) startup, or the town's (g) and (h)
//   --town       the same as --only town
//   --farm       only the farm's loading and chase-camera frame (l), in a window
//   --vehicle    only the rickshaw's headless benchmarks (d)-(f)
//   --towing     only the towing benchmark (n)
//   --mission-bench   only the missions' benchmarks: (i), (k) headless and (j) in a window
//   --tow-look DIR W H   pictures of each tractor towing a car in a W x H window (run under a display)
//   --mission-headless   only (i) and (k)
//   --frame-phases   only (p): a headless mission frame's time by phase, and what each pass walks
//   --mission-memory N   (m) N headless missions one after another in this process, its memory after each
//   --drive-look DIR W H   pictures of the rickshaw in the town in a W x H window (run under a display)
//   --mission-look DIR W H   pictures of a mission's briefing, HUD, pause, complete and failed panels in a W x H window
// The window part runs in a child process (under xvfb-run when there is no display).
string? look = null;
bool windowPart = false, vehicleOnly = false;
string? only = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--look" && i + 1 < args.Length) look = Path.GetFullPath(args[++i]);
    else if (args[i] == "--window-part") windowPart = true;
    else if (args[i] == "--town") only = "town";
    else if (args[i] == "--farm") only = "farm";
    else if (args[i] == "--only" && i + 1 < args.Length) only = args[++i];
    else if (args[i] == StartupBench.BareWindowArgument)
    {
        ProcessClock.Start();
        StartupBench.RunBareWindow();
        return 0;
    }
    else if (args[i] == "--headless-only") only = "headless";
    else if (args[i] == "--vehicle") vehicleOnly = true;
    else if (args[i] == "--towing") only = "towing";
    else if (args[i] == "--mission-bench") only = "mission";
    else if (args[i] == "--mission-headless")
    {
        MissionBench.Run(); // only (i) and (k): no window
        return 0;
    }
    else if (args[i] == "--frame-phases")
    {
        FramePhaseBench.Run(); // only (p): no window
        return 0;
    }
    else if (args[i] == "--mission-memory" && i + 1 < args.Length)
    {
        MissionMemoryBench.Run(int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture));
        return 0;
    }
    else if (args[i] == "--mission-look" && i + 3 < args.Length)
    {
        // Pictures of a mission's screens at a window size: --mission-look DIR WIDTH HEIGHT (needs a display).
        MissionLook.Run(Path.GetFullPath(args[i + 1]), int.Parse(args[i + 2]), int.Parse(args[i + 3]));
        return 0;
    }
    else if (args[i] == "--tow-look" && i + 3 < args.Length)
    {
        // Pictures of each tractor towing a car at a window size: --tow-look DIR WIDTH HEIGHT (needs a display).
        TowLook.Run(Path.GetFullPath(args[i + 1]), int.Parse(args[i + 2]), int.Parse(args[i + 3]));
        return 0;
    }
    else if (args[i] == "--drive-look" && i + 3 < args.Length)
    {
        // Pictures of the rickshaw in the town at a window size: --drive-look DIR WIDTH HEIGHT (needs a display).
        DriveLook.Run(Path.GetFullPath(args[i + 1]), int.Parse(args[i + 2]), int.Parse(args[i + 3]));
        return 0;
    }
    else
    {
        Console.Error.WriteLine($"unknown argument '{args[i]}'; usage: Rickshaw.Bench [--look DIR] [--only headless|window|startup|town] [--vehicle] [--towing] [--town] [--mission-bench] [--headless-only]");
        return 2;
    }
}

if (windowPart)
{
    if (only == "mission") MissionFrameBench.Run(look);
    else if (only == "farm") WindowBench.RunFarm(look);
    else if (only == "town") WindowBench.RunTown(look);
    else WindowBench.Run(look);
    return 0;
}

Console.WriteLine($"Rickshaw bench: .NET {Environment.Version}, {Environment.ProcessorCount} CPUs, {(Debugger.IsAttached ? "debugger attached" : "no debugger")}");
#if DEBUG
Console.WriteLine("    (Debug build: numbers are pessimistic; use -c Release)");
#endif
if (only == "mission") MissionBench.Run();
if (only == "towing")
{
    TowingBench.Run();
    return 0;
}
if (vehicleOnly)
{
    VehicleBench.Run();
    return 0;
}
if (only is null or "headless")
{
    HeadlessBench.Run();
    StaticWorldBench.Run();
    SceneSwitchBench.Run();
    VehicleBench.Run();
    TowingBench.Run();
}
if (only is null or "headless" or "town") TownPhysicsBench.Run();
if (only == "headless") return 0;

if (!Launcher.HaveDisplay && !Launcher.HaveXvfb)
{
    Console.WriteLine("(b), (c) skipped: no display and no xvfb-run");
    return 0;
}
var self = Environment.ProcessPath!.EndsWith("dotnet", StringComparison.Ordinal) || Environment.ProcessPath!.EndsWith("dotnet.exe", StringComparison.Ordinal)
    ? ("dotnet", new List<string> { typeof(WindowBench).Assembly.Location })
    : (Environment.ProcessPath!, new List<string>());
var childArgs = self.Item2.Append("--window-part").Concat(only == "town" ? new[] { "--town" } : only == "farm" ? new[] { "--farm" } : only == "mission" ? new[] { "--mission-bench" } : []).Concat(look is null ? [] : new[] { "--look", look });
if (only is null or "window" or "town" or "mission" or "farm")
{
    using var child = Process.Start(Launcher.UnderDisplay(self.Item1, childArgs))!;
    child.WaitForExit();
    if (child.ExitCode != 0) Console.WriteLine($"    (window part exited with code {child.ExitCode})");
}
if (only is null or "startup") StartupBench.Run();
if (only is null or "allocations") RealProcessAllocationBench.Run();
return 0;
