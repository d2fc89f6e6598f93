namespace Ironshift.DataTool;

/// <summary>
/// A consent panel background: the city dimmed and softened, with a framed card in the middle whose
/// inside stays one plain colour for the texts, tick box and buttons the game draws over it.
/// </summary>
internal static class ConsentPicture
{
    public static Canvas Paint(int width, int height, Rgb accent, int seed)
    {
        var c = new Canvas(width, height);
        new CityBackdrop(c, seed, sunX: width * 0.5f).PaintAll();
        c.Blur((int)(height / 240f));
        c.Apply((_, _, p) => (p * 0.55f).Desaturate(0.3f) + Rgb.Hex("#04060c") * 0.5f);

        float k = height / 720f;
        float w = width * 0.70f, h = height * 0.76f;
        float x0 = (width - w) / 2, y0 = (height - h) / 2, x1 = x0 + w, y1 = y0 + h;
        float cut = 26 * k;

        var card = c.NewMask();
        card.FillPolygon(Chamfered(x0, y0, x1, y1, cut));
        c.Paint(card.Shifted(0, (int)(14 * k)).Blurred((int)(22 * k)), Rgb.Hex("#000000"), 0.75f);

        var frame = c.NewMask();
        frame.FillPolygon(Chamfered(x0 - 4 * k, y0 - 4 * k, x1 + 4 * k, y1 + 4 * k, cut + 2 * k));
        c.Glow(frame.Blurred((int)(16 * k)).Minus(card), accent, 0.35f);
        c.Paint(frame, (_, y) => Rgb.Lerp(Rgb.Hex("#c9d6e8"), Rgb.Hex("#56647c"), (y - y0) / h));

        var inner = c.NewMask();
        inner.FillPolygon(Chamfered(x0, y0, x1, y1, cut));
        c.Paint(inner, Rgb.Hex("#121826"));

        // Accent brackets outside two opposite corners, clear of the card's face.
        var brackets = c.NewMask();
        float arm = 80 * k, gap = 12 * k, diag = cut - gap * MathF.Sqrt(2) + gap;
        brackets.Stroke(new[] { (x0 - gap, y0 + arm), (x0 - gap, y0 + diag), (x0 + diag, y0 - gap), (x0 + arm, y0 - gap) }, 5 * k);
        brackets.Stroke(new[] { (x1 + gap, y1 - arm), (x1 + gap, y1 - diag), (x1 - diag, y1 + gap), (x1 - arm, y1 + gap) }, 5 * k);
        c.Glow(brackets.Blurred((int)(8 * k)), accent, 0.6f);
        c.Paint(brackets, accent);
        return c;
    }

    private static (float, float)[] Chamfered(float x0, float y0, float x1, float y1, float cut) => new[]
    {
        (x0 + cut, y0), (x1, y0), (x1, y1 - cut), (x1 - cut, y1), (x0, y1), (x0, y0 + cut),
    };
}
