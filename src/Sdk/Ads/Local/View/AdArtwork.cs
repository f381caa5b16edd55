/*
 * Paints the pictures for the test ads in code and keeps them for the life of the process. Each
 * public method builds a cache key and a paint routine and hands both to Cached, which runs the
 * routine only when the key is missing. Advertiser pictures are keyed by kind plus Advertiser.Key,
 * so a logo and a backdrop of one advertiser don't collide. Callers share the returned Picture and
 * must not alter or release it.
 */
using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;

namespace Rickshaw.Sdk.Ads.Local.View;

/// <summary>The test ads' pictures, painted by code once and kept: advertiser logos, backgrounds, the close glyph. Main thread.</summary>
internal static class AdArtwork
{
    private static readonly Dictionary<string, Picture> s_cache = new();

    /// <summary>The advertiser's logo: its emblem on a round badge.</summary>
    public static Picture Logo(Advertiser a) => Cached("logo:" + a.Key, () =>
    {
        const int size = 128;
        var picture = new Picture(size, size, $"AdLogo {a.Name}");
        var p = new PicturePainter(picture);
        // The larger disc goes first; the second, 8 pixels smaller in radius, leaves it visible as
        // a rim from 54 to 62.
        p.FillCircle(64, 64, 62, a.Secondary);
        p.FillCircle(64, 64, 54, a.Primary);
        DrawEmblem(p, a.Emblem, a.Secondary);
        return picture;
    });

    /// <summary>The advertiser's backdrop: its colour shading to near black, stretched over an ad.</summary>
    public static Picture Backdrop(Advertiser a) => Cached("back:" + a.Key, () =>
    {
        // The colour changes only from top to bottom, so 8 pixels of width are enough however wide
        // the ad is.
        var picture = new Picture(8, 256, $"AdBack {a.Name}");
        var p = new PicturePainter(picture);
        p.FillVerticalGradient(a.Primary, Color.Lerp(a.Primary, Color.Hex("#0B0F14"), 0.78f));
        return picture;
    });

    /// <summary>A sideways strip of the advertiser's colour for banners.</summary>
    public static Picture Strip(Advertiser a) => Cached("strip:" + a.Key, () =>
    {
        var picture = new Picture(256, 8, $"AdStrip {a.Name}");
        var p = new PicturePainter(picture);
        p.FillHorizontalGradient(Color.Lerp(a.Primary, Color.Black, 0.15f), Color.Lerp(a.Primary, Color.Hex("#0B0F14"), 0.6f));
        return picture;
    });

    /// <summary>A white cross for close buttons.</summary>
    public static Picture CloseGlyph() => Cached("close", () =>
    {
        var picture = new Picture(48, 48, "AdClose");
        var p = new PicturePainter(picture);
        p.DrawLine(14, 14, 34, 34, 5, Color.White);
        p.DrawLine(34, 14, 14, 34, 5, Color.White);
        return picture;
    });

    /// <summary>
    /// Returns the stored picture for the key, or paints and stores it. Only the key is compared: a
    /// changed colour or emblem under a known key still gives the old picture. If painting throws,
    /// nothing is stored and the next call tries again.
    /// </summary>
    private static Picture Cached(string key, Func<Picture> make)
    {
        lock (s_cache)
        {
            if (!s_cache.TryGetValue(key, out var picture)) s_cache[key] = picture = make();
            return picture;
        }
    }

    /// <summary>
    /// Coordinates assume the 128 by 128 logo, centred on (64, 64), with y growing downwards. Later
    /// shapes cover earlier ones, so the order of calls matters.
    /// </summary>
    private static void DrawEmblem(PicturePainter p, Emblem emblem, Color ink)
    {
        var white = Color.White;
        switch (emblem)
        {
            case Emblem.Cup:
                p.FillRoundedRect(38, 52, 40, 38, 8, white);
                p.StrokeCircle(82, 68, 10, 5, white);
                p.FillRoundedRect(32, 90, 54, 6, 3, ink);
                p.DrawLine(48, 46, 52, 32, 3, white.WithAlpha(0.8f));
                p.DrawLine(60, 46, 64, 30, 3, white.WithAlpha(0.8f));
                break;
            case Emblem.Umbrella:
                // Angles from pi to 2 pi run from (30, 68) over the top at (64, 34) to (98, 68);
                // closing at the centre gives a half disc.
                p.FillPolygon(Arc(64, 68, 34, MathF.PI, 2 * MathF.PI, 24, closeTo: new Vector2(64, 68)), white);
                p.DrawLine(64, 66, 64, 96, 4, white);
                p.StrokeCircle(58, 96, 6, 4, white);
                break;
            case Emblem.Tyre:
                p.FillCircle(64, 64, 34, Color.Hex("#1A1C20"));
                p.StrokeCircle(64, 64, 30, 4, ink);
                p.FillCircle(64, 64, 14, Color.Hex("#C9CDD3"));
                p.FillCircle(64, 64, 5, Color.Hex("#1A1C20"));
                break;
            case Emblem.Flower:
                for (int i = 0; i < 6; i++)
                {
                    // Petals sit 60 degrees apart: i = 0 is at (84, 64), i = 1 near (74, 81). They
                    // leave a gap of radius 7 in the middle, which the disc of radius 12 covers.
                    float t = i * MathF.PI / 3;
                    p.FillCircle(64 + 20 * MathF.Cos(t), 64 + 20 * MathF.Sin(t), 13, white);
                }
                p.FillCircle(64, 64, 12, ink);
                break;
            case Emblem.Fruit:
                p.FillEllipse(62, 70, 24, 30, Color.Hex("#FFC93C"));
                p.FillEllipse(56, 62, 7, 10, white.WithAlpha(0.5f));
                p.FillPolygon([new(64, 40), new(84, 30), new(74, 46)], Color.Hex("#7BD36A"));
                break;
            case Emblem.Flame:
                p.FillPolygon([new(64, 28), new(84, 60), new(82, 84), new(64, 98), new(46, 84), new(44, 60), new(56, 50)], white);
                p.FillPolygon([new(64, 58), new(74, 76), new(64, 90), new(54, 76)], ink);
                break;
        }
    }

    /// <summary>
    /// Samples both ends of the arc, so 24 steps give 25 points, plus closeTo as the last corner.
    /// </summary>
    private static List<Vector2> Arc(float cx, float cy, float r, float from, float to, int steps, Vector2 closeTo)
    {
        var points = new List<Vector2>(steps + 2);
        for (int i = 0; i <= steps; i++)
        {
            float t = from + (to - from) * i / steps;
            points.Add(new Vector2(cx + r * MathF.Cos(t), cy + r * MathF.Sin(t)));
        }
        points.Add(closeTo);
        return points;
    }
}
