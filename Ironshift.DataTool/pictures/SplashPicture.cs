/*
 * Composes the splash on one canvas from back to front, since each layer is drawn over what is
 * already there. The backdrop comes first and is handed to the robot painter, which reads the
 * sun's position and light from it. Title, rule and tagline follow, then embers, and the vignette
 * and grain go last so that they cover everything. The random numbers drawn here come from fixed
 * seeds, so the embers fall in the same places on a repaint at the same size.
 */
namespace Ironshift.DataTool;

/// <summary>The splash: the city at dusk, the robot against the setting sun, the chrome title and the tagline.</summary>
internal static class SplashPicture
{
    public const string Title = "IRONSHIFT";
    public const string Tagline = "ONE MACHINE. EVERY FORM.";

    public static Canvas Paint(int width, int height, string fontPath)
    {
        var c = new Canvas(width, height);
        var city = new CityBackdrop(c, seed: 7, sunX: width * 0.745f);
        city.Sky();
        city.Sun();
        city.Clouds();
        city.Skyline();
        city.Street();
        RobotFigure.Paint(c, city, cx: width * 0.765f, footY: height * 0.965f, height: height * 0.78f);

        // Text sizes and offsets are written for a picture 720 high: at 1080, k is 1.5 and the
        // title is loaded at 204.
        float k = height / 720f;
        var titleFont = GlyphFont.Load(fontPath, (int)(136 * k), Title);
        var tagFont = GlyphFont.Load(fontPath, (int)(30 * k), Tagline);
        float left = width * 0.065f;
        float titleY = height * 0.2f;
        PaintTitle(c, titleFont, left, titleY, k);

        float tagY = titleY + titleFont.Size * 1.12f;
        var rule = c.NewMask();
        // Measured with the tracking PaintTitle draws with, 4 * k; change both together or the
        // rule no longer fits the title.
        rule.FillRect(left + 4 * k, tagY - 10 * k, left + titleFont.Measure(Title, 4 * k) * 0.92f, tagY - 7 * k);
        c.Paint(rule, (x, _) => Rgb.Lerp(Rgb.Hex("#ffb45c"), Rgb.Hex("#ff6a3a"), (x - left) / (width * 0.5f)), 0.9f);
        var tag = c.NewMask();
        tagFont.Draw(tag, Tagline, left + 6 * k, tagY, tracking: 7 * k);
        c.Paint(tag.Shifted((int)(2 * k), (int)(2 * k)).Blurred(2), Rgb.Hex("#000000"), 0.6f);
        c.Paint(tag, Rgb.Hex("#ffe6c4"));

        Embers(c, new Random(5));
        Finish(c);
        return c;
    }

    private static void PaintTitle(Canvas c, GlyphFont font, float x, float y, float k)
    {
        var m = c.NewMask();
        font.Draw(m, Title, x, y, tracking: 4 * k, skew: 0.12f);
        float top = y + font.Size * 0.22f, bottom = y + font.Size * 0.96f; // cap height of the face

        c.Glow(m.Blurred((int)(26 * k)), Rgb.Hex("#ff6a2a"), 0.45f);
        c.Paint(m.Shifted((int)(7 * k), (int)(9 * k)).Blurred((int)(6 * k)), Rgb.Hex("#05040a"), 0.75f);
        // The blur spreads past the letters and the scaling strengthens that faint fringe, leaving
        // a dark outline once the chrome covers the middle.
        c.Paint(m.Blurred((int)(4 * k)).Scaled(4f), Rgb.Hex("#0b0d14"));

        // Positions run from top (0) to bottom (1). The jump from dark to light between 0.50 and
        // 0.53 gives the sharp horizon of polished metal.
        var chrome = new Gradient(
            (0.00f, Rgb.Hex("#ffffff")),
            (0.38f, Rgb.Hex("#b9c4d4")),
            (0.50f, Rgb.Hex("#4c5870")),
            (0.53f, Rgb.Hex("#e8eef6")),
            (0.80f, Rgb.Hex("#ffb06a")),
            (1.00f, Rgb.Hex("#d2561e")));
        c.Paint(m, (_, py) => chrome.At((py - top) / (bottom - top)));
        c.Glow(m.Minus(m.Shifted(0, (int)(3 * k))), Rgb.Hex("#ffffff"), 0.5f);
    }

    /// <summary>Sparks drifting up from the street, brighter and larger nearer the camera.</summary>
    private static void Embers(Canvas c, Random rng)
    {
        var near = c.NewMask();
        var far = c.NewMask();
        for (int i = 0; i < 70; i++)
        {
            float x = (float)rng.NextDouble() * c.Width;
            float y = c.Height * (0.35f + 0.65f * (float)rng.NextDouble());
            // Every ember takes five draws in a fixed order, so an added or moved draw rearranges
            // the embers after it.
            float r = (rng.NextDouble() < 0.2 ? 2.2f : 1.1f) * c.Height / 720f;
            (rng.NextDouble() < 0.3 ? near : far).FillEllipse(x, y, r, r * 1.6f, 0.4f + 0.6f * (float)rng.NextDouble(), 12);
        }
        c.Glow(far, Rgb.Hex("#ffb060"), 0.6f);
        c.Glow(near.Blurred(3), Rgb.Hex("#ff7a30"), 1.2f);
        c.Glow(near, Rgb.Hex("#ffe0a0"), 0.8f);
    }

    /// <summary>A soft vignette and a touch of grain, as a finished frame has.</summary>
    private static void Finish(Canvas c)
    {
        var rng = new Random(11);
        c.Apply((x, y, p) =>
        {
            float dx = (x - c.Width * 0.5f) / (c.Width * 0.5f), dy = (y - c.Height * 0.5f) / (c.Height * 0.5f);
            // Full brightness at the centre, 0.65 in the corners, where the squares sum to 2.
            float v = 1f - 0.35f * MathF.Pow(Math.Clamp((dx * dx + dy * dy) / 2f, 0, 1), 1.2f);
            float grain = 1f + ((float)rng.NextDouble() - 0.5f) * 0.03f;
            return p * (v * grain);
        });
    }
}
