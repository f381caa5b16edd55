using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;

namespace Rickshaw.Engine.Tests.UI;

/// <summary>
/// The layout pass is skipped while nothing it reads changed; every kind of change must still be laid out
/// the frame it happens (Debug builds also check each skipped pass against a fresh one and throw).
/// </summary>
public class LayoutSkipTests
{
    [Fact]
    public void Frames_with_nothing_changed_lay_nothing_out_even_with_the_pointer_moving()
    {
        using var bed = new UiTestBed();
        UiTestBed.AddButton("Play", bed.Canvas, 100, 100, 200, 80);
        bed.Engine.Step();
        int passes = bed.Ui.LayoutPasses;
        bed.Move(150, 120);
        bed.Move(160, 130);
        bed.DrawList();
        bed.Engine.Step();
        Assert.Equal(passes, bed.Ui.LayoutPasses);
        Assert.Equal("Play", bed.Ui.Raycast(new Vector2(160, 130))?.name);
    }

    private sealed record Scene(UiTestBed Bed, RectTransform Box, Image Picture, RectTransform Other, Canvas Top);

    /// <summary>A change, and what the pointer at (150, 120) then finds: the box, the other box, or nothing.</summary>
    public static TheoryData<string, string?> Changes => new()
    {
        { "nothing", "Box" },
        { "anchored position", null },
        { "size", null },
        { "anchors", null },
        { "pivot", null },
        { "object hidden", null },
        { "graphic disabled", null },
        { "graphic no raycast target", null },
        { "parent changed", null },
        { "top canvas moved under", "Box" },
        { "window size", null },
        { "object destroyed", null },
        { "picture added to the other box", "Other" },
        { "canvas reference resolution", null },
        { "canvas disabled", null },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_is_laid_out_the_frame_it_happens(string change, string? found)
    {
        using var bed = new UiTestBed();
        var box = UiTestBed.Box("Box", bed.Canvas, 100, 100, 200, 80);
        var picture = box.gameObject.AddComponent(new Image { color = Color.White });
        var top = bed.NewCanvas("Top", sortingOrder: 5);
        var other = UiTestBed.Box("Other", top, 100, 100, 200, 80); // over the box, but catches nothing yet
        bed.Engine.Step();
        bed.Engine.Step();
        int passes = bed.Ui.LayoutPasses;

        Apply(new Scene(bed, box, picture, other, top), change);
        bed.Engine.Step();
        bed.Engine.Step(); // a destruction lands at the end of the first frame, so is laid out in the second

        // One pass for the change, none for the frame after it.
        Assert.Equal(change == "nothing" ? passes : passes + 1, bed.Ui.LayoutPasses);
        Assert.Equal(found, bed.Ui.Raycast(new Vector2(150, 120))?.name);
    }

    private static void Apply(Scene s, string change)
    {
        switch (change)
        {
            case "nothing": break;
            case "anchored position": s.Box.anchoredPosition = new Vector2(600, 400); break;
            case "size": s.Box.sizeDelta = new Vector2(20, 10); break;
            case "anchors": s.Box.anchorMin = s.Box.anchorMax = Vector2.One; break;
            case "pivot": s.Box.pivot = Vector2.One; break;
            case "object hidden": s.Box.gameObject.SetActive(false); break;
            case "graphic disabled": s.Picture.enabled = false; break;
            case "graphic no raycast target": s.Picture.raycastTarget = false; break;
            case "parent changed": s.Box.transform.SetParent(s.Other.transform, keepWorldPose: false); break;
            case "top canvas moved under": s.Top.sortingOrder = -5; s.Other.gameObject.AddComponent(new Image()); break;
            case "window size": s.Bed.Runtime.ScreenWidth = 320; s.Bed.Runtime.ScreenHeight = 180; break;
            case "object destroyed": EngineObject.Destroy(s.Box.gameObject); break;
            case "picture added to the other box": s.Other.gameObject.AddComponent(new Image()); break;
            case "canvas reference resolution": s.Bed.Canvas.referenceResolution = new Vector2(320, 180); break;
            case "canvas disabled": s.Bed.Canvas.enabled = false; break;
            default: throw new ArgumentException(change);
        }
    }
}
