/*
 * Paints a dusk city onto a canvas handed in by the caller, working from the farthest thing to the
 * nearest. PaintAll gives the required order: Sky overwrites every pixel, the later steps paint or
 * add light on top, and Street comes last because it mirrors what is already there. All steps
 * place themselves by the horizon and sun worked out in the constructor. They also draw from one
 * seeded random generator, so the same seed, size and sun position repeat the picture, while an
 * extra or missing draw changes everything after it.
 */
namespace Ironshift.DataTool;

/// <summary>
/// The city at dusk shared by the splash and the consent backgrounds: graded sky with stars and
/// lit cloud streaks, a low sun, three layers of skyline fading into haze, lit windows and the street.
/// </summary>
internal sealed class CityBackdrop
{
    private readonly Canvas c;
    private readonly Random rng;

    public CityBackdrop(Canvas canvas, int seed, float sunX)
    {
        c = canvas;
        rng = new Random(seed);
        SunX = sunX;
        // On a 720-pixel-high canvas the horizon lies at 561.6, the sun's centre at 439.2 and its
        // radius is 100.8.
        HorizonY = canvas.Height * 0.78f;
        SunY = HorizonY - canvas.Height * 0.17f;
    }

    public float HorizonY { get; }
    public float SunX { get; }
    public float SunY { get; }
    public float SunRadius => c.Height * 0.14f;

    /// <summary>How strongly the sun lights a point (1 at the disk, falling off with distance).</summary>
    public float SunLight(int x, int y)
    {
        float dx = x - SunX, dy = y - SunY;
        // The result falls to about 0.37 at 2.5 sun radii from the centre.
        float d = MathF.Sqrt(dx * dx + dy * dy) / (SunRadius * 2.5f);
        return MathF.Exp(-d * d);
    }

    public void PaintAll()
    {
        Sky();
        Sun();
        Clouds();
        Skyline();
        Street();
    }

    public void Sky()
    {
        float h = HorizonY;
        var sky = new Gradient(
            (0.00f, Rgb.Hex("#070a22")),
            (0.30f, Rgb.Hex("#1d1948")),
            (0.55f, Rgb.Hex("#5a2c62")),
            (0.75f, Rgb.Hex("#b34d58")),
            (0.90f, Rgb.Hex("#f08a52")),
            (1.00f, Rgb.Hex("#ffc27a")));
        c.Fill((x, y) =>
        {
            // Rows below the horizon give values above 1 and take the last stop's colour.
            var col = sky.At(y / h);
            float dx = (x - SunX) / c.Width, dy = (y - SunY) / c.Height;
            float warm = MathF.Exp(-(dx * dx * 6f + dy * dy * 14f)); // the sky brightens round the sun
            return col + Rgb.Hex("#ff8a4a") * (0.35f * warm);
        });

        var stars = c.NewMask();
        for (int i = 0; i < 220; i++)
        {
            float x = (float)rng.NextDouble() * c.Width;
            // The power crowds stars towards the top: a draw of 0.5 lands at 0.33 of the star
            // band, not halfway. The fade then dims them to nothing at the band's lower edge.
            float y = (float)Math.Pow(rng.NextDouble(), 1.6) * h * 0.5f;
            float r = 0.5f + (float)rng.NextDouble() * (rng.NextDouble() < 0.08 ? 1.3f : 0.5f);
            float fade = 1f - y / (h * 0.5f);
            stars.FillEllipse(x, y, r, r, (0.35f + 0.65f * (float)rng.NextDouble()) * fade, 12);
        }
        c.Glow(stars, Rgb.Hex("#dfe8ff"), 0.9f);
    }

    public void Sun()
    {
        var disk = c.NewMask();
        disk.FillEllipse(SunX, SunY, SunRadius, SunRadius);
        // Both halos are added before the disk is painted, since the opaque disk then covers their
        // bright centre and keeps its own gradient.
        c.Glow(disk.Blurred((int)(SunRadius * 2.2f)), Rgb.Hex("#ff7a3a"), 0.9f);
        c.Glow(disk.Blurred((int)(SunRadius * 0.5f)), Rgb.Hex("#ffb060"), 0.6f);
        c.Paint(disk, (x, y) => Rgb.Lerp(Rgb.Hex("#fff6dc"), Rgb.Hex("#ffc884"), Math.Clamp((y - (SunY - SunRadius)) / (2 * SunRadius), 0, 1)));
    }

    public void Clouds()
    {
        for (int i = 0; i < 14; i++)
        {
            // A fresh mask for each streak lets overlapping clouds build up; in a shared mask they
            // would merge into one flat shape.
            var m = c.NewMask();
            float y = HorizonY * (0.28f + 0.55f * (float)rng.NextDouble());
            float x = (float)rng.NextDouble() * c.Width;
            float w = c.Width * (0.12f + 0.25f * (float)rng.NextDouble());
            float th = 3f + 9f * (float)rng.NextDouble();
            m.FillEllipse(x, y, w, th);
            m.FillEllipse(x + w * 0.3f, y - th * 0.6f, w * 0.5f, th * 0.8f);
            float low = y / HorizonY; // lower streaks catch more of the sun
            var lit = Rgb.Lerp(Rgb.Hex("#4a2a5c"), Rgb.Hex("#ff9a7a"), MathF.Pow(low, 2.2f));
            c.Paint(m.Blurred(4), lit, 0.55f);
        }
    }

    public void Skyline()
    {
        // Far to near: each layer is darker, taller and less hazy than the one before and partly
        // or wholly covers it.
        Layer(Rgb.Hex("#6a3a6a"), 0.6f, 0.06f, 0.17f, 34, 70, windows: 0.0f, haze: 0.5f);
        Layer(Rgb.Hex("#2e1d3e"), 0.9f, 0.07f, 0.24f, 26, 58, windows: 0.08f, haze: 0.3f);
        Layer(Rgb.Hex("#110c1a"), 1.0f, 0.08f, 0.31f, 18, 44, windows: 0.2f, haze: 0.0f);
    }

    public void Street()
    {
        float top = HorizonY + c.Height * 0.03f;
        int topRow = (int)top;
        // The reflection reads from this softened copy, because Apply overwrites the canvas while
        // it runs.
        var above = c.Clone();
        above.Blur(4);
        var ground = new Gradient((0f, Rgb.Hex("#1a1020")), (0.15f, Rgb.Hex("#0c0912")), (1f, Rgb.Hex("#050409")));
        c.Apply((x, y, p) =>
        {
            if (y < topRow) return p;
            float u = (y - top) / (c.Height - top);
            // The wet street mirrors the skyline, fading with distance from the kerb.
            int src = Math.Max(0, topRow - 1 - (int)((y - topRow) * 1.6f));
            var mirrored = above.Pixels[src * c.Width + x];
            return ground.At(u) + mirrored * (0.22f * MathF.Exp(-u * 3.5f));
        });

        var shine = c.NewMask(); // the low sun reflected along the street
        shine.FillEllipse(SunX, top + c.Height * 0.04f, c.Width * 0.2f, c.Height * 0.02f);
        c.Glow(shine.Blurred(30), Rgb.Hex("#ff8a4a"), 0.45f);

        var haze = c.NewMask();
        haze.FillRect(0, top - c.Height * 0.04f, c.Width, top + c.Height * 0.005f);
        c.Glow(haze.Blurred(24), Rgb.Hex("#ff9860"), 0.2f);

        var kerb = c.NewMask();
        // Two pixels thick at a height of 720, scaled with the canvas.
        kerb.FillRect(0, top, c.Width, top + 2f * c.Height / 720f);
        c.Glow(kerb, Rgb.Hex("#ffb27a"), 0.18f);
    }

    /// <summary>
    /// Fills one row of buildings from left to right into masks, then paints them together. Heights
    /// are fractions of the canvas height, widths are pixels at a canvas width of 1280, and windows
    /// is the chance that a cell is lit warm.
    /// </summary>
    private void Layer(Rgb color, float opacity, float minH, float maxH, int minW, int maxW, float windows, float haze)
    {
        // Must equal the top used in Street, so that the buildings stand on the kerb line.
        float baseY = HorizonY + c.Height * 0.03f;
        var shape = c.NewMask();
        var lit = c.NewMask();
        var cool = c.NewMask();
        var beacons = c.NewMask();
        // Starting left of the edge lets the first building be cut off instead of lining up with
        // the border.
        float x = -(float)rng.NextDouble() * maxW;
        float scale = c.Width / 1280f;
        while (x < c.Width)
        {
            float w = rng.Next(minW, maxW) * scale;
            float top = baseY - c.Height * (minH + (maxH - minH) * (float)rng.NextDouble());
            shape.FillRect(x, top, x + w, baseY);
            // One draw picks the roof: 25% stepped, 15% spire, 15% slanted, 10% antenna, and the
            // remaining 35% stay flat. Roof parts reach one pixel into the block so that no faint
            // seam shows between them.
            double roof = rng.NextDouble();
            if (roof < 0.25) // stepped crown
                shape.FillRect(x + w * 0.2f, top - w * 0.35f, x + w * 0.8f, top + 1);
            else if (roof < 0.4) // spire with a beacon
            {
                float sx = x + w * 0.5f;
                shape.FillPolygon(new[] { (sx - 2f * scale, top + 1), (sx, top - w * 1.1f), (sx + 2f * scale, top + 1) });
                beacons.FillEllipse(sx, top - w * 1.1f, 2.2f * scale, 2.2f * scale);
            }
            else if (roof < 0.55) // slanted roof
                shape.FillPolygon(new[] { (x, top + 1), (x + w, top - w * 0.4f), (x + w, top + 1) });
            else if (roof < 0.65) // antenna
                shape.FillRect(x + w * 0.7f, top - w * 0.8f, x + w * 0.7f + 1.5f * scale, top + 1);

            if (windows > 0f)
            {
                float cell = 7f * scale;
                for (float wy = top + cell; wy < baseY - cell; wy += cell * 1.4f)
                    for (float wx = x + cell * 0.6f; wx < x + w - cell; wx += cell)
                    {
                        double r = rng.NextDouble();
                        // With windows at 0.2, draws below 0.2 give a warm window, those from 0.2
                        // up to 0.25 a cool one, and the rest stay dark.
                        if (r < windows) lit.FillRect(wx, wy, wx + cell * 0.55f, wy + cell * 0.7f, 0.5f + 0.5f * (float)rng.NextDouble());
                        else if (r < windows * 1.25) cool.FillRect(wx, wy, wx + cell * 0.55f, wy + cell * 0.7f, 0.6f);
                    }
            }
            x += w + rng.Next(0, 6) * scale;
        }
        // Haze tints the walls more strongly towards the horizon, reaching its full share there.
        c.Paint(shape, (_, y) => Rgb.Lerp(color, Rgb.Hex("#d0705c"), haze * Math.Clamp((y - HorizonY * 0.6f) / (HorizonY * 0.4f), 0, 1)), opacity);
        c.Glow(lit, Rgb.Hex("#ffc46a"), 0.75f * opacity);
        c.Glow(lit.Blurred(3), Rgb.Hex("#ff9a40"), 0.25f * opacity);
        c.Glow(cool, Rgb.Hex("#6cd8ff"), 0.45f * opacity);
        // Beacons ignore the layer's opacity, so they shine equally in every layer.
        c.Glow(beacons, Rgb.Hex("#ff3030"), 1.2f);
        c.Glow(beacons.Blurred(6), Rgb.Hex("#ff2020"), 0.8f);
    }
}
