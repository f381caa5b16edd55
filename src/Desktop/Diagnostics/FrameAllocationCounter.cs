using System.Globalization;
using System.Text;
using Rickshaw.Engine.Scenes;

namespace Rickshaw.Desktop.Diagnostics;

/// <summary>
/// Counts what the main thread allocates in each frame of the real game (--count-allocations), by scene, so a
/// frame that allocates shows in the process that ships rather than only in a harness. Call <see cref="Mark"/>
/// once at the same point of every frame; the bytes between two marks belong to the frame the first one began.
/// A scene's first frames are counted apart (first use of its code paths, pools sized once).
/// </summary>
public sealed class FrameAllocationCounter
{
    /// <summary>Frames of each scene visit counted apart as its warm-up.</summary>
    public const int WarmUpFrames = 120;

    private const int MaxScenes = 16;
    private readonly SceneTally[] _scenes = new SceneTally[MaxScenes];
    private readonly Func<long> _allocated;
    private long _last = -1;
    private int _scene = -1;
    private Scene? _visit;
    private int _visitFrames;

    public FrameAllocationCounter() : this(GC.GetAllocatedBytesForCurrentThread) { }

    /// <summary>For tests: <paramref name="allocated"/> stands in for the thread's allocation count.</summary>
    public FrameAllocationCounter(Func<long> allocated) => _allocated = allocated;

    /// <summary>
    /// A frame of the scene loaded as <paramref name="scene"/> begins (main thread); each load is a visit of its own.
    /// Returns the bytes booked to the frame that just ended past its scene's warm-up, else -1. Allocates nothing.
    /// </summary>
    public long Mark(Scene scene)
    {
        int sceneIndex = scene.buildIndex;
        long now = _allocated();
        long counted = -1;
        if (_last >= 0 && _scene is >= 0 and < MaxScenes)
        {
            long bytes = now - _last;
            ref var tally = ref _scenes[_scene];
            tally.Seen = true;
            if (_visitFrames < WarmUpFrames) tally.WarmUpBytes += bytes;
            else
            {
                tally.Frames++;
                tally.Bytes += bytes;
                counted = bytes;
                if (bytes > 0) tally.FramesThatAllocated++;
                if (bytes > tally.Largest) tally.Largest = bytes;
            }
        }
        if (!ReferenceEquals(scene, _visit)) _visitFrames = 0;
        else _visitFrames++;
        _visit = scene;
        _scene = sceneIndex;
        _last = _allocated(); // the counter's own reads are not the frame's
        return counted;
    }

    /// <summary>What the caller allocated since <see cref="Mark"/> (describing the frame before) belongs to no frame.</summary>
    public void Rebase() => _last = _allocated();

    /// <summary>Frames counted after warm-up, and their bytes, for one scene.</summary>
    public (long Frames, long Bytes, long FramesThatAllocated, long Largest) Of(int sceneIndex)
    {
        var t = _scenes[sceneIndex];
        return (t.Frames, t.Bytes, t.FramesThatAllocated, t.Largest);
    }

    /// <summary>One line per scene seen: "main-thread allocations, scene 1: 3600 frames, 0 B (0.0 B a frame), 0 frames allocated, largest 0 B; warm-up 12345 B".</summary>
    public string Report(Func<int, string> sceneName)
    {
        var text = new StringBuilder();
        for (int i = 0; i < MaxScenes; i++)
        {
            var t = _scenes[i];
            if (!t.Seen) continue;
            if (text.Length > 0) text.AppendLine();
            text.Append(string.Create(CultureInfo.InvariantCulture,
                $"main-thread allocations, scene {sceneName(i)}: {t.Frames} frames, {t.Bytes} B ({(t.Frames > 0 ? (double)t.Bytes / t.Frames : 0):0.0} B a frame), " +
                $"{t.FramesThatAllocated} frames allocated, largest {t.Largest} B; the first {WarmUpFrames} frames of each visit {t.WarmUpBytes} B"));
        }
        return text.Length > 0 ? text.ToString() : "main-thread allocations: no frame counted";
    }

    private struct SceneTally
    {
        public bool Seen;
        public long Frames, Bytes, FramesThatAllocated, Largest, WarmUpBytes;
    }
}
