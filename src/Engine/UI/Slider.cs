using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.UI;

/// <summary>
/// A horizontal value slider: a rounded track, a fill up to the handle and a round handle as tall as
/// the rectangle. Pressing anywhere on it and moving sets the value from the pointer's x.
/// </summary>
public sealed class Slider : UiComponent
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    /// <summary>A 0..1 slider at 0 with no listeners.</summary>
    public Slider() => onValueChanged = new UiEvent<float>(this, "onValueChanged");

    /// <summary>Range ends; changing them re-clamps the value (with notice). A reversed range runs right to left.</summary>
    public float minValue { get => _min; set { if (float.IsFinite(value)) { _min = value; Set(_value, true); } } }
    /// <summary>The value at the right end (1 by default); non-finite values are ignored.</summary>
    public float maxValue { get => _max; set { if (float.IsFinite(value)) { _max = value; Set(_value, true); } } }

    /// <summary>Round the value to whole numbers.</summary>
    public bool wholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    /// <summary>The value, kept inside the range; setting a different value fires <see cref="onValueChanged"/>.</summary>
    public float value { get => _value; set => Set(value, true); }

    /// <summary>The value as a fraction of the range (0 at <see cref="minValue"/>).</summary>
    public float normalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Set(_min + (_max - _min) * Math.Clamp(value, 0f, 1f), true);
    }

    /// <summary>Fired with the new value whenever it changes (drag or assignment).</summary>
    public UiEvent<float> onValueChanged { get; }
    /// <summary>False: the slider catches the pointer but does not move, and is drawn faded.</summary>
    public bool interactable { get; set; } = true;
    /// <summary>Colours of the track, of the part of it left of the handle, and of the handle.</summary>
    public Color backgroundColor { get; set; } = new(0.8f, 0.8f, 0.82f);
    /// <summary>The track left of the handle.</summary>
    public Color fillColor { get; set; } = new(0.2f, 0.55f, 0.95f);
    /// <summary>The round handle.</summary>
    public Color handleColor { get; set; } = Color.White;

    /// <summary>Sets the value (kept in range) without firing <see cref="onValueChanged"/>, e.g. when loading settings.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    private void Set(float requested, bool notify)
    {
        Core.MainThread.Ensure("Slider.value");
        float v = Constrain(requested);
        if (v.Equals(_value)) return;
        _value = v;
        if (notify) onValueChanged.Invoke(v);
    }

    private float Constrain(float v)
    {
        if (float.IsNaN(v)) v = _value;
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        if (_wholeNumbers)
        {
            float first = MathF.Ceiling(lo), last = MathF.Floor(hi);
            // A range with no whole number in it (0.2 to 0.8) keeps its low end.
            v = first > last ? lo : Math.Clamp(MathF.Round(v, MidpointRounding.AwayFromZero), first, last);
        }
        return v;
    }

    // ---- geometry shared by the pointer and the draw list -------------------------------------

    /// <summary>The x range the handle's centre travels along, inside <paramref name="r"/>.</summary>
    internal static void HandleTravel(UiRect r, out float x0, out float x1)
    {
        float d = r.height;
        if (r.width > d) { x0 = r.x + d * 0.5f; x1 = r.xMax - d * 0.5f; }
        else { x0 = r.x; x1 = r.xMax; }
    }

    internal float HandleCenterX(UiRect r)
    {
        HandleTravel(r, out float x0, out float x1);
        return x0 + (x1 - x0) * normalizedValue;
    }

    /// <summary>True when <paramref name="x"/> lies on the handle (so grabbing it does not make it jump).</summary>
    internal bool IsOnHandle(UiRect r, float x) => MathF.Abs(x - HandleCenterX(r)) <= r.height * 0.5f;

    /// <summary>Moves the value to the pointer's x; <paramref name="grabOffset"/> is where on the handle it was grabbed.</summary>
    internal void DragTo(UiRect r, float pointerX, float grabOffset)
    {
        HandleTravel(r, out float x0, out float x1);
        if (x1 <= x0) return;
        float t = Math.Clamp((pointerX - grabOffset - x0) / (x1 - x0), 0f, 1f);
        Set(_min + (_max - _min) * t, true);
    }
}
