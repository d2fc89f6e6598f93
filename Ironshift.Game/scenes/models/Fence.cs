/*
 * Builds a railing of any length as its own entity or, through AddTo, as part of a larger mesh,
 * fitting a whole number of equal spans to the length.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>A steel railing along +X from the local origin: posts every 2 m, two rails, 1.2 m tall.</summary>
public static class Fence
{
    public const string Name = "fence";

    public static Entity Build(World world, Entity? parent) => Build(world, parent, 6f);

    public static Entity Build(World world, Entity? parent, float length) =>
        ModelKit.Scenery(world, parent, Name, "fence." + length, b => AddTo(b, Matrix4x4.Identity, length));

    public static void AddTo(MeshBuilder b, Matrix4x4 at, float length)
    {
        length = MathF.Max(0.5f, length);
        // Spans are near 2 m, not exactly: length 6 gives three of 2, length 5 gives two of 2.5,
        // since 2.5 rounds to even. Max keeps one span for the shortest fence, where 0.25 rounds
        // to 0.
        int posts = Math.Max(1, (int)MathF.Round(length / 2f));
        float step = length / posts;
        for (int i = 0; i <= posts; i++)
            b.Box(new Vector3(0.1f, 1.25f, 0.1f), ModelColors.SteelDark, MeshPlace.At(i * step, 0.625f, 0f) * at);
        b.Box(new Vector3(length, 0.08f, 0.06f), ModelColors.Steel, MeshPlace.At(length * 0.5f, 1.15f, 0f) * at);
        b.Box(new Vector3(length, 0.08f, 0.06f), ModelColors.Steel, MeshPlace.At(length * 0.5f, 0.55f, 0f) * at);
        // Bars divide each span in four and reach from y = 0.55 to 1.15, the centres of the two
        // rails.
        for (float x = step * 0.25f; x < length; x += step * 0.25f)
            b.Box(new Vector3(0.03f, 0.6f, 0.03f), ModelColors.Steel, MeshPlace.At(x, 0.85f, 0f) * at);
    }
}
