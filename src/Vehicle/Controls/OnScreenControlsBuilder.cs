/*
 * Constructs both hand layouts up front as two sibling layers under one canvas, and stores each
 * control in its own per-side field of a single OnScreenControls. Build is the entry point: it
 * makes the layers, has Wheel, Arrow and Pedal fill them, adds the shared tilt gauge and attaches
 * the component last. Arrow, Pedal and Tilt start from Box, which lays down a bordered panel for
 * them to decorate. Nothing is shown or hidden here; OnScreenControls does that later from the
 * stored side and the controller type.
 */
using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;

namespace Rickshaw.Vehicle.Controls;

/// <summary>
/// Builds the on-screen controls: a canvas with the left-hand and the right-hand layout, each with
/// a steering wheel, left and right buttons, gas and brake, and the tilt level in the middle.
/// Left-hand: steering at the bottom left, pedals at the bottom right; right-hand: mirrored.
/// </summary>
public static class OnScreenControlsBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent with y running down, so 1 is the bottom edge and a
    /// negative y offset lifts a control off it.
    /// </summary>
    private static readonly Vector2 BottomLeft = new(0, 1), BottomRight = new(1, 1), Bottom = new(0.5f, 1), Center = new(0.5f, 0.5f);
    /// <summary>
    /// Neighbours in a row are Button + Gap apart: the inner one sits at 40 + 132 + 20 = 192 from
    /// the edge, leaving 20 between the two faces.
    /// </summary>
    private const float Margin = 40f, Button = 132f, Gap = 20f, WheelSize = 260f;

    /// <summary>The controls' canvas (drawn over the HUD's default order) with its <see cref="OnScreenControls"/>.</summary>
    public static OnScreenControls Build(int sortingOrder = 5)
    {
        var root = new GameObject("OnScreenControls");
        root.AddComponent(new Canvas { sortingOrder = sortingOrder });
        root.AddComponent<RectTransform>().SetStretch();
        // Kept off the object until its fields are filled, because its Start copies one side's
        // references into the fields it samples.
        var controls = new OnScreenControls();

        var left = Layer(root, "LeftSidePannel");
        var right = Layer(root, "RightSidePannel");
        controls.LeftSidePannel = left;
        controls.RightSidePannel = right;

        // Left-hand layout: steering on the left, pedals on the right.
        controls.steeringWheelLeftSide = Wheel(left, BottomLeft, new Vector2(Margin, -Margin + 6));
        // The arrows share the wheel's corner and would overlap it; ApplyControllerType shows only
        // one of the two at a time.
        controls.leftButtonLeftSide = Arrow(left, "leftButton", BottomLeft, new Vector2(Margin, -Margin), ControlArt.LeftArrow);
        controls.rightButtonLeftSide = Arrow(left, "rightButton", BottomLeft, new Vector2(Margin + Button + Gap, -Margin), ControlArt.RightArrow);
        controls.gasButtonLeftSide = Pedal(left, "gasButton", BottomRight, new Vector2(-Margin, -Margin), gas: true);
        controls.brakeButtonLeftSide = Pedal(left, "brakeButton", BottomRight, new Vector2(-Margin - Button - Gap, -Margin), gas: false);

        // Right-hand layout: the mirror image.
        controls.steeringWheelRightSide = Wheel(right, BottomRight, new Vector2(-Margin, -Margin + 6));
        // Here the left arrow takes the inner place (-192) and the right arrow the outer (-40), so
        // left still lies to the left of right. The pedals do swap ends, which keeps gas nearest
        // the screen edge in both layouts.
        controls.leftButtonRightSide = Arrow(right, "leftButton", BottomRight, new Vector2(-Margin - Button - Gap, -Margin), ControlArt.LeftArrow);
        controls.rightButtonRightSide = Arrow(right, "rightButton", BottomRight, new Vector2(-Margin, -Margin), ControlArt.RightArrow);
        controls.gasButtonRightSide = Pedal(right, "gasButton", BottomLeft, new Vector2(Margin, -Margin), gas: true);
        controls.brakeButtonRightSide = Pedal(right, "brakeButton", BottomLeft, new Vector2(Margin + Button + Gap, -Margin), gas: false);

        // Parented to the root rather than to a layer, so one gauge serves both layouts and
        // switching sides does not hide it.
        controls.TiltGauge = Tilt(root);
        return root.AddComponent(controls);
    }

    private static GameObject Layer(GameObject parent, string name)
    {
        // Stretched over the canvas so that its children's corner anchors mean screen corners, and
        // one SetActive on it switches the whole side.
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>().SetStretch();
        return go;
    }

    private static GameObject Box(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>().SetAnchored(anchor, position, size);
        go.AddComponent(new Panel { color = color, cornerRadius = radius, borderColor = ControlsPalette.PanelBorder, borderWidth = 2 });
        return go;
    }

    private static TouchButton Arrow(GameObject parent, string name, Vector2 anchor, Vector2 position, Picture arrow)
    {
        var go = Box(parent, name, anchor, position, new Vector2(Button, Button), ControlsPalette.Secondary, 30);
        Icon(go, arrow, new Vector2(84, 84));
        // RestColor must equal the colour given to Box: the button's first Sample repaints the
        // panel with it, so a different value would change the face as soon as play starts.
        return go.AddComponent(new TouchButton { RestColor = ControlsPalette.Secondary });
    }

    private static TouchButton Pedal(GameObject parent, string name, Vector2 anchor, Vector2 position, bool gas)
    {
        // Gas is taller (132 by 191.4) but as wide as the brake, so the row spacing holds for
        // both.
        var size = gas ? new Vector2(Button, Button * 1.45f) : new Vector2(Button, Button);
        var color = gas ? ControlsPalette.Gas : ControlsPalette.Danger;
        var go = Box(parent, name, anchor, position, size, color, 30);
        // Sized from the width, so both grips are 92.4 square, and raised by 12% of the height to
        // leave room for the caption below.
        Icon(go, ControlArt.PedalGrip, new Vector2(size.X * 0.7f, size.X * 0.7f), new Vector2(0, -size.Y * 0.12f));
        var label = new GameObject("Caption", go.transform);
        label.AddComponent<RectTransform>().SetAnchored(Bottom, new Vector2(0, -12), new Vector2(size.X, 34));
        label.AddComponent(new Text
        {
            text = gas ? "GAS" : "BRAKE", fontSize = 24, bold = true, alignment = TextAnchor.MiddleCenter, wrap = false,
            color = gas ? ControlsPalette.Ink : ControlsPalette.TextLight,
        });
        return go.AddComponent(new TouchButton { RestColor = color });
    }

    private static void Icon(GameObject parent, Picture picture, Vector2 size, Vector2? offset = null)
    {
        var go = new GameObject("Icon", parent.transform);
        go.AddComponent<RectTransform>().SetAnchored(Center, offset ?? Vector2.Zero, size);
        // Takes no pointer hits; a button's held state is read from its own rectangle, not from
        // its icon.
        go.AddComponent(new Image { picture = picture, preserveAspect = true, raycastTarget = false });
    }

    private static SteeringWheelControl Wheel(GameObject parent, Vector2 anchor, Vector2 position)
    {
        var go = new GameObject("steeringWheel", parent.transform);
        go.AddComponent<RectTransform>().SetAnchored(anchor, position, new Vector2(WheelSize, WheelSize));
        // The picture has to be on the same object as the SteeringWheelControl, which looks it up
        // there to rotate it.
        go.AddComponent(new Image { picture = ControlArt.SteeringWheel, preserveAspect = true, raycastTarget = true });
        var marker = new GameObject("RimMarker", go.transform);
        // Starts at the top of the rim, 260 * 0.42 = 109.2 above the centre, where ShowTurn puts
        // it at angle 0. MarkerRadius below needs the same factor, or the marker would jump on the
        // first sample.
        var markerRect = marker.AddComponent<RectTransform>().SetAnchored(Center, new Vector2(0, -WheelSize * 0.42f), new Vector2(34, 34));
        marker.AddComponent(new Panel { color = ControlsPalette.Accent, cornerRadius = 17, borderColor = ControlsPalette.Ink.WithAlpha(0.6f), borderWidth = 3, raycastTarget = false });
        return go.AddComponent(new SteeringWheelControl { Marker = markerRect, MarkerRadius = WheelSize * 0.42f });
    }

    private static TiltGauge Tilt(GameObject root)
    {
        var track = Box(root, "TiltGauge", Bottom, new Vector2(0, -Margin - 8), new Vector2(360, 22), ControlsPalette.PanelBack, 11);
        // Box always adds a Panel, so the lookup cannot come back null.
        track.GetComponent<Panel>()!.raycastTarget = false;
        var label = new GameObject("Caption", track.transform);
        label.AddComponent<RectTransform>().SetAnchored(new Vector2(0.5f, 0), new Vector2(0, -30), new Vector2(360, 28));
        label.AddComponent(new Text { text = "TILT", fontSize = 20, bold = true, alignment = TextAnchor.MiddleCenter, wrap = false, color = ControlsPalette.TextLight, shadow = true });
        var tick = new GameObject("Centre", track.transform);
        tick.AddComponent<RectTransform>().SetAnchored(Center, Vector2.Zero, new Vector2(4, 14));
        tick.AddComponent(new Panel { color = ControlsPalette.TextLight.WithAlpha(0.6f), raycastTarget = false });
        var marker = new GameObject("Marker", track.transform);
        var rect = marker.AddComponent<RectTransform>().SetAnchored(Center, Vector2.Zero, new Vector2(36, 36));
        marker.AddComponent(new Panel { color = ControlsPalette.Accent, cornerRadius = 18, borderColor = ControlsPalette.Ink.WithAlpha(0.6f), borderWidth = 3, raycastTarget = false });
        // At full tilt the marker's centre is 160 from the middle and its edge 178, just inside
        // the track's half-length of 180.
        return track.AddComponent(new TiltGauge { Marker = rect, HalfTravel = 160 });
    }
}
