namespace Rickshaw.Engine.UI;

/// <summary>
/// What a draw item is. For the renderer there are three shapes: <see cref="Image"/> with a picture
/// draws the picture; <see cref="Text"/>, <see cref="InputFieldText"/> and
/// <see cref="InputFieldPlaceholder"/> draw text; everything else (and an image without a picture)
/// is a filled rounded rectangle with an optional inner border.
/// </summary>
public enum UiDrawKind
{
    /// <summary>A panel's background.</summary>
    Panel,
    /// <summary>An image: its picture, or a rectangle when it has none.</summary>
    Image,
    /// <summary>A text label.</summary>
    Text,
    /// <summary>A slider's whole track.</summary>
    SliderTrack,
    /// <summary>The part of a slider's track left of the handle.</summary>
    SliderFill,
    /// <summary>A slider's round handle.</summary>
    SliderHandle,
    /// <summary>A text field's box and border.</summary>
    InputFieldBox,
    /// <summary>A text field's content.</summary>
    InputFieldText,
    /// <summary>A text field's placeholder, while it is empty.</summary>
    InputFieldPlaceholder,
    /// <summary>The caret of the focused text field, only while lit.</summary>
    InputFieldCaret,
}
