/*
 * Checks that generated meshes are closed, correctly indexed and wound outwards, also under
 * mirroring and merging. Boxes are examined triangle by triangle, and the other shapes through
 * their enclosed volume, which ModelBounds.SignedVolume6 returns multiplied by six. Because that
 * volume is signed, inside-out faces lower it or turn it negative, so comparing it with the
 * geometric formula tests size and winding together.
 */
using System.Numerics;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Tests.Models;

public class MeshBuilderTests
{
    private static readonly ColorRgba Red = new(200, 30, 30);

    public static TheoryData<string, float, float> Boxes => new()
    {
        { "plain", 0f, 1f },
        { "bevelled", 0.1f, 1f },
        { "mirrored", 0f, -1f },
        { "bevelled and mirrored", 0.15f, -1f },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_has_valid_indices_and_every_face_points_outwards(string _, float bevel, float mirrorX)
    {
        // The mirror comes first in the product, so it acts in the box's own space before rotation
        // and translation. A negative scale reverses the winding, which the builder has to undo.
        var at = Matrix4x4.CreateScale(mirrorX, 1f, 1f) * MeshPlace.At(new Vector3(1f, 2f, 3f), new Vector3(10f, 30f, 0f));
        var mesh = new MeshBuilder().Box(new Vector3(2f, 1f, 3f), Red, at, bevel).Build("box");
        var center = Vector3.Transform(Vector3.Zero, at);

        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));
        // A plain box has 6 faces of 2 triangles, 12 in all. Bevelling adds 2 for each of the 12
        // edges and 1 for each of the 8 corners, giving 44.
        Assert.Equal(bevel > 0 ? 6 * 2 + 12 * 2 + 8 : 12, mesh.TriangleCount);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int ia = mesh.Indices[t], ib = mesh.Indices[t + 1], ic = mesh.Indices[t + 2];
            Vector3 a = mesh.Positions[ia], b = mesh.Positions[ib], c = mesh.Positions[ic];
            var winding = Vector3.Normalize(Vector3.Cross(c - a, b - a));
            // In a convex solid, the direction from the centre to a triangle's middle lies on the
            // outer side of that face, so a positive dot product means outward winding.
            var outwards = (a + b + c) / 3f - center;
            Assert.True(Vector3.Dot(winding, outwards) > 0f, $"triangle {t / 3} is wound inwards");
            Assert.True(Vector3.Dot(winding, mesh.Normals[ia]) > 0.999f, $"triangle {t / 3}'s normal disagrees with its winding");
            Assert.Equal(Red, mesh.Colors[ia]);
        }
        // Closed and outward: the enclosed volume comes out positive (the full box when not bevelled).
        double volume = ModelBounds.SignedVolume6(mesh) / 6.0;
        // The full box holds 2 × 1 × 3 = 6, and bevels can only cut material away.
        if (bevel == 0f) Assert.Equal(6.0, volume, 3);
        else Assert.InRange(volume, 5.0, 6.0);
    }

    [Fact]
    public void Every_shape_encloses_a_positive_volume()
    {
        // An L-shaped (concave) outline, either way round, extrudes to its area times the depth.
        Vector2[] ell = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 3), new(0, 3)];
        // The L covers 2 × 1 + 1 × 2 = 4, and the wedge is half of its 2 × 1 × 3 box. Tolerances
        // are fractions of the expected volume; round shapes need more because flat facets lie
        // inside the true curve, a 32-sided circle losing about 0.6% of its area.
        var shapes = new (string name, Action<MeshBuilder> add, double expected, double tolerance)[]
        {
            ("extruded L", b => b.Extrude(ell, 0.5f, Red), 4 * 0.5, 1e-3),
            ("reversed L", b => b.Extrude(ell.Reverse().ToArray(), 0.5f, Red, Matrix4x4.CreateRotationY(1f)), 4 * 0.5, 1e-3),
            ("wedge", b => b.Wedge(new Vector3(2, 1, 3), Red), 3.0, 1e-3),
            ("cylinder", b => b.Cylinder(1f, 2f, 32, Red), Math.PI * 2, 0.05),
            ("cone", b => b.Cone(1f, 3f, 32, Red), Math.PI, 0.05),
            ("sphere", b => b.Sphere(1f, 24, 16, Red), 4.0 / 3.0 * Math.PI, 0.15),
        };
        foreach (var (name, add, expected, tolerance) in shapes)
        {
            var b = new MeshBuilder();
            add(b);
            double volume = ModelBounds.SignedVolume6(b.Build(name)) / 6.0;
            Assert.True(Math.Abs(volume - expected) <= tolerance * expected, $"{name}: volume {volume}, expected {expected}");
        }
    }

    [Fact]
    public void Merging_moves_the_copy_and_a_mirrored_merge_still_points_outwards()
    {
        var box = new MeshBuilder().Box(Vector3.One, Red).Build("unit");
        var merged = new MeshBuilder()
            .Merge(box, MeshPlace.At(5f, 0f, 0f))
            .Merge(box, Matrix4x4.CreateScale(-1f, 1f, 1f) * MeshPlace.At(-5f, 0f, 0f))
            .Build("two");

        Assert.Equal(24, merged.TriangleCount);
        // Two unit boxes add up to 2. Had the mirrored copy stayed inside out, its -1 would cancel
        // the other box and give 0.
        Assert.Equal(2.0, ModelBounds.SignedVolume6(merged) / 6.0, 3);
        Assert.Equal(new Vector3(-5.5f, -0.5f, -0.5f), merged.Bounds.Min);
        Assert.Equal(new Vector3(5.5f, 0.5f, 0.5f), merged.Bounds.Max);
    }
}
