using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Scenes.Models;
using Ironshift.Window.Render;

namespace Ironshift.Tests.Window;

public class CoarseMeshTests
{
    private static Mesh Biggest(Func<World, Entity> build)
    {
        using var h = new Harness();
        var root = build(h.World);
        return h.World.Entities.SelectMany(e => e.Components).OfType<MeshView>().Select(v => v.Mesh!).MaxBy(m => m.TriangleCount)!;
    }

    public static TheoryData<string, float> Models => new()
    {
        { "tank", 0.2f }, { "tank", 0.8f }, { "lion", 0.2f }, { "monster", 0.4f }, { "car", 0.4f },
    };

    private static readonly Dictionary<string, Func<World, Entity>> Builders = new()
    {
        ["tank"] = w => TankModel.Build(w, null),
        ["lion"] = w => EnemyLionModel.Build(w, null),
        ["monster"] = w => MonsterModel.Build(w, null),
        ["car"] = w => CarModel.Build(w, null, CarStyle.Traffic),
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void A_coarse_copy_has_far_fewer_triangles_and_keeps_the_models_outline(string model, float cell)
    {
        var mesh = Biggest(Builders[model]);
        var coarse = CoarseMesh.Of(mesh, cell);

        Assert.NotNull(coarse);
        Assert.InRange(coarse.TriangleCount, 1, mesh.TriangleCount * 3 / 4);
        // Corners move to the mean of their cell: never out of the mesh's box, and the box shrinks by less than a cell a side.
        var was = mesh.Bounds;
        var now = coarse.Bounds;
        Assert.True(Vector3.Min(now.Min - was.Min, Vector3.Zero).Length() < 1e-4f && Vector3.Max(now.Max - was.Max, Vector3.Zero).Length() < 1e-4f);
        var shrink = was.Size - now.Size;
        Assert.True(shrink.X < 2 * cell && shrink.Y < 2 * cell && shrink.Z < 2 * cell, $"{model} shrank by {shrink} on {cell} m cells");
        // Every face keeps a colour the model has.
        var colours = mesh.Colors.ToHashSet();
        Assert.All(coarse.Colors, c => Assert.Contains(c, colours));
    }

    [Fact]
    public void A_mesh_too_small_for_the_cells_or_with_few_triangles_gets_no_coarse_copy()
    {
        var ball = new MeshBuilder().Sphere(0.5f, 16, 12, ColorRgba.White).Build("ball");
        var box = new MeshBuilder().Box(new Vector3(4f), ColorRgba.White).Build("box");

        Assert.NotNull(CoarseMesh.Of(ball, 0.2f));
        Assert.Null(CoarseMesh.Of(ball, 0.4f));   // less than four cells across: it would turn into a blob
        Assert.Null(CoarseMesh.Of(box, 0.2f));    // twelve triangles: nothing to save
    }
}
