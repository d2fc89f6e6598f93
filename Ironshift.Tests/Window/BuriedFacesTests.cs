using System.Numerics;
using Ironshift.Platform.Media;
using Ironshift.Scenes.Models;
using Ironshift.Window.Render;

namespace Ironshift.Tests.Window;

public class BuriedFacesTests
{
    private static readonly ColorRgba Grey = new(128, 128, 128);

    public static TheoryData<string, int> Cases => new()
    {
        { "inside", 12 },      // a small box wholly inside a big one: all its twelve triangles
        { "poking out", 0 },   // through a corner of the big one: every face of it has a corner out
        { "touching", 2 },     // against the big box's wall from inside: only its face turned inwards
        { "under a sheet", 0 }, // between two open quads, which enclose nothing
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_triangles_wholly_inside_a_closed_part_are_buried(string layout, int buried)
    {
        var b = new MeshBuilder();
        switch (layout)
        {
            case "under a sheet":
                b.Quad(new(-2f, 1f, -2f), new(-2f, 1f, 2f), new(2f, 1f, 2f), new(2f, 1f, -2f), Grey);
                b.Quad(new(-2f, -1f, -2f), new(2f, -1f, -2f), new(2f, -1f, 2f), new(-2f, -1f, 2f), Grey);
                b.Box(new Vector3(0.5f), Grey);
                break;
            default:
                b.Box(new Vector3(4f), Grey);
                var centre = layout switch { "inside" => Vector3.Zero, "poking out" => new Vector3(1.9f), _ => new Vector3(1.75f, 0f, 0f) };
                b.Box(centre, new Vector3(0.5f), Grey);
                break;
        }
        var mesh = b.Build(layout);

        var flags = BuriedFaces.Find(mesh);

        Assert.Equal(buried, flags?.Count(f => f) ?? 0);
        // The big box (its first twelve triangles) is never buried by what it holds.
        if (flags != null) Assert.All(flags.Take(12), f => Assert.False(f));
    }

    [Fact]
    public void A_jungle_tree_loses_the_insides_of_its_crown()
    {
        var b = new MeshBuilder();
        Tree.AddTo(b, Matrix4x4.Identity, TreeKind.Jungle, 3);
        var mesh = b.Build("tree");

        int buried = BuriedFaces.Find(mesh)?.Count(f => f) ?? 0;

        Assert.InRange(buried, mesh.TriangleCount / 10, mesh.TriangleCount / 2);
    }
}
