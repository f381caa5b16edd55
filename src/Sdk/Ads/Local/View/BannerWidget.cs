/*
 * Builds one banner as a tree of UI objects under a single root. The constructor asks
 * BannerPlacement for position and size, pins the root there, then fills it with one of two
 * layouts chosen by height. The background and the call-to-action button both run the same click
 * callback. Nothing is laid out again later, so a different snapshot or canvas width takes a new
 * widget, with Destroy called on the old one.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;
using Rickshaw.Sdk.Ui;

namespace Rickshaw.Sdk.Ads.Local.View;

/// <summary>One banner drawn on the overlay: a strip (320×50, adaptive) or a medium rectangle (300×250).</summary>
internal sealed class BannerWidget
{
    /// <summary>
    /// Parent of each piece the two layouts create, so destroying it removes the whole banner.
    /// </summary>
    private readonly GameObject _root;

    public BannerWidget(GameObject parent, BannerSnapshot shown, bool personalised, float canvasWidth, SdkLook look, Action onClick)
    {
        Shown = shown;
        Personalised = personalised;
        var place = BannerPlacement.Of(shown.Position, shown.Size, canvasWidth);
        _root = new GameObject($"Banner {shown.Size} at {shown.Position}", parent.transform);
        var rt = _root.AddComponent<RectTransform>();
        if (place.FullWidth)
        {
            // The left and right anchors sit on the two canvas edges and the width delta is 0, so
            // the strip follows the parent's width. The pivot takes the anchor's Y, which makes
            // the height grow inward from the edge the banner is pinned to.
            rt.anchorMin = new Vector2(0, place.Anchor.Y);
            rt.anchorMax = new Vector2(1, place.Anchor.Y);
            rt.pivot = place.Anchor;
            rt.anchoredPosition = Vector2.Zero;
            rt.sizeDelta = new Vector2(0, place.Size.Y);
        }
        else rt.SetAnchored(place.Anchor, Vector2.Zero, place.Size);

        var a = shown.Advertiser;
        // Height alone picks the layout: 320×50 gives a strip, 300×250 a rectangle. An adaptive
        // banner taller than 100 would also be built as a rectangle.
        bool strip = place.Size.Y <= 100;
        _root.AddComponent(new Image
        {
            picture = strip ? AdArtwork.Strip(a) : AdArtwork.Backdrop(a), preserveAspect = false,
            cornerRadius = place.FullWidth ? 0 : strip ? 6 : 14,
        });
        _root.AddComponent(new Button { colors = new ButtonColors { highlighted = new Color(1.08f, 1.08f, 1.08f), pressed = new Color(0.85f, 0.85f, 0.85f) } })
            .onClick.AddListener(onClick);
        if (strip) BuildStrip(a, place.Size, personalised, look, onClick);
        else BuildRectangle(a, place.Size, personalised, look, onClick);
    }

    public BannerSnapshot Shown { get; }
    public bool Personalised { get; }

    public void Destroy() => EngineObject.Destroy(_root);

    private void BuildStrip(Advertiser a, Vector2 size, bool personalised, SdkLook look, Action onClick)
    {
        float h = size.Y;
        float logo = h - 10;
        // Wide adaptive strips keep the content together in the middle instead of spreading it to the edges.
        float content = MathF.Min(size.X, MathF.Max(320, h * 9));
        var body = UiBuilder.Box(_root, "Content", UiAnchors.Center, Vector2.Zero, new Vector2(content, h));
        UiBuilder.Picture(body, "Logo", AdArtwork.Logo(a), UiAnchors.Left, new Vector2(5, 0), new Vector2(logo, logo));
        // The button takes 28% of the content up to 110 pixels, and the text gets what remains.
        // For 320×50: logo 40, button 89.6, text from x 52 and 166.4 wide. A 90 high strip on a
        // wide canvas has 810 of content, so its button stops at 110.
        float cta = MathF.Min(110, content * 0.28f);
        float textX = logo + 12;
        float textW = content - textX - cta - 12;
        float nameSize = Math.Clamp(h * 0.32f, 14, 26);
        UiBuilder.Label(body, a.Name, nameSize, UiAnchors.TopLeft, new Vector2(textX, 4), new Vector2(textW, nameSize + 4), Color.White, bold: true, name: "Name");
        float tagSize = Math.Clamp(h * 0.21f, 10, 18);
        UiBuilder.Label(body, a.Tagline, tagSize, UiAnchors.TopLeft, new Vector2(textX, nameSize + 8), new Vector2(textW, h - nameSize - 10),
                    Color.White.WithAlpha(0.85f), TextAnchor.UpperLeft, wrap: true, name: "Tagline");
        float ctaH = h * 0.5f;
        UiBuilder.Button(body, "Call to action", a.CallToAction, UiAnchors.TopRight, new Vector2(-6, 5), new Vector2(cta, ctaH),
                     look.Accent, look.AccentInk, onClick, Math.Clamp(h * 0.24f, 10, 20));
        UiBuilder.Label(body, AdBadge.Short(personalised), Math.Clamp(h * 0.18f, 9, 14), UiAnchors.BottomRight, new Vector2(-6, -2),
                    new Vector2(cta + 60, h * 0.3f), Color.White.WithAlpha(0.75f), TextAnchor.MiddleRight, name: "Badge");
    }

    private void BuildRectangle(Advertiser a, Vector2 size, bool personalised, SdkLook look, Action onClick)
    {
        float w = size.X, h = size.Y;
        var badge = UiBuilder.Box(_root, "Badge", UiAnchors.TopLeft, new Vector2(8, 8), new Vector2(personalised ? 60 : 160, 18));
        UiBuilder.Fill(badge, Color.Black.WithAlpha(0.45f), 9);
        UiBuilder.Label(badge, AdBadge.Short(personalised), 11, UiAnchors.Center, Vector2.Zero, new Vector2(personalised ? 60 : 160, 18),
                    Color.White, TextAnchor.MiddleCenter, name: "Badge text");
        // The rows are stacked by hand. At height 250 the logo covers 25 to 110, the name 117.5 to
        // 145.5, the tagline 147.5 to 187.5, and the button starts at 200. The text rows have
        // fixed heights, so a much lower rectangle would make them collide.
        float logo = h * 0.34f;
        UiBuilder.Picture(_root, "Logo", AdArtwork.Logo(a), UiAnchors.Top, new Vector2(0, h * 0.1f), new Vector2(logo, logo));
        UiBuilder.Label(_root, a.Name, 22, UiAnchors.Top, new Vector2(0, h * 0.47f), new Vector2(w - 20, 28), Color.White,
                    TextAnchor.MiddleCenter, bold: true, name: "Name");
        UiBuilder.Label(_root, a.Tagline, 14, UiAnchors.Top, new Vector2(0, h * 0.47f + 30), new Vector2(w - 32, 40),
                    Color.White.WithAlpha(0.85f), TextAnchor.UpperCenter, wrap: true, name: "Tagline");
        UiBuilder.Button(_root, "Call to action", a.CallToAction, UiAnchors.Bottom, new Vector2(0, -14), new Vector2(w * 0.62f, 36),
                     look.Accent, look.AccentInk, onClick, 17);
    }
}
