using Rickshaw.Engine.UI;

namespace Rickshaw.Desktop.UI;

/// <summary>
/// Laid-out lines of each text item, kept until its text, rectangle, size, face, alignment or
/// wrapping changes, so a still UI lays nothing out and allocates nothing from frame to frame.
/// Entries of items not drawn for a while are dropped, and kept for reuse: a label that shows up for the
/// first time in the middle of a drive (or again after a while) takes a spare entry instead of allocating one.
/// </summary>
public sealed class TextLayoutCache
{
    private sealed class Entry
    {
        public readonly List<TextLine> Lines = new(LinesAhead);
        public string? Text;
        public UiRect Rect;
        public float Size;
        public bool Bold, Wrap;
        public TextAnchor Alignment;
        public UiDrawKind Kind;
        public long LastFrame;
    }

    private const int IdleFrames = 300;
    /// <summary>Entries made up front, and lines each holds before growing: a mission screen has about 60 text items of a line or two.</summary>
    private const int EntriesAhead = 128, LinesAhead = 4;

    private readonly Dictionary<UiComponent, Entry> _entries = new(EntriesAhead, ReferenceEqualityComparer.Instance);
    private readonly Stack<Entry> _spare = new(EntriesAhead);
    private readonly List<UiComponent> _doomed = new(EntriesAhead);
    private readonly List<TextLine> _uncached = new();
    private long _frame;

    public TextLayoutCache()
    {
        for (int i = 0; i < EntriesAhead; i++) _spare.Push(new Entry());
    }

    /// <summary>Layouts made (not reused) since the cache was built; tests and benchmarks read it.</summary>
    public int Layouts { get; private set; }

    public int Count => _entries.Count;

    public void BeginFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (key, e) in _entries)
            if (_frame - e.LastFrame > IdleFrames) _doomed.Add(key);
        foreach (var key in _doomed)
            if (_entries.Remove(key, out var gone))
            {
                gone.Text = null;
                gone.Lines.Clear();
                _spare.Push(gone);
            }
        _doomed.Clear();
    }

    /// <summary>The lines of <paramref name="item"/>, laid out with <paramref name="advances"/> only when something that shapes them changed.</summary>
    public List<TextLine> Lines(in UiDrawItem item, IGlyphAdvances advances)
    {
        string text = item.Text ?? "";
        if (item.Source is not { } source)
        {
            Layouts++;
            TextLayout.Lay(text, item.Rect, item.FontSize, item.Alignment, item.Wrap, advances, _uncached);
            return _uncached;
        }
        if (!_entries.TryGetValue(source, out var e)) _entries[source] = e = _spare.Count > 0 ? _spare.Pop() : new Entry();
        e.LastFrame = _frame;
        // The same string object, or equal text: a label set to the same value each frame keeps its layout.
        bool same = e.Text is not null && (ReferenceEquals(e.Text, text) || e.Text == text)
                    && e.Rect == item.Rect && e.Size == item.FontSize && e.Bold == item.Bold && e.Wrap == item.Wrap
                    && e.Alignment == item.Alignment && e.Kind == item.Kind;
        if (same) return e.Lines;
        Layouts++;
        TextLayout.Lay(text, item.Rect, item.FontSize, item.Alignment, item.Wrap, advances, e.Lines);
        (e.Text, e.Rect, e.Size, e.Bold, e.Wrap, e.Alignment, e.Kind) = (text, item.Rect, item.FontSize, item.Bold, item.Wrap, item.Alignment, item.Kind);
        return e.Lines;
    }
}
