namespace Rickshaw.Engine.UI;

/// <summary>
/// What a draw item is. For the renderer there are three shapes: <see cref="Image"/> with a picture
/// draws the picture; <see cref="Text"/>, <see cref="InputFieldText"/> and
/// <see cref="InputFieldPlaceholder"/> draw text; everything else (and an image without a picture)
/// is a filled rounded rectangle with an optional inner border.
/// </summary>
public enum UiDrawKind
{
    Panel,
    Image,
    Text,
    SliderTrack,
    SliderFill,
    SliderHandle,
    InputFieldBox,
    InputFieldText,
    InputFieldPlaceholder,
    InputFieldCaret,
}
