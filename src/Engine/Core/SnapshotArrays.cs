namespace Rickshaw.Engine.Core;

/// <summary>
/// Reusable arrays for the snapshots the engine takes before it calls handlers (which may add, remove or
/// re-parent what is being walked), one set per thread, so the frame loop makes no garbage. Unlike the shared
/// <see cref="System.Buffers.ArrayPool{T}"/> these are never trimmed: that pool is shared by every thread and is
/// trimmed at full garbage collections (emptied when memory runs short), and refilling it would show as garbage
/// in frames that must make none, depending on what the rest of the process and the machine are doing.
/// </summary>
internal sealed class SnapshotArrays<T> where T : class
{
    [ThreadStatic] private static SnapshotArrays<T>? t_current;

    private readonly Stack<T[]> _free = new();

    /// <summary>
    /// Length of the arrays made for small snapshots: room for every object's components (a rickshaw carries about
    /// 20), so the first array, made while a scene loads, is never replaced by a bigger one mid-drive (a trigger
    /// message to the rickshaw at the first checkpoint did, 280 B).
    /// </summary>
    internal const int SmallestArray = 64;

    /// <summary>The arrays of the calling thread (the engine's objects live on the main thread).</summary>
    public static SnapshotArrays<T> Current => t_current ??= new SnapshotArrays<T>();

    /// <summary>An array of at least <paramref name="minimum"/> elements; hand it back with <see cref="Return"/>.</summary>
    public T[] Rent(int minimum)
    {
        // Snapshots nest (a handler's own walk), so a few arrays are out at once; one too small is replaced.
        if (_free.TryPop(out var array) && array.Length >= minimum) return array;
        return new T[Math.Max(SmallestArray, (int)Math.Min(Array.MaxLength, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, minimum))))];
    }

    /// <summary>Takes back an array cleared of its first <paramref name="used"/> elements, so it keeps no destroyed object reachable.</summary>
    public void Return(T[] array, int used)
    {
        Array.Clear(array, 0, used);
        _free.Push(array);
    }
}
