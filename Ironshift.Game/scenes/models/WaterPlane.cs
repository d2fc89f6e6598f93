using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;

namespace Ironshift.Scenes.Models;

/// <summary>
/// A water surface at y = 0, centred on the local origin: a grid of slightly tilted, two-toned cells so it
/// shimmers under the light; translucent by its vertex alpha.
/// </summary>
public static class WaterPlane
{
    public const string Name = "water";

    public static Entity Build(World world, Entity? parent) => Build(world, parent, 40f, 40f);

    public static Entity Build(World world, Entity? parent, float width, float length) =>
        ModelKit.Scenery(world, parent, Name, $"water.{width}.{length}", b => AddTo(b, Matrix4x4.Identity, width, length), ModelKit.Body("water"));

    public static void AddTo(MeshBuilder b, Matrix4x4 at, float width, float length)
    {
        int nx = Math.Clamp((int)(width / 2f), 1, 64), nz = Math.Clamp((int)(length / 2f), 1, 64);
        float cx = width / nx, cz = length / nz;
        var light = ModelColors.Water.Lerp(ModelColors.White, 0.12f) with { A = ModelColors.Water.A };
        float Wave(int i, int j) => 0.05f * MathF.Sin(i * 1.7f + j * 0.9f) + 0.04f * MathF.Cos(i * 0.6f - j * 1.3f);
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
            {
                float x0 = -width * 0.5f + i * cx, z0 = -length * 0.5f + j * cz;
                Vector3 p00 = new(x0, Wave(i, j), z0), p10 = new(x0 + cx, Wave(i + 1, j), z0);
                Vector3 p11 = new(x0 + cx, Wave(i + 1, j + 1), z0 + cz), p01 = new(x0, Wave(i, j + 1), z0 + cz);
                // Counter-clockwise seen from above in our axes (x right, z up the screen): 00, 11, 01 and 00, 10, 11.
                b.Triangle(p00, p11, p01, (i + j) % 2 == 0 ? ModelColors.Water : light, at);
                b.Triangle(p00, p10, p11, (i + j) % 3 == 0 ? light : ModelColors.Water, at);
            }
    }
}
