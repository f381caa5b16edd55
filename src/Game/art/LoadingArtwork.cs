using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.UI;

namespace Rickshaw.Game.Art;

/// <summary>The loading screen's painting: a rickshaw heading into a city at sunset.</summary>
public static class LoadingArtwork
{
    /// <summary>The size the loading screen shows it at, in pixels.</summary>
    public const int Width = 1280, Height = 720;

    private static readonly object s_gate = new();
    private static Task<Picture>? s_ahead;

    /// <summary>
    /// Starts painting the loading screen's picture on a worker thread. Called while the window
    /// opens, which takes longer than the painting, so the first frame does not wait for it.
    /// </summary>
    public static void PaintAhead()
    {
        lock (s_gate) s_ahead ??= Task.Run(() => Paint(Width, Height));
    }

    /// <summary>The loading screen's picture: the one painted ahead if there is one (waiting for it if need be), else painted now.</summary>
    public static Picture ForLoadingScreen()
    {
        Task<Picture>? ahead;
        lock (s_gate)
        {
            ahead = s_ahead;
            s_ahead = null;
        }
        return ahead?.GetAwaiter().GetResult() ?? Paint(Width, Height);
    }

    public static Picture Paint(int width, int height)
    {
        var picture = new Picture(width, height, "LoadingArtwork");
        var p = new PicturePainter(picture);
        float w = width, h = height, horizon = h * 0.70f;
        var rng = new Random(2024);

        // Sky: violet at the top through coral to a warm glow on the horizon.
        p.FillVerticalGradient(0, 0, w, h * 0.45f, Color.Hex("#23164A"), Color.Hex("#B9496A"));
        p.FillVerticalGradient(0, h * 0.45f - 1, w, horizon - h * 0.45f + 2, Color.Hex("#B9496A"), Color.Hex("#FFB867"));

        // Sun with a soft glow.
        // Setting sun at the road's end, with a soft glow.
        var sun = new Vector2(w * 0.5f, horizon - h * 0.07f);
        for (int i = 14; i >= 1; i--) p.FillCircle(sun, h * (0.07f + i * 0.022f), Color.Hex("#FFD58A").WithAlpha(0.035f));
        p.FillCircle(sun, h * 0.075f, Color.Hex("#FFF0C2"));

        FarSkyline(p, rng, w, horizon, h);
        NearSkyline(p, rng, w, horizon, h);

        // Ground and a road running to the horizon.
        p.FillVerticalGradient(0, horizon, w, h - horizon, Color.Hex("#3A2336"), Color.Hex("#160D18"));
        var vanish = new Vector2(w * 0.5f, horizon);
        p.FillPolygon([new(w * 0.47f, horizon), new(w * 0.53f, horizon), new(w * 1.05f, h), new(w * -0.05f, h)], Color.Hex("#2E2935"));
        p.DrawLine(new Vector2(w * 0.47f, horizon), new Vector2(w * -0.05f, h), 3, Color.Hex("#FFB867").WithAlpha(0.5f));
        p.DrawLine(new Vector2(w * 0.53f, horizon), new Vector2(w * 1.05f, h), 3, Color.Hex("#FFB867").WithAlpha(0.5f));
        for (float t = 0.04f; t < 1f; t = t * 1.55f + 0.03f)
        {
            float t2 = MathF.Min(1f, t * 1.25f + 0.02f);
            float y0 = horizon + (h - horizon) * t, y1 = horizon + (h - horizon) * t2;
            float half0 = 2 + 10 * t, half1 = 2 + 10 * t2;
            p.FillPolygon([new(vanish.X - half0, y0), new(vanish.X + half0, y0), new(vanish.X + half1, y1), new(vanish.X - half1, y1)],
                          Color.Hex("#FFD27A").WithAlpha(0.85f));
        }

        Palm(p, new Vector2(w * 0.93f, h * 0.98f), h * 0.55f, -0.25f);
        Palm(p, new Vector2(w * 0.84f, h * 0.99f), h * 0.42f, 0.18f);
        SideRickshaw(p, new Vector2(w * 0.30f, h * 0.88f), h * 0.36f);
        Vignette(picture, 0.55f);
        picture.MarkChanged();
        return picture;
    }

    private static void FarSkyline(PicturePainter p, Random rng, float w, float horizon, float h)
    {
        var haze = Color.Hex("#8C3F66").WithAlpha(0.75f);
        for (float x = -20; x < w; x += 30 + rng.Next(40))
        {
            float bw = 40 + rng.Next(70), bh = h * (0.06f + (float)rng.NextDouble() * 0.14f);
            p.FillRect(x, horizon - bh, bw, bh + 1, haze);
            if (rng.Next(5) == 0) p.FillCircle(x + bw / 2, horizon - bh, bw * 0.35f, haze); // a dome
        }
        // A temple spire and two minarets for the skyline's character.
        float mx = w * 0.18f;
        p.FillRect(mx, horizon - h * 0.30f, 14, h * 0.30f, haze);
        p.FillCircle(mx + 7, horizon - h * 0.30f, 12, haze);
        p.FillPolygon([new(w * 0.43f, horizon), new(w * 0.455f, horizon - h * 0.26f), new(w * 0.48f, horizon)], haze);
    }

    private static void NearSkyline(PicturePainter p, Random rng, float w, float horizon, float h)
    {
        var body = Color.Hex("#3B2145");
        var window = Color.Hex("#FFCF7A");
        for (float x = -10; x < w; x += 60 + rng.Next(60))
        {
            if (x > w * 0.42f && x < w * 0.58f) continue; // keep the road's end open
            float bw = 70 + rng.Next(60), bh = h * (0.10f + (float)rng.NextDouble() * 0.12f);
            float top = horizon - bh;
            p.FillRect(x, top, bw, bh + 2, body);
            for (float wy = top + 10; wy < horizon - 12; wy += 18)
                for (float wx = x + 8; wx < x + bw - 12; wx += 16)
                    if (rng.Next(3) == 0) p.FillRect(wx, wy, 7, 9, window.WithAlpha(0.55f + 0.4f * (float)rng.NextDouble()));
        }
    }

    private static void Palm(PicturePainter p, Vector2 foot, float height, float lean)
    {
        var ink = Color.Hex("#12090F");
        var top = foot + new Vector2(lean * height, -height);
        int segments = 12;
        for (int i = 0; i < segments; i++)
        {
            float t0 = i / (float)segments, t1 = (i + 1f) / segments;
            var a = Vector2.Lerp(foot, top, t0) + new Vector2(MathF.Sin(t0 * 2.2f) * height * 0.06f, 0);
            var b = Vector2.Lerp(foot, top, t1) + new Vector2(MathF.Sin(t1 * 2.2f) * height * 0.06f, 0);
            p.DrawLine(a, b, 14 - 6 * t0, ink);
        }
        var crown = top + new Vector2(MathF.Sin(2.2f) * height * 0.06f, 0);
        for (int i = 0; i < 7; i++)
        {
            float angle = -MathF.PI * 0.95f + i * MathF.PI * 0.95f / 6f;
            var prev = crown;
            for (int s = 1; s <= 6; s++)
            {
                float r = height * 0.055f * s;
                var pt = crown + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r + s * s * height * 0.004f);
                p.DrawLine(prev, pt, 9 - s, ink);
                prev = pt;
            }
        }
    }

    /// <summary>A side view of the rickshaw facing right, its wheels standing on <paramref name="ground"/>.</summary>
    private static void SideRickshaw(PicturePainter p, Vector2 ground, float s)
    {
        var green = Color.Hex("#1E8C3A");
        var greenDark = Color.Hex("#12602A");
        var yellow = Color.Hex("#F5C518");
        var black = Color.Hex("#141414");
        float wheelR = s * 0.12f;
        var rear = new Vector2(ground.X - s * 0.36f, ground.Y - wheelR);
        var front = new Vector2(ground.X + s * 0.46f, ground.Y - wheelR);

        p.FillEllipse(ground.X, ground.Y + 2, s * 0.75f, s * 0.05f, Color.Black.WithAlpha(0.45f)); // shadow

        // Dark cabin behind the open side, so the seat reads as inside.
        p.FillPolygon([new(ground.X - s * 0.34f, ground.Y - s * 0.88f), new(ground.X + s * 0.24f, ground.Y - s * 0.88f),
                       new(ground.X + s * 0.36f, ground.Y - s * 0.44f), new(ground.X - s * 0.34f, ground.Y - s * 0.44f)],
                      Color.Hex("#1C1A22"));
        // Canopy: the back wall and the roof, in canopy yellow.
        p.FillRoundedRect(ground.X - s * 0.56f, ground.Y - s * 0.98f, s * 0.88f, s * 0.12f, s * 0.05f, yellow);
        p.FillRoundedRect(ground.X - s * 0.58f, ground.Y - s * 0.94f, s * 0.26f, s * 0.56f, s * 0.10f, yellow);
        p.FillRect(ground.X - s * 0.36f, ground.Y - s * 0.86f, s * 0.03f, s * 0.42f, Color.Hex("#C79E12")); // canopy seam
        p.DrawLine(new Vector2(ground.X + s * 0.30f, ground.Y - s * 0.90f), new Vector2(ground.X + s * 0.44f, ground.Y - s * 0.44f), s * 0.03f, black);
        p.FillPolygon([new(ground.X + s * 0.29f, ground.Y - s * 0.86f), new(ground.X + s * 0.41f, ground.Y - s * 0.48f),
                       new(ground.X + s * 0.31f, ground.Y - s * 0.48f), new(ground.X + s * 0.22f, ground.Y - s * 0.86f)],
                      Color.Hex("#9FD3F0").WithAlpha(0.55f));

        // Body: the passenger tub and the tapered nose over the front wheel.
        p.FillRoundedRect(ground.X - s * 0.58f, ground.Y - s * 0.44f, s * 0.92f, s * 0.30f, s * 0.08f, green);
        p.FillPolygon([new(ground.X + s * 0.30f, ground.Y - s * 0.46f), new(ground.X + s * 0.56f, ground.Y - s * 0.36f),
                       new(ground.X + s * 0.60f, ground.Y - s * 0.16f), new(ground.X + s * 0.30f, ground.Y - s * 0.14f)], green);
        p.FillRect(ground.X - s * 0.56f, ground.Y - s * 0.33f, s * 1.12f, s * 0.035f, yellow);
        p.FillRoundedRect(ground.X - s * 0.40f, ground.Y - s * 0.60f, s * 0.40f, s * 0.18f, s * 0.04f, Color.Hex("#5A3A22")); // seat
        p.FillRect(ground.X - s * 0.58f, ground.Y - s * 0.18f, s * 0.92f, s * 0.05f, greenDark);

        // Headlight with a warm beam.
        var lamp = new Vector2(ground.X + s * 0.58f, ground.Y - s * 0.32f);
        p.FillPolygon([lamp, new(lamp.X + s * 0.9f, lamp.Y - s * 0.18f), new(lamp.X + s * 0.9f, lamp.Y + s * 0.22f)], Color.Hex("#FFE9A8").WithAlpha(0.22f));
        p.FillCircle(lamp, s * 0.045f, Color.Hex("#FFF6D0"));

        foreach (var wheel in new[] { rear, front })
        {
            p.FillCircle(wheel, wheelR, black);
            p.FillCircle(wheel, wheelR * 0.55f, Color.Hex("#9AA0A6"));
            p.FillCircle(wheel, wheelR * 0.2f, black);
        }
    }

    /// <summary>Darkens the corners so the eye goes to the middle.</summary>
    private static void Vignette(Picture picture, float strength)
    {
        var px = picture.pixels;
        float cx = picture.width / 2f, cy = picture.height / 2f;
        float maxD = MathF.Sqrt(cx * cx + cy * cy);
        for (int y = 0; y < picture.height; y++)
        for (int x = 0; x < picture.width; x++)
        {
            float dx = x - cx, dy = y - cy;
            float d = MathF.Sqrt(dx * dx + dy * dy) / maxD;
            float k = 1f - strength * MathF.Max(0, d - 0.55f) / 0.45f;
            int i = (y * picture.width + x) * 4;
            px[i] = (byte)(px[i] * k);
            px[i + 1] = (byte)(px[i + 1] * k);
            px[i + 2] = (byte)(px[i + 2] * k);
        }
    }
}
