/*
 * Builds the whole on-screen control tree in code and hands back the OnScreenControls that runs
 * it. Build makes both hand layouts under one canvas, storing each control in the field for its
 * side, and adds one tilt gauge shared by the two. The helpers nest: Arrow and Pedal draw on Box,
 * and the wheel and the gauge both use Marker. Nothing is hidden here; OnScreenControls picks the
 * side and the steering scheme when it starts. Offsets are measured from the anchor with y
 * pointing down, so a negative y moves a control up from the bottom edge.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;
using static Rickshaw.Engine.UI.UiAnchors;

namespace Rickshaw.Vehicle.Controls;

/// <summary>
/// Builds the on-screen controls: a canvas with the left-hand and the right-hand layout, each with
/// a steering wheel, left and right buttons, gas and brake, and the tilt level in the middle.
/// Left-hand: steering at the bottom left, pedals at the bottom right; right-hand: mirrored.
/// </summary>
public static class OnScreenControlsBuilder
{
    /// <summary>
    /// A second button in a row starts at Margin + Button + Gap = 40 + 132 + 20 = 192 from the
    /// screen's side, which leaves the gap of 20 between the two.
    /// </summary>
    private const float Margin = 40f, Button = 132f, Gap = 20f, WheelSize = 260f;

    /// <summary>The controls' canvas (drawn over the HUD's default order) with its <see cref="OnScreenControls"/>.</summary>
    public static OnScreenControls Build(int sortingOrder = 5)
    {
        var root = UiBuilder.Canvas("OnScreenControls", sortingOrder);
        // Filled in first and attached to the canvas at the end, because its Start copies one
        // side's fields into the active controls and needs them set.
        var controls = new OnScreenControls();

        var left = Layer(root, "LeftSidePannel");
        var right = Layer(root, "RightSidePannel");
        controls.LeftSidePannel = left;
        controls.RightSidePannel = right;

        // Left-hand layout: steering on the left, pedals on the right.
        controls.steeringWheelLeftSide = Wheel(left, BottomLeft, new Vector2(Margin, -Margin + 6));
        // The arrows take the same corner as the wheel. They may overlap because
        // ApplyControllerType never shows both at once.
        controls.leftButtonLeftSide = Arrow(left, "leftButton", BottomLeft, new Vector2(Margin, -Margin), ControlArt.LeftArrow);
        controls.rightButtonLeftSide = Arrow(left, "rightButton", BottomLeft, new Vector2(Margin + Button + Gap, -Margin), ControlArt.RightArrow);
        controls.gasButtonLeftSide = Pedal(left, "gasButton", BottomRight, new Vector2(-Margin, -Margin), gas: true);
        controls.brakeButtonLeftSide = Pedal(left, "brakeButton", BottomRight, new Vector2(-Margin - Button - Gap, -Margin), gas: false);

        // Right-hand layout: the mirror image.
        controls.steeringWheelRightSide = Wheel(right, BottomRight, new Vector2(-Margin, -Margin + 6));
        // Positions are mirrored but the steering order is not: the left arrow sits further in, at
        // -192, and the right one at -40, so left stays left of right.
        controls.leftButtonRightSide = Arrow(right, "leftButton", BottomRight, new Vector2(-Margin - Button - Gap, -Margin), ControlArt.LeftArrow);
        controls.rightButtonRightSide = Arrow(right, "rightButton", BottomRight, new Vector2(-Margin, -Margin), ControlArt.RightArrow);
        // Gas keeps the outer place and brake the inner one, as in the other layout.
        controls.gasButtonRightSide = Pedal(right, "gasButton", BottomLeft, new Vector2(Margin, -Margin), gas: true);
        controls.brakeButtonRightSide = Pedal(right, "brakeButton", BottomLeft, new Vector2(Margin + Button + Gap, -Margin), gas: false);

        // Hangs from the canvas rather than from a layer, so switching sides does not hide it; its
        // visibility follows the controller type alone.
        controls.TiltGauge = Tilt(root);
        return root.AddComponent(controls);
    }

    private static GameObject Layer(GameObject parent, string name) => UiBuilder.Stretch(parent, name);

    /// <summary>
    /// Gives the shared bordered look and catches the pointer by default; a caller that only
    /// displays something has to turn that off, as Tilt does.
    /// </summary>
    private static GameObject Box(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius)
    {
        var go = UiBuilder.Box(parent, name, anchor, position, size);
        UiBuilder.Fill(go, color, radius, ControlsPalette.PanelBorder, 2, catchesPointer: true);
        return go;
    }

    private static TouchButton Arrow(GameObject parent, string name, Vector2 anchor, Vector2 position, Picture arrow)
    {
        var go = Box(parent, name, anchor, position, new Vector2(Button, Button), ControlsPalette.Secondary, 30);
        Icon(go, arrow, new Vector2(84, 84));
        return go.AddComponent(new TouchButton { restColor = ControlsPalette.Secondary });
    }

    private static TouchButton Pedal(GameObject parent, string name, Vector2 anchor, Vector2 position, bool gas)
    {
        // Gas is taller (132 by 191.4) but as wide as brake, so the spacing between the pedals
        // holds for both.
        var size = gas ? new Vector2(Button, Button * 1.45f) : new Vector2(Button, Button);
        var color = gas ? ControlsPalette.Gas : ControlsPalette.Danger;
        var go = Box(parent, name, anchor, position, size, color, 30);
        // Sized from the width, so the grip is 92.4 square on both pedals, and raised by 12% of
        // the height to leave room for the caption below.
        Icon(go, ControlArt.PedalGrip, new Vector2(size.X * 0.7f, size.X * 0.7f), new Vector2(0, -size.Y * 0.12f));
        UiBuilder.Label(go, gas ? "GAS" : "BRAKE", 24, Bottom, new Vector2(0, -12), new Vector2(size.X, 34),
                        gas ? ControlsPalette.Ink : ControlsPalette.TextLight, TextAnchor.MiddleCenter, bold: true, name: "Caption");
        return go.AddComponent(new TouchButton { restColor = color });
    }

    private static void Icon(GameObject parent, Picture picture, Vector2 size, Vector2? offset = null) =>
        UiBuilder.Picture(parent, "Icon", picture, Center, offset ?? Vector2.Zero, size);

    /// <summary>The round marker that rides a wheel's rim or the tilt track.</summary>
    private static RectTransform Marker(GameObject parent, string name, Vector2 position, float size)
    {
        // Anchored at the parent's centre because SteeringWheelControl writes the marker's
        // anchoredPosition as an offset from there.
        var go = UiBuilder.Box(parent, name, Center, position, new Vector2(size, size));
        // A corner radius of half the size turns the square into a disc.
        UiBuilder.Fill(go, ControlsPalette.Accent, size / 2, ControlsPalette.Ink.WithAlpha(0.6f), 3);
        return go.GetComponent<RectTransform>()!;
    }

    private static SteeringWheelControl Wheel(GameObject parent, Vector2 anchor, Vector2 position)
    {
        var go = UiBuilder.Picture(parent, "steeringWheel", ControlArt.SteeringWheel, anchor, position, new Vector2(WheelSize, WheelSize),
                                   catchesPointer: true).gameObject;
        // Starts at the top of the rim, 260 * 0.42 = 109.2 above the centre. That is where
        // ShowTurn puts it at angle 0 with the markerRadius set below, so change both factors
        // together.
        var markerRect = Marker(go, "RimMarker", new Vector2(0, -WheelSize * 0.42f), 34);
        return go.AddComponent(new SteeringWheelControl { marker = markerRect, markerRadius = WheelSize * 0.42f });
    }

    private static TiltGauge Tilt(GameObject root)
    {
        var track = Box(root, "TiltGauge", Bottom, new Vector2(0, -Margin - 8), new Vector2(360, 22), ControlsPalette.PanelBack, 11);
        // The gauge only displays, so it must not catch the pointer as other boxes do. The lookup
        // relies on Box having filled the object with a Panel.
        track.GetComponent<Panel>()!.raycastTarget = false;
        UiBuilder.Label(track, "TILT", 20, Top, new Vector2(0, -30), new Vector2(360, 28), ControlsPalette.TextLight, TextAnchor.MiddleCenter,
                        bold: true, name: "Caption", shadow: true);
        UiBuilder.Fill(UiBuilder.Box(track, "Centre", Center, Vector2.Zero, new Vector2(4, 14)), ControlsPalette.TextLight.WithAlpha(0.6f));
        var rect = Marker(track, "Marker", Vector2.Zero, 36);
        // The track reaches 180 either side of its centre and the marker is 18 from middle to
        // edge, so a travel of 160 keeps it 2 inside the ends; adjust this if either size changes.
        return track.AddComponent(new TiltGauge { Marker = rect, HalfTravel = 160 });
    }
}
