namespace Ironshift.DataTool;

/// <summary>
/// The hero robot as a back-lit silhouette: armour plates in slightly different darks so the shape
/// reads, a warm rim of sunset light round the edges, a cool top light, and the glowing visor and core.
/// Drawn in a unit frame 100 high with the feet at 0, mirrored for the left and right sides.
/// </summary>
internal static class RobotFigure
{
    private static readonly (float, float)[][] Side =
    {
        new[] { (-19f, 0f), (-5f, 0f), (-5f, 4f), (-8f, 8f), (-17f, 8f), (-20f, 3f) },       // foot
        new[] { (-17f, 8f), (-7f, 8f), (-6f, 28f), (-16f, 28f) },                            // shin
        new[] { (-18f, 26f), (-5f, 26f), (-6f, 34f), (-11f, 36f), (-17f, 33f) },               // knee guard
        new[] { (-15f, 34f), (-6f, 34f), (-3f, 49f), (-13f, 49f) },                          // thigh
        new[] { (-31f, 71f), (-21f, 71f), (-22f, 56f), (-30f, 56f) },                        // upper arm
        new[] { (-33f, 57f), (-21f, 57f), (-22f, 38f), (-32f, 37f) },                        // forearm
        new[] { (-31f, 37f), (-23f, 37f), (-24f, 30f), (-27f, 28f), (-30f, 30f) },           // fist
        new[] { (-34f, 72f), (-19f, 71f), (-16f, 84f), (-27f, 87f), (-36f, 80f) },             // shoulder plate
        new[] { (-9f, 80f), (-14f, 80f), (-30f, 99f), (-25f, 100f) },                        // door fin on the back
    };

    private static readonly (float, float)[][] Centre =
    {
        new[] { (-14f, 46f), (14f, 46f), (10f, 55f), (-10f, 55f) },                           // pelvis
        new[] { (-11f, 54f), (11f, 54f), (18f, 76f), (-18f, 76f) },                           // chest
        new[] { (-20f, 75f), (20f, 75f), (16f, 83f), (-16f, 83f) },                           // collar plate
        new[] { (-4f, 82f), (4f, 82f), (3f, 87f), (-3f, 87f) },                               // neck
        new[] { (-6.5f, 86f), (6.5f, 86f), (7.5f, 92f), (4f, 97.5f), (-4f, 97.5f), (-7.5f, 92f) }, // head
        new[] { (-1.2f, 97f), (1.2f, 97f), (0.6f, 102f), (-0.6f, 102f) },                      // crest
    };

    public static void Paint(Canvas c, CityBackdrop light, float cx, float footY, float height)
    {
        float s = height / 100f;
        (float, float) Map((float U, float V) p) => (cx + p.U * s, footY - p.V * s);

        var silhouette = c.NewMask();
        var wheels = c.NewMask();
        foreach (float side in new[] { -1f, 1f })
        {
            wheels.FillEllipse(cx + side * 24f * s, footY - 88f * s, 7f * s, 7f * s);
            wheels.FillEllipse(cx + side * 16.5f * s, footY - 17f * s, 4.5f * s, 4.5f * s);
        }
        silhouette.Union(wheels);
        c.Paint(wheels, Rgb.Hex("#0b0a10"));

        int index = 0;
        foreach (var part in Parts())
        {
            var m = c.NewMask();
            m.FillPolygon(part.Select(Map).ToArray());
            silhouette.Union(m);
            float shade = 0.85f + 0.3f * ((index * 37) % 7) / 6f; // neighbouring plates differ a little
            c.Paint(m, (_, y) =>
            {
                float up = Math.Clamp((footY - y) / height, 0, 1); // a faint sky light from above
                return Rgb.Lerp(Rgb.Hex("#0d0c14"), Rgb.Hex("#262a3c"), up * 0.7f) * shade;
            });
            var seam = m.Minus(m.Shifted(0, 2)); // a thin lit top edge per plate
            c.Glow(seam, Rgb.Hex("#5a6a90"), 0.12f);
            index++;
        }

        var lines = c.NewMask(); // grooves between the chest and belly plates
        lines.Stroke(new[] { Map((-15f, 73f)), Map((0f, 61f)), Map((15f, 73f)) }, 0.5f * s);
        lines.Stroke(new[] { Map((-11f, 57.5f)), Map((11f, 57.5f)) }, 0.4f * s);
        lines.Stroke(new[] { Map((0f, 46f)), Map((0f, 55f)) }, 0.4f * s);
        c.Paint(lines, Rgb.Hex("#050409"), 0.9f);
        c.Glow(lines.Shifted(0, 1), Rgb.Hex("#4a5578"), 0.2f);

        var rim = silhouette.Minus(silhouette.Blurred(6)).Scaled(3.2f);
        c.Glow(rim, (x, y) => Rgb.Hex("#ff8a4c") * (0.2f + 0.8f * light.SunLight(x, y)));
        var top = silhouette.Minus(silhouette.Shifted(3, 3)).Scaled(1.5f);
        c.Glow(top, Rgb.Hex("#7fa8ff"), 0.25f);
        var near = silhouette.Minus(silhouette.Shifted((int)((cx - light.SunX) * 0.01f), 2)).Scaled(1.5f);
        c.Glow(near, Rgb.Hex("#ffb070"), 0.25f);

        var visor = c.NewMask();
        visor.FillPolygon(new[] { Map((-5f, 90.5f)), Map((5f, 90.5f)), Map((4f, 93f)), Map((-4f, 93f)) });
        var core = c.NewMask();
        core.FillEllipse(cx, footY - 66f * s, 2.6f * s, 2.6f * s);
        foreach (float side in new[] { -1f, 1f })
            core.FillRect(cx + side * 13f * s - 1.5f * s, footY - 24f * s, cx + side * 13f * s + 1.5f * s, footY - 23f * s);
        foreach (var glow in new[] { visor, core })
        {
            c.Glow(glow.Blurred((int)(6 * s)), Rgb.Hex("#2fc8ff"), 0.9f);
            c.Glow(glow.Blurred((int)(2 * s)), Rgb.Hex("#5fe0ff"), 0.9f);
            c.Paint(glow, Rgb.Hex("#e8fdff"));
        }
    }

    private static IEnumerable<(float, float)[]> Parts()
    {
        foreach (var p in Side) yield return p.Select(q => (-q.Item1, q.Item2)).ToArray(); // right side, mirrored
        foreach (var p in Side) yield return p;
        foreach (var p in Centre) yield return p;
        // The right arm carries a rocket launcher.
        yield return new[] { (22f, 56f), (34f, 57f), (38f, 50f), (23f, 49f) };
        yield return new[] { (20f, 52f), (44f, 52f), (44f, 44f), (20f, 44f) };
        yield return new[] { (44f, 50.5f), (49f, 50.5f), (49f, 45.5f), (44f, 45.5f) };
    }
}
