using System.Reflection;
using Jitter2.Collision;
using Logger = Rickshaw.Engine.Logging.Logger;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// Keeps Jitter's candidate-pair hash set near the size its pairs need. Jitter 2.13 never lets the
/// set fall below 16,384 slots (128 KB), and every step's overlap pass reads every slot whatever
/// the count: with a rickshaw and a few boxes moving among 2,000 still shapes (a few dozen pairs)
/// that read was about half of the step. The set is open-addressed with power-of-two sizes, so it
/// works at any such size; Jitter grows it again by itself when pairs pile up, and this shrinks it
/// back once they are gone. Resizing uses Jitter's own (private) rehash, found once by reflection;
/// a Jitter without it leaves the set as Jitter sizes it, with one log line.
/// </summary>
public sealed class PairSetSizer
{
    /// <summary>Fewest slots kept (8 KB): room for 512 pairs before Jitter grows the set itself.</summary>
    public const int MinimumSlots = 1024;

    private static readonly FieldInfo? s_pairsField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly MethodInfo? s_resize = s_pairsField?.FieldType.GetMethod(
        "Resize", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int)]);

    private readonly DynamicTree _tree;
    private readonly Logger? _log;
    private bool _unavailable;

    public PairSetSizer(DynamicTree tree, Logger? log = null)
    {
        _tree = tree;
        _log = log;
    }

    /// <summary>Slots the set has now.</summary>
    public int Slots => _tree.HashSetInfo.TotalSize;

    /// <summary>
    /// Shrinks the set when it has at least four times the slots its pairs need (a quarter full at
    /// most after the shrink), so a count that wobbles never resizes back and forth. Allocates
    /// only when it resizes. Call between steps, on the thread that steps.
    /// </summary>
    public void Fit()
    {
        if (_unavailable) return;
        var (slots, count) = _tree.HashSetInfo;
        int target = TargetSlots(count);
        if (slots < target * 4) return;
        if (s_resize is null || s_pairsField?.GetValue(_tree) is not { } set)
        {
            _unavailable = true;
            _log?.Info($"Physics: this Jitter's pair set cannot be resized; it keeps its {slots} slots.");
            return;
        }
        try { s_resize.Invoke(set, [target]); }
        catch (TargetInvocationException e)
        {
            _unavailable = true;
            _log?.Error($"Physics: resizing the broadphase pair set failed ({e.InnerException?.Message}); it keeps its size.");
        }
    }

    /// <summary>The power of two at least four times <paramref name="count"/>, and at least <see cref="MinimumSlots"/>.</summary>
    public static int TargetSlots(int count)
    {
        int target = MinimumSlots;
        while (target < count * 4L && target < (1 << 30)) target *= 2;
        return target;
    }
}
