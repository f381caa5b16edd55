/*
 * Draws the items in list order, so later ones cover earlier ones, each as text, picture or box. A
 * picture's texture must already be in the dictionary, or the lookup throws; DrawListBaseline
 * uploads them before it draws.
 */
using System.Numerics;
using Raylib_cs;
using Rickshaw.Desktop.Rendering;
using Rickshaw.Engine.UI;

namespace Rickshaw.Bench;

/// <summary>The bare baselines' UI: a frame's UI draw list (boxes, pictures, text) with raylib's own calls.</summary>
internal static class BareUiDrawing
{
    public static void Draw(List<UiDrawItem> ui, Font font, Dictionary<Picture, Texture2D> textures)
    {
        foreach (var item in ui)
        {
            var r = new Rectangle(item.Rect.x, item.Rect.y, item.Rect.width, item.Rect.height);
            var c = item.Color.ToRaylib();
            if (item.IsText)
                Raylib.DrawTextEx(font, item.Text!, new Vector2(r.X, r.Y), item.FontSize, 0, c);
            else if (item.IsPicture)
            {
                var t = textures[item.Picture!];
                Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), r, Vector2.Zero, 0, c);
            }
            else
            {
                // Raylib wants the radius as a share of half the shorter side: radius 10 on a 200
                // by 40 box gives 2 * 10 / 40 = 0.5. An empty box gets 0, avoiding a division by
                // zero.
                float roundness = MathF.Min(r.Width, r.Height) > 0 ? 2 * item.CornerRadius / MathF.Min(r.Width, r.Height) : 0;
                if (item.Color.a > 0) Raylib.DrawRectangleRounded(r, roundness, 8, c);
                if (item.BorderWidth > 0) Raylib.DrawRectangleRoundedLinesEx(r, roundness, 8, item.BorderWidth, item.BorderColor.ToRaylib());
            }
        }
    }
}
