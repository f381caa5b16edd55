using Rickshaw.Engine.Logging;

namespace Rickshaw.Game.LegacyAds;

/// <summary>
/// The legacy ad script's writer: plain lines and error lines as the script words them, and the latest ones
/// kept for the ad inspector with the networks' latest answers, for this run. Main thread, except reads.
/// </summary>
public static class LegacyAdsLog
{
    public const int Capacity = 64;

    private static Queue<string> s_lines => LegacyAdsState.Current.Lines;
    private static Queue<string> s_answers => LegacyAdsState.Current.Answers;

    public static void Line(string text)
    {
        Keep(s_lines, text);
        Log.Info(text);
    }

    public static void Error(string text)
    {
        Keep(s_lines, text);
        Log.Error(text);
    }

    /// <summary>Notes what a network answered the script (for the inspector only; the script's own lines are above).</summary>
    public static void Answer(string text) => Keep(s_answers, text);

    public static IReadOnlyList<string> Recent(int max) => Latest(s_lines, max);

    public static IReadOnlyList<string> RecentAnswers(int max) => Latest(s_answers, max);

    private static void Keep(Queue<string> queue, string text)
    {
        lock (queue)
        {
            if (queue.Count == Capacity) queue.Dequeue();
            queue.Enqueue(text);
        }
    }

    private static IReadOnlyList<string> Latest(Queue<string> queue, int max)
    {
        lock (queue) return queue.Skip(Math.Max(0, queue.Count - max)).ToArray();
    }
}
