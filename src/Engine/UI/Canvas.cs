using System.Numerics;

namespace Rickshaw.Engine.UI;

/// <summary>
/// The root of a UI tree: the objects parented under this one are laid out in the whole window,
/// scaled from a reference resolution. Canvases with a higher <see cref="sortingOrder"/> draw on
/// top and get the pointer first. A canvas under another canvas is just part of that tree.
/// </summary>
public sealed class Canvas : UiComponent
{
    /// <summary>1280×720: used when <see cref="referenceResolution"/> is unset or not positive.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1280, 720);

    /// <summary>The window size the layout is authored for, in reference pixels.</summary>
    public Vector2 referenceResolution { get => _referenceResolution; set { _referenceResolution = value; System?.LayoutChanged(); } }
    private Vector2 _referenceResolution = DefaultReferenceResolution;

    /// <summary>0 scales with the window width, 1 with its height; blended logarithmically in between.</summary>
    public float matchWidthOrHeight { get => _matchWidthOrHeight; set { _matchWidthOrHeight = value; System?.LayoutChanged(); } }
    private float _matchWidthOrHeight = 0.5f;

    /// <summary>Higher draws on top and gets the pointer first.</summary>
    public int sortingOrder { get => _sortingOrder; set { _sortingOrder = value; System?.LayoutChanged(); } }
    private int _sortingOrder;

    /// <summary>Order of creation; breaks ties between equal sorting orders (older draws first).</summary>
    internal long RegistrationOrder;

    /// <summary>Window pixels per reference pixel for the current window size.</summary>
    public float scaleFactor
    {
        get
        {
            var rt = EngineRuntime.CurrentOrNull;
            return rt is null ? 1f : ScaleFor(rt.ScreenWidth, rt.ScreenHeight);
        }
    }

    /// <summary>
    /// Window pixels per reference pixel for a window of the given size. Blending the logarithms of the
    /// two ratios keeps a window twice as wide and half as tall at scale 1 when matching halfway.
    /// </summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        var reference = referenceResolution;
        if (!(reference.X > 0 && reference.Y > 0)) reference = DefaultReferenceResolution;
        if (!(screenWidth > 0 && screenHeight > 0)) return 1f;
        float match = float.IsNaN(matchWidthOrHeight) ? 0.5f : Math.Clamp(matchWidthOrHeight, 0f, 1f);
        float logW = MathF.Log2(screenWidth / reference.X);
        float logH = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    internal override void OnAttached() => System?.Register(this);
    internal override void OnDetached() => System?.Unregister(this);
}
