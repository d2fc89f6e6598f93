/*
 * Builds the procedural models by name in a fresh world and checks their size, materials, muzzles
 * and night windows. Factories maps a name to a build delegate, and the theories choose from it
 * through their inline rows. ModelBounds supplies the world-space box around the visible
 * triangles, against which sizes and muzzle positions are judged. The models stay where they were
 * built, so world axes serve as model axes: X for width, Y for height and Z for length, with the
 * front towards +Z.
 */
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Scenes.Models;

namespace Ironshift.Tests.Models;

public class ModelFactoryTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theories pass a name and look the delegate up
    /// here. The table stores delegates, not entities, so every case builds its own model in its
    /// own world. A new model needs an entry here and a size row below: without the row it goes
    /// unmeasured, and a row without an entry throws on lookup.
    /// </summary>
    private static readonly Dictionary<string, Func<World, Entity>> Factories = new()
    {
        ["robot"] = w => RobotModel.Build(w, null),
        ["car"] = w => CarModel.Build(w, null, CarStyle.PlayerCar),
        ["enemy car"] = w => CarModel.Build(w, null, CarStyle.EnemyCar),
        ["traffic car"] = w => CarModel.Build(w, null, CarStyle.Traffic, ColorRgba.FromHex(0x336699)),
        ["truck"] = w => TruckModel.Build(w, null),
        ["bike"] = w => BikeModel.Build(w, null),
        ["helicopter"] = w => HelicopterModel.Build(w, null),
        ["plane"] = w => PlaneModel.Build(w, null),
        ["lion"] = w => LionModel.Build(w, null),
        ["enemy lion"] = w => EnemyLionModel.Build(w, null),
        ["tank"] = w => TankModel.Build(w, null),
        ["crocodile"] = w => CrocodileModel.Build(w, null),
        ["rhino"] = w => RhinoModel.Build(w, null),
        ["droid"] = w => DroidModel.Build(w, null),
        ["monster"] = w => MonsterModel.Build(w, null),
        ["boar"] = w => AnimalModel.Build(w, null, AnimalKind.Boar),
        ["wolf"] = w => AnimalModel.Build(w, null, AnimalKind.Wolf),
        ["transformation"] = w => TransformationModel.Build(w, null),
        ["office"] = w => BuildingModel.Build(w, null, BuildingStyle.Office, 8, 3),
        ["apartment at night"] = w => BuildingModel.Build(w, null, BuildingStyle.Apartment, 5, 2, night: true),
        ["shop"] = w => BuildingModel.Build(w, null, BuildingStyle.Shop, 1, 5),
        ["tower"] = w => BuildingModel.Build(w, null, BuildingStyle.Tower, 15, 4),
        ["road"] = w => RoadPieces.Build(w, null, RoadPiece.Straight),
        ["crossing"] = w => RoadPieces.Build(w, null, RoadPiece.Crossing),
        ["street light"] = w => StreetLight.Build(w, null),
        ["palm"] = w => Tree.Build(w, null, TreeKind.Palm, 2),
        ["jungle tree"] = w => Tree.Build(w, null, TreeKind.Jungle, 3),
        ["rock"] = w => Rock.Build(w, null, 4),
        ["bush"] = w => Bush.Build(w, null, 5),
        ["water"] = w => WaterPlane.Build(w, null, 30f, 20f),
        ["fence"] = w => Fence.Build(w, null, 8f),
        ["cone"] = w => TrafficCone.Build(w, null),
        ["barrel"] = w => Barrel.Build(w, null),
    };

    /// <summary>Size ranges (metres) of each model: width across X, height, length along Z.</summary>
    [Theory]
    [InlineData("robot", 1.4, 2.6, 2.8, 3.4, 0.8, 2.2)]
    [InlineData("car", 1.7, 2.1, 1.1, 1.6, 4.2, 4.9)]
    [InlineData("enemy car", 1.7, 2.1, 1.2, 1.9, 4.2, 5.3)]
    [InlineData("traffic car", 1.7, 2.1, 1.3, 1.7, 4.2, 4.9)]
    [InlineData("truck", 2.3, 3.2, 2.8, 3.8, 7.0, 9.0)]
    [InlineData("bike", 0.4, 0.9, 1.0, 1.5, 1.8, 2.5)]
    [InlineData("helicopter", 8.0, 12.0, 2.8, 4.0, 9.0, 14.0)]
    [InlineData("plane", 7.0, 10.0, 2.5, 4.0, 9.0, 13.0)]
    [InlineData("lion", 0.8, 1.4, 1.2, 2.0, 2.4, 4.0)]
    [InlineData("enemy lion", 0.8, 1.4, 1.2, 2.0, 2.4, 4.0)]
    [InlineData("tank", 3.0, 4.2, 2.4, 3.8, 6.0, 9.0)]
    [InlineData("crocodile", 1.2, 2.4, 0.5, 1.3, 4.5, 7.0)]
    [InlineData("rhino", 1.2, 2.0, 1.6, 2.3, 3.3, 4.6)]
    [InlineData("droid", 1.4, 2.4, 2.3, 3.2, 1.0, 2.2)]
    [InlineData("monster", 2.0, 3.2, 2.8, 4.0, 1.2, 2.4)]
    [InlineData("boar", 0.5, 1.0, 0.8, 1.3, 1.4, 2.2)]
    [InlineData("wolf", 0.4, 0.9, 0.9, 1.5, 1.5, 2.5)]
    [InlineData("transformation", 2.0, 3.5, 2.8, 3.5, 1.2, 2.5)]
    [InlineData("office", 10, 20, 25, 40, 10, 20)]
    [InlineData("apartment at night", 8, 16, 14, 22, 8, 14)]
    [InlineData("shop", 6, 14, 4, 8, 6, 14)]
    [InlineData("tower", 12, 20, 50, 80, 12, 20)]
    [InlineData("road", 13.9, 14.1, 0.2, 0.5, 19.9, 20.1)]
    [InlineData("crossing", 13.9, 14.1, 0.2, 0.5, 13.9, 14.1)]
    [InlineData("street light", 0.3, 1.0, 5.5, 6.5, 1.5, 3.0)]
    [InlineData("palm", 3, 12, 6, 12, 3, 12)]
    [InlineData("jungle tree", 4, 10, 6, 12, 4, 10)]
    [InlineData("rock", 1, 5, 0.5, 3, 1, 5)]
    [InlineData("bush", 1, 3, 0.8, 2, 1, 3)]
    [InlineData("water", 29.9, 30.1, 0, 0.5, 19.9, 20.1)]
    [InlineData("fence", 7.9, 8.3, 1.1, 1.4, 0.05, 0.3)]
    [InlineData("cone", 0.3, 0.6, 0.6, 0.9, 0.3, 0.6)]
    [InlineData("barrel", 0.5, 0.8, 0.8, 1.0, 0.5, 0.8)]
    public void Every_model_builds_cleanly_with_sane_bounds(string model, double minW, double maxW, double minH, double maxH,
        double minL, double maxL)
    {
        using var h = new Harness();
        var root = Factories[model](h.World);
        // A few frames let the model's components start and update, so errors from their first
        // updates show up as well as errors from building.
        h.Frames(3);

        Assert.Empty(h.Errors);
        // Hidden parts do not count towards the box. A model that draws nothing makes Of throw, so
        // it cannot pass with an empty size.
        var size = ModelBounds.Of(root).Size;
        // Both ends of a range are allowed. Most ranges are loose, but pieces of set size are held
        // tightly: the water built with 30 and 20 must measure 29.9 to 30.1 along X and 19.9 to
        // 20.1 along Z, and the road and the crossing must both be within 0.1 of 14 wide.
        Assert.InRange(size.X, minW, maxW);
        Assert.InRange(size.Y, minH, maxH);
        Assert.InRange(size.Z, minL, maxL);
        // Models stand on their origin: nothing sinks far below the ground.
        Assert.True(ModelBounds.Of(root).Min.Y > -0.25f, $"{model} reaches {ModelBounds.Of(root).Min.Y} below its origin");
        // Inactive parts are included here, unlike in the measurement above, because a part that
        // is shown later also needs a material and a mesh with triangles.
        foreach (var view in root.GetAllInChildren<MeshView>(includeInactive: true))
        {
            Assert.NotNull(view.Material);
            Assert.True(view.Mesh!.TriangleCount > 0);
        }
    }

    [Theory]
    [InlineData("robot")]
    [InlineData("car")]
    [InlineData("enemy car")]
    [InlineData("truck")]
    [InlineData("bike")]
    [InlineData("helicopter")]
    [InlineData("plane")]
    [InlineData("lion")]
    [InlineData("tank")]
    [InlineData("droid")]
    public void Armed_bodies_carry_a_forward_facing_muzzle_as_a_direct_child(string model)
    {
        using var h = new Harness();
        var root = Factories[model](h.World);
        // FindChild is used instead of FindDescendant because the muzzle has to hang directly
        // under the root; one nested inside a turret or an arm would not count.
        var nozzle = root.FindChild("rocketnozzle");

        Assert.NotNull(nozzle);
        var box = ModelBounds.Of(root);
        var at = nozzle!.Place.Position;
        // The middle of the box stands in for the middle of the body, so the muzzle needs to lie
        // in the front half, not at the very tip.
        Assert.True(at.Z > box.Center.Z, $"the muzzle of the {model} sits behind its middle ({at.Z} vs {box.Center.Z})");
        // The muzzle may sit up to 0.5 above the highest visible point, but it must stay above the
        // lowest.
        Assert.True(at.Y > box.Min.Y && at.Y < box.Max.Y + 0.5f, $"the muzzle of the {model} floats at {at.Y}");
        // For a unit vector, a Z above 0.99 keeps the muzzle within about 8 degrees of straight
        // ahead.
        Assert.True(nozzle.Place.Forward.Z > 0.99f);
    }

    [Fact]
    public void Night_buildings_draw_their_lit_windows_unlit_and_everything_static()
    {
        using var h = new Harness();
        var root = BuildingModel.Build(h.World, null, BuildingStyle.Office, 10, 7, night: true);
        var windows = root.FindChild("windows");

        Assert.NotNull(windows);
        Assert.True(windows!.Get<MeshView>()!.Material!.Unlit);
        Assert.False(root.Get<MeshView>()!.Material!.Unlit);
        // This walks the root and the active parts below it, so the separate window mesh has to be
        // static as well as the walls.
        Assert.All(root.GetAllInChildren<MeshView>(), v => Assert.True(v.Static));
        // A lit pane is drawn once, by the unlit mesh, not also by the walls (the two would fight for the pixels).
        var lit = windows.Get<MeshView>()!.Mesh!.Colors.ToHashSet();
        // Panes are recognised by vertex colour, not by position. A wall colour equal to a lit
        // window colour therefore fails this check even where no pane is drawn twice.
        Assert.DoesNotContain(root.Get<MeshView>()!.Mesh!.Colors, lit.Contains);
    }
}
