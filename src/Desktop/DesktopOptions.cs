using System.Globalization;

namespace Rickshaw.Desktop;

/// <summary>The command line of the desktop game.</summary>
public sealed record DesktopOptions
{
    /// <summary>The persistent data folder; null means the user's default.</summary>
    public string? DataDir { get; init; }
    /// <summary>Seconds since process start after which the game quits by itself.</summary>
    public double? QuitAfter { get; init; }
    /// <summary>Where to save one screenshot, taken at <see cref="ScreenshotAt"/> (or the first frame).</summary>
    public string? ScreenshotPath { get; init; }
    public double? ScreenshotAt { get; init; }
    public bool LogToStdout { get; init; }
    /// <summary>Log where every shown button sits whenever that changes (tests, bug reports).</summary>
    public bool LogUi { get; init; }
    /// <summary>Log every key and mouse button the window reports going down or up, with its frame, and every 10th frame with the game time (tests).</summary>
    public bool LogInput { get; init; }
    public bool Offline { get; init; }
    public bool VSync { get; init; } = true;
    public bool ShowHelp { get; init; }
    /// <summary>The scene to open on instead of the loading scene ("home", "mission"); null for the normal start.</summary>
    public string? Scene { get; init; }
    /// <summary>Drive freely in the town: opens on the mission scene with the chosen rickshaw and no mission.</summary>
    public bool FreeDrive { get; init; }
    /// <summary>Drive freely on the farm in vehicle 0 or 1: opens on the offroad scene.</summary>
    public int? OffroadDrive { get; init; }
    /// <summary>Start straight into this mission (0-based) through the mission scene's own set-up.</summary>
    public int? Mission { get; init; }
    /// <summary>Start straight into this offroad level (0-13) through the offroad scene's own set-up.</summary>
    public int? OffroadLevel { get; init; }
    /// <summary>With --headless: the last level of a batch from <see cref="OffroadLevel"/> ("--offroad-level all", "0-5"); null for one level.</summary>
    public int? OffroadLevelLast { get; init; }
    private const int OffroadLevelCount = Rickshaw.Game.Offroad.GamePlay.LastLevel + 1;
    /// <summary>
    /// With --headless: the last mission of a batch played one after another from <see cref="Mission"/> in one
    /// process ("--mission 0-5", "--mission all" for every one). Null for a single mission.
    /// </summary>
    public int? MissionLast { get; init; }
    private const int MissionCount = Rickshaw.Game.RickshawMode.ArenaGamePlay.TableMissions;
    /// <summary>The autopilot drives the mission (with --mission).</summary>
    public bool Autopilot { get; init; }
    /// <summary>With <see cref="Autopilot"/>: held to a keyboard player's keys and reactions (--autopilot player).</summary>
    public bool PlayerAutopilot { get; init; }
    /// <summary>No window: run the mission as fast as the machine allows and print its outcome (with --mission).</summary>
    public bool Headless { get; init; }
    /// <summary>Count what the main thread allocates in each frame, by scene, and print it at exit.</summary>
    public bool CountAllocations { get; init; }

    public const string Usage = """
        Usage: rickshaw [options]

          --data-dir DIR          keep settings, logs and screenshots in DIR
                                  (default: $XDG_DATA_HOME/rickshaw-driver or ~/.local/share/rickshaw-driver)
          --quit-after SECONDS    quit by itself SECONDS after the process started
          --screenshot PATH       save one screenshot (PNG) to PATH ...
          --screenshot-at SECONDS ... SECONDS after the process started (default: the first frame)
          --log-stdout            also write every log line to standard output
          --log-ui                log where each button on screen sits whenever that changes
          --log-input             log each key and mouse button going down or up, with its frame,
                                  and every 10th frame's number and game time
          --offline               behave as if there were no internet connection (also RICKSHAW_OFFLINE=1)
          --no-vsync              do not wait for the display between frames
          --scene NAME            open on a scene instead of the loading screen: home, mission, offroad (its menu) or farm
          --free-drive            drive the rickshaw chosen in the garage freely in the town
          --offroad-drive [0|1]   drive freely on the farm, in the first (0, the default) or second vehicle
          --mission N             start straight into mission N (0-19); the briefing is dismissed for you
          --offroad-level N       start straight into offroad level N (0-13) on the farm, as --mission does
                                  (with --headless also a range such as 0-5, or all)
          --autopilot             the autopilot drives every mission (one from --mission, or those
                                  started from the menus)
          --autopilot [player]    the autopilot drives every mission (one from --mission, or those
                                  started from the menus); "player": only arrow keys, at a person's pace
          --headless              with --mission or --offroad-level: no window, as fast as the machine allows; prints
                                  "outcome: complete" or "outcome: failed" and the mission's game time;
                                  --mission all or A-B plays those missions one after another, a line each
          --count-allocations     count the bytes the main thread allocates in each frame, by scene,
                                  and print them at exit
          --help                  show this help

        Keys: F11 full screen, F12 screenshot into <data>/screenshots/.
        """;

    /// <summary>"all" or "A-B" with A ≤ B, both below <paramref name="count"/> (missions or offroad levels).</summary>
    private static bool TryParseBatch(string text, int count, out int first, out int last)
    {
        first = last = 0;
        if (text == "all")
        {
            last = count - 1;
            return true;
        }
        int dash = text.IndexOf('-');
        return dash > 0
               && int.TryParse(text.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out first)
               && int.TryParse(text.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out last) && last < count
               && first <= last;
    }

    /// <summary>Reads the arguments; on a fault returns false with a message meant for the user.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var parsed = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count && error is null; i++)
        {
            string arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            bool isFlag = arg is "--help" or "-h" or "-?" or "--log-stdout" or "--log-ui" or "--log-input" or "--offline" or "--no-vsync" or "--free-drive"
                          or "--headless" or "--count-allocations";
            if (isFlag && inline is not null)
            {
                error = $"{arg} takes no value";
                break;
            }

            switch (arg)
            {
                case "--help" or "-h" or "-?": parsed = parsed with { ShowHelp = true }; break;
                case "--log-stdout": parsed = parsed with { LogToStdout = true }; break;
                case "--log-ui": parsed = parsed with { LogUi = true }; break;
                case "--log-input": parsed = parsed with { LogInput = true }; break;
                case "--offline": parsed = parsed with { Offline = true }; break;
                case "--no-vsync": parsed = parsed with { VSync = false }; break;
                case "--free-drive": parsed = parsed with { FreeDrive = true }; break;
                case "--offroad-drive":
                    {
                        // The vehicle number is optional: take the next argument only when it is one.
                        string? choice = inline ?? (i + 1 < args.Count && args[i + 1] is "0" or "1" ? args[++i] : null);
                        if (choice is null) parsed = parsed with { OffroadDrive = 0 };
                        else if (choice is "0" or "1") parsed = parsed with { OffroadDrive = choice == "1" ? 1 : 0 };
                        else error = $"--offroad-drive takes 0 or 1, got '{choice}'";
                        break;
                    }
                case "--offroad-level":
                    if (TakeValue(args, ref i, arg, inline, out var levelText, out error))
                    {
                        if (int.TryParse(levelText, NumberStyles.None, CultureInfo.InvariantCulture, out int level) && level < OffroadLevelCount)
                            parsed = parsed with { OffroadLevel = level, OffroadLevelLast = null };
                        else if (TryParseBatch(levelText!, OffroadLevelCount, out int first, out int last))
                            parsed = parsed with { OffroadLevel = first, OffroadLevelLast = last };
                        else error = $"--offroad-level needs a level number from 0 to {OffroadLevelCount - 1}, got '{levelText}' (with --headless also a range such as 0-5, or all)";
                    }
                    break;
                case "--autopilot":
                    // An optional kind: "--autopilot player", "--autopilot=player" (or "full", the default).
                    string? kind = inline;
                    if (kind is null && i + 1 < args.Count && args[i + 1] is "player" or "full") kind = args[++i];
                    if (kind is null or "full") parsed = parsed with { Autopilot = true };
                    else if (kind == "player") parsed = parsed with { Autopilot = true, PlayerAutopilot = true };
                    else error = $"--autopilot takes 'player' or 'full', got '{kind}'";
                    break;
                case "--headless": parsed = parsed with { Headless = true }; break;
                case "--count-allocations": parsed = parsed with { CountAllocations = true }; break;
                case "--mission":
                    if (TakeValue(args, ref i, arg, inline, out var missionText, out error))
                    {
                        if (int.TryParse(missionText, NumberStyles.None, CultureInfo.InvariantCulture, out int mission) && mission < MissionCount)
                            parsed = parsed with { Mission = mission, MissionLast = null };
                        else if (TryParseBatch(missionText!, MissionCount, out int first, out int last))
                            parsed = parsed with { Mission = first, MissionLast = last };
                        else error = $"--mission needs a mission number from 0 to {MissionCount - 1}, got '{missionText}' (with --headless also a range such as 0-5, or all)";
                    }
                    break;
                case "--data-dir":
                    if (TakeValue(args, ref i, arg, inline, out var dir, out error))
                        parsed = parsed with { DataDir = dir };
                    break;
                case "--scene":
                    if (TakeValue(args, ref i, arg, inline, out var scene, out error))
                    {
                        if (Rickshaw.Game.GameBoot.StartSceneIndex(scene) is null)
                            error = $"--scene needs one of: {string.Join(", ", Rickshaw.Game.GameBoot.StartSceneNames)}; got '{scene}'";
                        else parsed = parsed with { Scene = scene };
                    }
                    break;
                case "--screenshot":
                    if (TakeValue(args, ref i, arg, inline, out var shot, out error))
                        parsed = parsed with { ScreenshotPath = shot };
                    break;
                case "--quit-after":
                    if (TakeSeconds(args, ref i, arg, inline, out var quit, out error))
                        parsed = parsed with { QuitAfter = quit };
                    break;
                case "--screenshot-at":
                    if (TakeSeconds(args, ref i, arg, inline, out var at, out error))
                        parsed = parsed with { ScreenshotAt = at };
                    break;
                default:
                    error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
                    break;
            }
        }
        if (error is null && parsed.FreeDrive)
        {
            if (parsed.Scene is null) parsed = parsed with { Scene = "mission" };
            else if (Rickshaw.Game.GameBoot.StartSceneIndex(parsed.Scene) != Rickshaw.Game.Shell.SceneIndex.Mission)
                error = "--free-drive drives in the mission scene; leave out --scene or give --scene mission";
        }
        if (error is null && parsed.OffroadDrive is not null)
        {
            if (parsed.FreeDrive || parsed.Mission is not null) error = "--offroad-drive cannot be used with --free-drive or --mission";
            else if (parsed.Scene is null) parsed = parsed with { Scene = "offroad" };
            else if (parsed.Scene.ToLowerInvariant() is not ("offroad" or "farm"))
                error = "--offroad-drive drives on the farm; leave out --scene or give --scene farm (or offroad)";
        }
        if (error is null && parsed.OffroadLevel is not null)
        {
            if (parsed.FreeDrive || parsed.Mission is not null || parsed.OffroadDrive is not null)
                error = "--offroad-level cannot be used with --free-drive, --mission or --offroad-drive";
            else if (parsed.Scene is null) parsed = parsed with { Scene = "farm" };
            else if (Rickshaw.Game.GameBoot.StartSceneIndex(parsed.Scene) != Rickshaw.Game.Shell.SceneIndex.Offroad)
                error = "--offroad-level plays on the farm; leave out --scene or give --scene farm";
        }
        if (error is null && parsed.Headless && parsed.Mission is null && parsed.OffroadLevel is null)
            error = "--headless needs --mission N or --offroad-level N";
        if (error is null && parsed.OffroadLevelLast is not null && !parsed.Headless)
            error = "a batch of offroad levels (--offroad-level all or A-B) plays with --headless";
        if (error is null && parsed.Mission is not null)
        {
            if (parsed.FreeDrive) error = "--mission and --free-drive cannot be used together";
            else if (parsed.Scene is not null && Rickshaw.Game.GameBoot.StartSceneIndex(parsed.Scene) != Rickshaw.Game.Shell.SceneIndex.Mission)
                error = "--mission plays in the mission scene; leave out --scene or give --scene mission";
            else parsed = parsed with { Scene = "mission" };
        }
        if (error is null && parsed.MissionLast is not null && !parsed.Headless)
            error = "a batch of missions (--mission all or A-B) plays with --headless";
        if (error is null && parsed.ScreenshotAt is not null && parsed.ScreenshotPath is null)
            error = "--screenshot-at needs --screenshot PATH";
        options = error is null ? parsed : new DesktopOptions();
        return error is null;
    }

    /// <summary>
    /// Prefers the inline value, else takes the next argument and advances i so the main loop does
    /// not read it as an option. A following argument that starts with "--" is left alone: "--scene
    /// --offline" reports a missing value, and such a value has to be written as
    /// "--data-dir=--odd". A single dash is let through, so "-1" reaches the number checks.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inline, out string value, out string? error)
    {
        error = null;
        if (inline is not null) value = inline;
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
        else value = "";
        // Also catches "--scene=", whose inline value is empty rather than null, so the next
        // argument is not taken in its place.
        if (string.IsNullOrWhiteSpace(value))
        {
            error = $"{name} needs a value";
            return false;
        }
        return true;
    }

    /// <summary>
    /// On false, seconds may still hold a rejected number; use it only when the result is true.
    /// </summary>
    private static bool TakeSeconds(IReadOnlyList<string> args, ref int i, string name, string? inline, out double seconds, out string? error)
    {
        seconds = 0;
        if (!TakeValue(args, ref i, name, inline, out var text, out error)) return false;
        // The invariant culture makes "1.5" read the same under any system language. Exponents
        // work ("1e1" is 10), while NaN, infinities and negative numbers parse but are turned down
        // by the two tests that follow.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && double.IsFinite(seconds) && seconds >= 0)
            return true;
        error = $"{name} needs a number of seconds (0 or more), got '{text}'";
        return false;
    }
}
