using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;
using Rickshaw.Sdk.Ui;

namespace Rickshaw.Sdk.SecondNetwork.Local;

/// <summary>The second network's banner on its overlay: a 320 × 50 navy strip with the network's diamond and the advertiser's initials.</summary>
internal sealed class SecondNetworkBannerWidget
{
    public static readonly Vector2 Size = new(320, 50);
    private readonly GameObject _root;

    public SecondNetworkBannerWidget(GameObject parent, SecondNetworkAdvertiser a, SecondNetworkBannerPosition position, Action onClick)
    {
        _root = SdkUi.Box(parent, $"Torvo banner at {position}", AnchorOf(position), Vector2.Zero, Size);
        SdkUi.Fill(_root, SecondNetworkArtwork.Navy, 4, SecondNetworkArtwork.Teal, 2, catchesPointer: true);
        _root.AddComponent<Button>().onClick.AddListener(onClick);
        var badge = SdkUi.Box(_root, "Initials", SdkUi.Left, new Vector2(6, 0), new Vector2(38, 38));
        badge.AddComponent(new Image { picture = SecondNetworkArtwork.Stripes(a), preserveAspect = false, cornerRadius = 19, raycastTarget = false });
        SdkUi.Label(badge, a.Initials, 16, SdkUi.Center, Vector2.Zero, new Vector2(38, 38), Color.White, TextAnchor.MiddleCenter, bold: true);
        SdkUi.Label(_root, a.Name, 17, SdkUi.TopLeft, new Vector2(52, 4), new Vector2(170, 22), Color.White, bold: true, name: "Name");
        SdkUi.Label(_root, "Torvo test ad", 12, SdkUi.TopLeft, new Vector2(52, 27), new Vector2(170, 18), SecondNetworkArtwork.Teal, name: "Badge");
        SdkUi.Button(_root, "Call to action", a.CallToAction, SdkUi.Right, new Vector2(-6, 0), new Vector2(92, 34),
                     SecondNetworkArtwork.Teal, SecondNetworkArtwork.Navy, onClick, 14);
    }

    public static Vector2 AnchorOf(SecondNetworkBannerPosition position) => position switch
    {
        SecondNetworkBannerPosition.BottomCenter => SdkUi.Bottom,
        SecondNetworkBannerPosition.TopLeft => SdkUi.TopLeft,
        SecondNetworkBannerPosition.TopRight => SdkUi.TopRight,
        SecondNetworkBannerPosition.BottomLeft => SdkUi.BottomLeft,
        SecondNetworkBannerPosition.BottomRight => SdkUi.BottomRight,
        _ => SdkUi.Top,
    };

    public void Destroy() => EngineObject.Destroy(_root);
}
