/*
 * Builds the network's banner strip once, in its constructor, and takes it down in Destroy.
 * Nothing is updated in place: when the banner's version changes, SecondNetworkOverlay destroys
 * the old widget and, if a banner is shown, makes a new one with the current advertiser and
 * position. Clicks on the strip and on its button run the same callback.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;

namespace Rickshaw.Sdk.SecondNetwork.Local;

/// <summary>The second network's banner on its overlay: a 320 × 50 navy strip with the network's diamond and the advertiser's initials.</summary>
internal sealed class SecondNetworkBannerWidget
{
    public static readonly Vector2 Size = new(320, 50);
    private readonly GameObject _root;

    public SecondNetworkBannerWidget(GameObject parent, SecondNetworkAdvertiser a, SecondNetworkBannerPosition position, Action onClick)
    {
        _root = UiBuilder.Box(parent, $"Torvo banner at {position}", AnchorOf(position), Vector2.Zero, Size);
        UiBuilder.Fill(_root, SecondNetworkArtwork.Navy, 4, SecondNetworkArtwork.Teal, 2, catchesPointer: true);
        _root.AddComponent<Button>().onClick.AddListener(onClick);
        var badge = UiBuilder.Box(_root, "Initials", UiAnchors.Left, new Vector2(6, 0), new Vector2(38, 38));
        // A corner radius of 19 is half the 38 side, so the square stripes appear as a disc;
        // raycastTarget is off so the picture does not take the pointer from the strip.
        badge.AddComponent(new Image { picture = SecondNetworkArtwork.Stripes(a), preserveAspect = false, cornerRadius = 19, raycastTarget = false });
        UiBuilder.Label(badge, a.Initials, 16, UiAnchors.Center, Vector2.Zero, new Vector2(38, 38), Color.White, TextAnchor.MiddleCenter, bold: true);
        UiBuilder.Label(_root, a.Name, 17, UiAnchors.TopLeft, new Vector2(52, 4), new Vector2(170, 22), Color.White, bold: true, name: "Name");
        UiBuilder.Label(_root, "Torvo test ad", 12, UiAnchors.TopLeft, new Vector2(52, 27), new Vector2(170, 18), SecondNetworkArtwork.Teal, name: "Badge");
        UiBuilder.Button(_root, "Call to action", a.CallToAction, UiAnchors.Right, new Vector2(-6, 0), new Vector2(92, 34),
                     SecondNetworkArtwork.Teal, SecondNetworkArtwork.Navy, onClick, 14);
    }

    /// <summary>
    /// Default and TopCenter both fall to the last arm, as would a value outside the enum, so the
    /// banner then sits at the top centre.
    /// </summary>
    public static Vector2 AnchorOf(SecondNetworkBannerPosition position) => position switch
    {
        SecondNetworkBannerPosition.BottomCenter => UiAnchors.Bottom,
        SecondNetworkBannerPosition.TopLeft => UiAnchors.TopLeft,
        SecondNetworkBannerPosition.TopRight => UiAnchors.TopRight,
        SecondNetworkBannerPosition.BottomLeft => UiAnchors.BottomLeft,
        SecondNetworkBannerPosition.BottomRight => UiAnchors.BottomRight,
        _ => UiAnchors.Top,
    };

    public void Destroy() => EngineObject.Destroy(_root);
}
