namespace Rickshaw.Window.Tests;

/// <summary>What a finished game process left behind: its exit code and output.</summary>
public sealed record GameRun(int ExitCode, string[] StdoutLines, string Stderr, bool TimedOut)
{
    public string Stdout => string.Join('\n', StdoutLines);
    public string Describe() => $"exit code {ExitCode}{(TimedOut ? " (timed out, killed)" : "")}\n--- stdout ---\n{Stdout}\n--- stderr ---\n{Stderr}";
}
