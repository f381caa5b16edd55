/*
 * Checks PicturePainter by reading back the bytes it writes into small pictures. Each test paints
 * a shape whose coverage can be worked out by hand, then compares single pixels through Alpha or
 * the whole covered surface through Area. Where a test reuses a picture for a second shape, it
 * calls Clear first, because Area sums everything painted so far. The last tests look at blending,
 * gradients and the version counter instead of shape.
 */
using System.Numerics;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Tests.Harness;
using Rickshaw.Engine.UI;

namespace Rickshaw.Engine.Tests.UI;

public class PicturePainterTests
{
    private static readonly Color Red = new(1, 0, 0);

    /// <summary>
    /// Pixels are stored row by row, four bytes each with alpha last: in a picture 40 wide, (28,
    /// 20) has its alpha at (20 * 40 + 28) * 4 + 3 = 3315.
    /// </summary>
    private static byte Alpha(Picture p, int x, int y) => p.pixels[(y * p.width + x) * 4 + 3];

    /// <summary>Covered area in pixels: the sum of alpha over the picture.</summary>
    private static double Area(Picture p)
    {
        double sum = 0;
        // Starts at the first alpha byte and steps a whole pixel; a half-covered edge pixel adds
        // about 0.5, so soft edges still sum to the true area.
        for (int i = 3; i < p.pixels.Length; i += 4) sum += p.pixels[i] / 255.0;
        return sum;
    }

    [Fact]
    public void A_circle_is_solid_inside_clear_outside_and_soft_on_its_edge()
    {
        var pic = new Picture(40, 40);
        new PicturePainter(pic).FillCircle(20, 20, 8.25f, Red);

        Assert.Equal(Red, pic.GetPixel(20, 20));
        Assert.Equal(255, Alpha(pic, 26, 20)); // pixel centre 6.5 px out: inside
        Assert.Equal(0, Alpha(pic, 29, 20));   // outside
        Assert.Equal(0, Alpha(pic, 0, 0));
        Assert.InRange(Alpha(pic, 28, 20), 40, 90); // pixel centre 0.25 px outside the edge: about a quarter covered
        Assert.Equal(255, pic.pixels[(20 * 40 + 28) * 4]); // straight alpha: colour stays pure red
        Assert.Equal(MathF.PI * 8.25 * 8.25, Area(pic), 0.01 * MathF.PI * 8.25 * 8.25);
    }

    [Fact]
    public void A_rectangle_on_half_pixel_edges_covers_those_pixels_by_half()
    {
        var pic = new Picture(10, 10);
        new PicturePainter(pic).FillRect(2.5f, 2f, 4f, 3f, Red);
        // The rectangle runs from x = 2.5 to 6.5, so pixels 2 and 6 are half covered (127.5,
        // stored as 128) and 3 to 5 fully; in y it fills rows 2 to 4.
        byte[] row = Enumerable.Range(0, 10).Select(x => Alpha(pic, x, 3)).ToArray();
        Assert.Equal(new byte[] { 0, 0, 128, 255, 255, 255, 128, 0, 0, 0 }, row);
        Assert.Equal(0, Alpha(pic, 4, 1));
        Assert.Equal(255, Alpha(pic, 4, 4));
        Assert.Equal(0, Alpha(pic, 4, 5));
    }

    [Fact]
    public void Polygons_fill_their_area_and_overlapping_loops_fill_solid()
    {
        var pic = new Picture(64, 64);
        var painter = new PicturePainter(pic);
        painter.FillPolygon([new(4, 4), new(44, 4), new(4, 34)], Red); // right triangle, area 600
        Assert.Equal(600, Area(pic), 6);
        Assert.Equal(255, Alpha(pic, 10, 10));
        Assert.Equal(0, Alpha(pic, 40, 30));
        Assert.InRange(Alpha(pic, 23, 19), 1, 254); // the hypotenuse crosses this pixel at x = 23.33

        // A five-pointed star drawn in one stroke crosses itself; its centre must still be filled.
        painter.Clear();
        var star = new List<Vector2>();
        for (int i = 0; i < 5; i++)
        {
            // Each step turns 144 degrees, two fifths of a circle, so the stroke joins every
            // second corner and winds twice round the centre. An even-odd fill would leave that
            // centre empty.
            float a = -MathF.PI / 2 + i * 4 * MathF.PI / 5;
            star.Add(new Vector2(32 + 28 * MathF.Cos(a), 32 + 28 * MathF.Sin(a)));
        }
        painter.FillPolygon(star, Red);
        Assert.Equal(255, Alpha(pic, 32, 32));
        Assert.Equal(0, Alpha(pic, 2, 60));
    }

    [Fact]
    public void Lines_cover_their_thickness_and_rings_leave_the_middle_empty()
    {
        var pic = new Picture(40, 40);
        var painter = new PicturePainter(pic);
        painter.DrawLine(5, 10, 25, 10, 2, Red);
        // Thickness 2 is centred on y = 10 and so spans 9 to 11, filling exactly rows 9 and 10.
        Assert.Equal([0, 255, 255, 0], new[] { Alpha(pic, 15, 8), Alpha(pic, 15, 9), Alpha(pic, 15, 10), Alpha(pic, 15, 11) });
        Assert.Equal(0, Alpha(pic, 30, 10)); // past the round cap

        painter.Clear();
        // Thickness 3 is centred on the radius, so the ring spans 8.5 to 11.5 px from the centre.
        painter.StrokeCircle(20, 20, 10, 3, Red);
        Assert.Equal(0, Alpha(pic, 20, 20));
        Assert.Equal(255, Alpha(pic, 30, 20)); // on the ring (centre 10.5 px out)
        Assert.Equal(0, Alpha(pic, 33, 20));
    }

    [Fact]
    public void Ellipses_and_rounded_rects_match_their_area()
    {
        var pic = new Picture(80, 60);
        var painter = new PicturePainter(pic);
        painter.FillEllipse(40, 30, 30, 15, Red);
        Assert.Equal(MathF.PI * 30 * 15, Area(pic), 0.01 * MathF.PI * 30 * 15);

        painter.Clear();
        painter.FillRoundedRect(10, 10, 60, 40, 10, Red);
        // Each corner loses a 10 by 10 square less a quarter circle; the four together lose (4 -
        // π) * 100, about 85.8, leaving about 2314 of 2400.
        double expected = 60 * 40 - (4 - MathF.PI) * 10 * 10;
        Assert.Equal(expected, Area(pic), 0.005 * expected);
        Assert.Equal(0, Alpha(pic, 10, 10));   // the corner is cut away
        Assert.Equal(255, Alpha(pic, 40, 10)); // the straight edge is not
    }

    [Fact]
    public void Shapes_blend_over_what_is_there_with_straight_alpha()
    {
        var pic = new Picture(4, 4);
        var painter = new PicturePainter(pic);
        painter.FillRect(0, 0, 2, 4, new Color(1, 0, 0, 0.5f));   // on transparent
        painter.Fill(new Color(0, 0, 1));
        painter.FillRect(2, 0, 2, 4, new Color(1, 0, 0, 0.5f));   // on opaque blue
        // Pixel (3, 0): half red over opaque blue gives 127.5 of each, stored as 128, and stays
        // opaque.
        Assert.Equal(new byte[] { 128, 0, 128, 255 }, pic.pixels[12..16]);
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, pic.pixels[0..4]); // Fill replaced the earlier half-red

        var onClear = new Picture(1, 1);
        new PicturePainter(onClear).FillRect(0, 0, 1, 1, new Color(1, 0, 0, 0.5f));
        // On a transparent pixel the red stays at 255 and only alpha carries the half;
        // premultiplied storage would give 128 for both.
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, onClear.pixels);
    }

    [Fact]
    public void Gradients_run_from_one_colour_to_the_other()
    {
        var pic = new Picture(8, 100);
        new PicturePainter(pic).FillVerticalGradient(Color.Black, Color.White);
        Assert.InRange(pic.pixels[0], 0, 3);
        Assert.InRange(pic.pixels[(99 * 8) * 4], 252, 255);
        // Compares the red byte of each row with the row above; equal neighbours are allowed,
        // since rounding can give two rows the same value.
        for (int y = 1; y < 100; y++) Assert.True(pic.pixels[y * 8 * 4] >= pic.pixels[(y - 1) * 8 * 4]);

        var h = new Picture(100, 2);
        new PicturePainter(h).FillHorizontalGradient(Color.Black, Color.White);
        Assert.InRange(h.pixels[50 * 4], 125, 130);
    }

    [Fact]
    public void Each_paint_bumps_the_version_and_bad_sizes_are_fixed_with_a_log_line()
    {
        // The engine must exist before the picture is made, so that its log holds the error about
        // the size.
        using var engine = new TestEngine();
        var pic = new Picture(0, 20000, "face");
        Assert.Equal((1, Picture.MaxSide), (pic.width, pic.height));
        Assert.Contains(engine.Runtime.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'face'"));

        var p = new Picture(8, 8);
        var painter = new PicturePainter(p);
        // Taken after construction, so only the painting below counts: three calls, of which just
        // the valid circle may raise the version.
        int v = p.version;
        painter.FillCircle(4, 4, 2, Red);
        painter.FillCircle(float.NaN, 4, 2, Red); // ignored, no crash
        painter.FillPolygon([new(0, 0), new(1, 1)], Red); // too few points
        Assert.Equal(v + 1, p.version);
    }
}
