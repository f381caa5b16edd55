namespace Rickshaw.Engine.UI;

/// <summary>
/// How a captioned button is proportioned, relative to its height: the corner radius, the caption's side inset and
/// its font size (a share of the height, capped), so one builder serves the game's roomy buttons and the SDKs' compact ones.
/// </summary>
/// <param name="CornerShare">Corner radius as a share of the height.</param>
/// <param name="CaptionInset">Caption inset from the left and right edges, in reference pixels.</param>
/// <param name="MaxFontSize">The caption's largest font size, in reference pixels.</param>
/// <param name="FontShare">The caption's font size as a share of the height, below the cap.</param>
public readonly record struct ButtonShape(float CornerShare, float CaptionInset, float MaxFontSize, float FontShare)
{
    /// <summary>The SDKs' buttons (ads, the consent form): a little rounder, with a smaller caption.</summary>
    public static readonly ButtonShape Compact = new(0.3f, 6, 26, 0.42f);

    public float CornerRadius(float height) => height * CornerShare;

    public float FontSize(float height) => MathF.Min(MaxFontSize, height * FontShare);
}
