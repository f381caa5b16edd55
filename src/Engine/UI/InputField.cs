using System.Text;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.UI;

/// <summary>
/// A one-line text box. A click focuses it with the caret at the end; typed characters are added,
/// Backspace deletes (repeating while held); Enter, Escape or a press anywhere else ends the edit and
/// fires <see cref="onEndEdit"/> once.
/// </summary>
public sealed class InputField : UiComponent
{
    /// <summary>One on-off cycle of the caret, in seconds of real time.</summary>
    public const double CaretBlinkPeriod = 1.06;
    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.05f;

    private string _text = "";
    private int _characterLimit;
    private double _caretEpoch;
    private float _repeatTimer;

    /// <summary>An empty, unlimited, interactable field with no listeners.</summary>
    public InputField()
    {
        onValueChanged = new UiEvent<string>(this, "onValueChanged");
        onEndEdit = new UiEvent<string>(this, "onEndEdit");
    }

    /// <summary>The content; setting it (cut to the limit) fires <see cref="onValueChanged"/> when it changes.</summary>
    public string text { get => _text; set => SetText(value, true); }

    /// <summary>Shown greyed while the field is empty.</summary>
    public string placeholder { get; set; } = "";

    /// <summary>Most characters the field holds; 0 means no limit.</summary>
    public int characterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, true);
        }
    }

    /// <summary>Font size in reference pixels.</summary>
    public float fontSize { get; set; } = 24;
    /// <summary>Colours of the text, placeholder, box and border (focused: <see cref="focusedBorderColor"/>).</summary>
    public Color textColor { get; set; } = Text.DefaultColor;
    /// <summary>Placeholder colour (grey, slightly transparent, by default).</summary>
    public Color placeholderColor { get; set; } = new(0.5f, 0.5f, 0.5f, 0.8f);
    /// <summary>Fill of the box.</summary>
    public Color backgroundColor { get; set; } = Color.White;
    /// <summary>Border colour while the field does not have the keyboard.</summary>
    public Color borderColor { get; set; } = new(0.7f, 0.7f, 0.72f);
    /// <summary>Border colour while the field has the keyboard.</summary>
    public Color focusedBorderColor { get; set; } = new(0.2f, 0.55f, 0.95f);
    /// <summary>Border width, corner radius and the text's side padding, in reference pixels.</summary>
    public float borderWidth { get; set; } = 2;
    /// <summary>Corner radius of the box, reference pixels.</summary>
    public float cornerRadius { get; set; } = 6;
    /// <summary>Space between the box's left/right edge and the text, reference pixels.</summary>
    public float padding { get; set; } = 10;

    /// <summary>False: clicks do not focus the field, and it is drawn faded.</summary>
    public bool interactable { get; set; } = true;
    /// <summary>Fired with the new text after each change.</summary>
    public UiEvent<string> onValueChanged { get; }
    /// <summary>Fired once when an edit ends, with the final text.</summary>
    public UiEvent<string> onEndEdit { get; }

    /// <summary>True while this field has the keyboard (from a click or <see cref="ActivateInputField"/> until the edit ends).</summary>
    public bool isFocused => System?.FocusedField == this;

    /// <summary>Whether the blinking caret is lit now; it stays lit for a moment after each edit.</summary>
    public bool caretVisible => isFocused && (Now() - _caretEpoch) % CaretBlinkPeriod < CaretBlinkPeriod * 0.5;

    /// <summary>Sets the content (null as "", cut to the limit) without firing <see cref="onValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Gives the field the keyboard, as a click would (ignored while it is not interactable).</summary>
    public void ActivateInputField() => System?.Focus(this);

    /// <summary>Ends the edit if the field has the keyboard; fires <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField() => System?.EndEdit(this);

    private static double Now() => EngineRuntime.CurrentOrNull?.Time.realtimeSinceStartup ?? 0;

    private void SetText(string? value, bool notify)
    {
        Core.MainThread.Ensure("InputField.text");
        value ??= "";
        if (_characterLimit > 0 && value.Length > _characterLimit)
        {
            int cut = _characterLimit;
            if (char.IsHighSurrogate(value[cut - 1])) cut--; // never split a pair
            value = value[..cut];
        }
        if (value == _text) return;
        _text = value;
        if (notify) onValueChanged.Invoke(value);
    }

    internal void OnFocused()
    {
        _caretEpoch = Now();
        _repeatTimer = 0;
    }

    /// <summary>Applies this frame's typing; returns true when a key asked to end the edit.</summary>
    internal bool HandleKeyboard(InputState input, float realDelta)
    {
        string before = _text;
        if (input.TypedText.Length > 0) _text = Append(_text, input.TypedText);

        if (input.GetKeyDown(KeyCode.Backspace))
        {
            _text = DeleteLast(_text);
            _repeatTimer = RepeatDelay;
        }
        else if (input.GetKey(KeyCode.Backspace))
        {
            _repeatTimer -= realDelta;
            if (_repeatTimer <= 0)
            {
                _text = DeleteLast(_text);
                _repeatTimer = Math.Max(0, _repeatTimer + RepeatInterval);
            }
        }

        if (!ReferenceEquals(before, _text) && before != _text)
        {
            _caretEpoch = Now();
            onValueChanged.Invoke(_text);
        }
        return input.GetKeyDown(KeyCode.Enter) || input.GetKeyDown(KeyCode.Escape);
    }

    private string Append(string current, string typed)
    {
        StringBuilder? sb = null;
        Span<char> units = stackalloc char[2];
        foreach (var rune in typed.EnumerateRunes())
        {
            if (Rune.IsControl(rune)) continue;
            int length = (sb?.Length ?? current.Length) + rune.Utf16SequenceLength;
            if (_characterLimit > 0 && length > _characterLimit) break;
            sb ??= new StringBuilder(current, current.Length + typed.Length);
            sb.Append(units[..rune.EncodeToUtf16(units)]);
        }
        return sb?.ToString() ?? current;
    }

    private static string DeleteLast(string s)
    {
        if (s.Length == 0) return s;
        int cut = s.Length >= 2 && char.IsLowSurrogate(s[^1]) && char.IsHighSurrogate(s[^2]) ? 2 : 1;
        return s[..^cut];
    }
}
