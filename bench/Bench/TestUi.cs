using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;

namespace Rickshaw.Bench;

/// <summary>
/// A UI of our own over the test street, to check the UI drawing by eye: rounded panels with borders,
/// a painted picture with rounded corners, text in all nine alignments, wrapping, bold, shadow, a
/// button, a slider and a focused text field with its caret.
/// </summary>
public static class TestUi
{
    public static InputField? Field { get; private set; }

    public static void Build()
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();

        // A translucent side panel with a border.
        var side = Box("Side", canvas, 20, 20, 420, 680);
        side.gameObject.AddComponent(new Panel { color = new Color(0.08f, 0.1f, 0.16f, 0.72f), cornerRadius = 18, borderColor = Color.Hex("#f4c430"), borderWidth = 3 });

        var title = Box("Title", side, 20, 16, 380, 56).gameObject.AddComponent(new Text
        {
            text = "Auto Rickshaw Driver", fontSize = 34, bold = true, shadow = true, color = Color.White, alignment = TextAnchor.MiddleCenter,
        });

        var body = Box("Body", side, 24, 80, 372, 120).gameObject.AddComponent(new Text
        {
            text = "Pick up passengers across the city – mind the traffic… Fares: ₹40 per km, “rush hour” ×1.5.",
            fontSize = 20, color = new Color(0.9f, 0.92f, 0.95f), wrap = true, alignment = TextAnchor.UpperLeft,
        });

        // A painted picture: a badge with a gradient and a ring.
        var pic = new Picture(128, 128, "badge");
        var painter = new PicturePainter(pic);
        painter.FillVerticalGradient(Color.Hex("#ff9a3c"), Color.Hex("#c2185b"));
        painter.StrokeCircle(64, 64, 44, 8, Color.White);
        painter.FillCircle(64, 64, 20, Color.Hex("#ffe082"));
        var badge = Box("Badge", side, 24, 210, 128, 128).gameObject.AddComponent(new Image { picture = pic, cornerRadius = 24 });

        var round = new Picture(96, 96, "dot");
        new PicturePainter(round).FillCircle(48, 48, 44, Color.Hex("#4caf50"));
        Box("Dot", side, 170, 226, 96, 96).gameObject.AddComponent(new Image { picture = round });

        // A button with a rounded panel and centred bold label.
        var buttonRt = Box("Play", side, 24, 360, 372, 64);
        buttonRt.gameObject.AddComponent(new Panel { color = Color.Hex("#2e8b57"), cornerRadius = 32 });
        buttonRt.gameObject.AddComponent<Button>();
        Box("Label", buttonRt, 0, 0, 372, 64).gameObject.AddComponent(new Text
        {
            text = "PLAY", fontSize = 30, bold = true, color = Color.White, alignment = TextAnchor.MiddleCenter, raycastTarget = false,
        });

        var sliderRt = Box("Volume", side, 24, 448, 372, 28);
        sliderRt.gameObject.AddComponent(new Slider { value = 0.65f });

        var fieldRt = Box("Name", side, 24, 500, 372, 48);
        Field = fieldRt.gameObject.AddComponent(new InputField { text = "Ravi Kumar", fontSize = 22 });
        var empty = Box("Empty", side, 24, 560, 372, 48);
        empty.gameObject.AddComponent(new InputField { placeholder = "Enter a promo code", fontSize = 22 });

        // The nine alignments in a grid of outlined cells.
        var grid = Box("Grid", canvas, 860, 20, 400, 300);
        grid.gameObject.AddComponent(new Panel { color = new Color(1, 1, 1, 0.85f), cornerRadius = 10 });
        TextAnchor[] anchors = Enum.GetValues<TextAnchor>();
        for (int i = 0; i < 9; i++)
        {
            var cell = Box($"Cell{i}", grid, 10 + i % 3 * 128, 10 + i / 3 * 94, 124, 90);
            cell.gameObject.AddComponent(new Panel { color = Color.Clear, borderColor = Color.Hex("#607d8b"), borderWidth = 1 });
            Box("T", cell, 4, 4, 116, 82).gameObject.AddComponent(new Text
            {
                text = anchors[i].ToString().Replace("Upper", "Up ").Replace("Middle", "Mid ").Replace("Lower", "Low "),
                fontSize = 15, alignment = anchors[i], wrap = false, raycastTarget = false,
            });
        }

        var big = Box("Big", canvas, 860, 340, 400, 110).gameObject.AddComponent(new Text
        {
            text = "₹ 1,250", fontSize = 84, bold = true, shadow = true, color = Color.Hex("#ffd54f"), alignment = TextAnchor.MiddleRight,
        });
    }

    private static RectTransform Box(string name, Component parent, float x, float y, float w, float h) =>
        RectTransform.Create(name, parent).SetAnchored(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
}
