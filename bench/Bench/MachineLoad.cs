namespace Rickshaw.Bench;

/// <summary>The machine's load averages, printed beside figures measured on a shared machine.</summary>
public static class MachineLoad
{
    public static string Describe()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return $"load average {parts[0]} / {parts[1]} / {parts[2]} (1 / 5 / 15 min) on {Environment.ProcessorCount} cores";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or IndexOutOfRangeException)
        {
            return $"load average unknown on {Environment.ProcessorCount} cores";
        }
    }
}
