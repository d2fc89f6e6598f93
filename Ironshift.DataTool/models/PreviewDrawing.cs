/*
 * Gathers world-space triangles from entity trees and draws them through a camera into part of a
 * raster. Add must come first, because AddGround sizes the checker from Bounds; the ground enters
 * the triangle list but leaves Bounds alone. Render only reads the list, so it can be called once
 * per view.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.DataTool;

/// <summary>
/// Draws the meshes of entity trees with flat shading, one sun and a 1 m checker ground, and counts faces
/// whose winding disagrees with their stored normal (a sign of a builder fault).
/// </summary>
internal sealed class PreviewDrawing
{
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.45f, 1f, 0.6f));
    private readonly List<(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Vector3 rgb, bool unlit)> tris = new();

    public int WindingFaults { get; private set; }
    public int Triangles => tris.Count;

    public BoundingBox Bounds { get; private set; }

    public void Add(Entity root)
    {
        if (!root.ActiveInHierarchy) return;
        foreach (var view in root.GetAllInChildren<MeshView>())
        {
            if (!view.Enabled || view.Mesh == null) continue;
            var m = view.Entity.Place.WorldMatrix;
            var mesh = view.Mesh;
            var tint = view.Tint;
            bool unlit = view.Material?.Unlit ?? false;
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                int ia = mesh.Indices[i], ib = mesh.Indices[i + 1], ic = mesh.Indices[i + 2];
                var a = Vector3.Transform(mesh.Positions[ia], m);
                var b = Vector3.Transform(mesh.Positions[ib], m);
                var c = Vector3.Transform(mesh.Positions[ic], m);
                // This order makes a face point towards the side from which a, b, c run clockwise:
                // a at the origin, b at (0, 1, 0) and c at (1, 0, 0) give +Z.
                var n = Vector3.Cross(c - a, b - a);
                // Faces with almost no area have no usable direction; they are neither drawn nor
                // counted.
                if (n.LengthSquared() < 1e-14f) continue;
                n = Vector3.Normalize(n);
                var stored = Vector3.TransformNormal(mesh.Normals[ia], m);
                if (Vector3.Dot(stored, n) < 0f) WindingFaults++;
                var col = mesh.Colors[ia];
                // 65025 is 255 * 255, which brings the product of two byte channels to 0..1 before
                // Lin makes it linear. Colour 128 under tint 255 gives 0.502, then about 0.22. The
                // first corner's colour serves the whole face.
                var rgb = new Vector3(Lin(col.R * tint.R / 65025f), Lin(col.G * tint.G / 65025f), Lin(col.B * tint.B / 65025f));
                tris.Add((a, b, c, n, rgb, unlit));
                var box = BoundingBox.Of([a, b, c]);
                // The first box replaces the initial Bounds; a union with that would pull in space
                // no triangle covers.
                Bounds = tris.Count == 1 ? box : Bounds.Union(box);
            }
        }
    }

    /// <summary>Adds a checker ground of 1 m tiles under everything drawn so far.</summary>
    public void AddGround()
    {
        var bb = Bounds;
        int x0 = (int)MathF.Floor(bb.Min.X) - 1, x1 = (int)MathF.Ceiling(bb.Max.X) + 1;
        int z0 = (int)MathF.Floor(bb.Min.Z) - 1, z1 = (int)MathF.Ceiling(bb.Max.Z) + 1;
        // Tiles grow on large models to keep at most 60 along a side: an extent of 100 gives
        // ceil(1.67) = 2.
        int step = Math.Max(1, (int)MathF.Ceiling(MathF.Max(x1 - x0, z1 - z0) / 60f));
        // Slightly below the lowest point, and never above y = 0, so the ground does not share a
        // plane with faces resting on it.
        float y = MathF.Min(0f, bb.Min.Y) - 0.002f;
        for (int x = x0; x < x1; x += step)
            for (int z = z0; z < z1; z += step)
            {
                bool dark = ((x - x0) / step + (z - z0) / step) % 2 == 0;
                var rgb = dark ? new Vector3(0.30f, 0.32f, 0.30f) : new Vector3(0.40f, 0.42f, 0.40f);
                Vector3 p00 = new(x, y, z), p10 = new(x + step, y, z), p11 = new(x + step, y, z + step), p01 = new(x, y, z + step);
                tris.Add((p00, p01, p11, Vector3.UnitY, rgb, true));
                tris.Add((p00, p11, p10, Vector3.UnitY, rgb, true));
            }
    }

    public void Render(PreviewRaster raster, PreviewCamera cam, BoundingBox frame, int left, int width)
    {
        // Fit the frame box (its eight corners) into the given column of the picture.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? frame.Min.X : frame.Max.X, (i & 2) == 0 ? frame.Min.Y : frame.Max.Y,
                (i & 4) == 0 ? frame.Min.Z : frame.Max.Z);
            var q = cam.Plane(p);
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }
        var size = max - min;
        // The tighter axis decides, and 0.86 leaves a 7% margin on either side. In a 1200 x 1120
        // column, a 2 x 1 box gets min(516, 963.2) = 516 pixels per unit. The lower limit on size
        // avoids dividing by zero for a flat box.
        float scale = MathF.Min(width * 0.86f / MathF.Max(size.X, 1e-3f), raster.Height * 0.86f / MathF.Max(size.Y, 1e-3f));
        var mid = (min + max) * 0.5f;
        Vector3 Screen(Vector3 p)
        {
            var q = cam.Plane(p);
            // Y is flipped because raster rows count downwards; the third component is the depth
            // along the view direction.
            return new Vector3(left + width * 0.5f + (q.X - mid.X) * scale, raster.Height * 0.5f - (q.Y - mid.Y) * scale, cam.Depth(p));
        }
        var toCamera = -cam.Forward;
        foreach (var (a, b, c, n, rgb, unlit) in tris)
        {
            if (Vector3.Dot(n, toCamera) <= 0f) continue; // back face
            var shade = unlit ? rgb : rgb * (0.32f + 0.68f * MathF.Max(0f, Vector3.Dot(n, Sun)) + 0.12f * Vector3.Dot(n, toCamera));
            // The last two arguments are the first and last pixel column of this view, which keeps
            // it out of its neighbour's half.
            raster.Triangle(Screen(a), Screen(b), Screen(c), shade, left, left + width - 1);
        }
    }

    private static float Lin(float v) => MathF.Pow(Math.Clamp(v, 0f, 1f), 2.2f);
}
