/*
 * Builds two composite scenes for the preview, each returned as a single root entity that owns
 * everything in it. Lineup parents separate models to an empty root. StreetCorner first gathers
 * static geometry in two mesh builders, then turns each into one batch, and adds the car and robot
 * as entities of their own.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Scenes.Models;

namespace Ironshift.DataTool;

/// <summary>Preview groups: the bodies side by side for scale, and a street corner merged into two static batches.</summary>
internal static class PreviewScenes
{
    public static Entity Lineup(World world)
    {
        var root = world.Spawn("lineup");
        float x = 0f;
        foreach (var build in new Func<World, Entity?, Entity>[]
        {
            RobotModel.Build, CarModel.Build, TruckModel.Build, BikeModel.Build, LionModel.Build, TankModel.Build, DroidModel.Build,
            MonsterModel.Build, RhinoModel.Build,
        })
        {
            var model = build(world, root);
            // Half the spacing is added before and half after each model, so centres sit 5 units
            // apart: 2.5, 7.5, 12.5 and so on.
            x += 2.5f;
            model.Place.LocalPosition = new Vector3(x, 0f, 0f);
            x += 2.5f;
        }
        return root;
    }

    public static Entity StreetCorner(World world)
    {
        var body = new MeshBuilder();
        // Kept apart from the body mesh because a batch takes one material and the lamps use the
        // glow one.
        var glow = new MeshBuilder();
        RoadPieces.AddCrossing(body, Matrix4x4.Identity);
        RoadPieces.AddStraight(body, MeshPlace.At(0f, 0f, 17f), RoadPieces.StraightLength);
        RoadPieces.AddStraight(body, MeshPlace.Yaw(90f, new Vector3(17f, 0f, 0f)), RoadPieces.StraightLength);
        BuildingModel.AddTo(body, glow, MeshPlace.Yaw(90f, new Vector3(-16f, 0f, 18f)), BuildingStyle.Office, 7, 2, night: false);
        BuildingModel.AddTo(body, glow, MeshPlace.Yaw(180f, new Vector3(18f, 0f, -16f)), BuildingStyle.Apartment, 5, 3, night: false);
        BuildingModel.AddTo(body, glow, MeshPlace.Yaw(-90f, new Vector3(18f, 0f, 18f)), BuildingStyle.Shop, 1, 4, night: false);
        // Lights and palms share the z positions 10, 17 and 24, on opposite sides of the road.
        for (int i = 0; i < 3; i++)
        {
            StreetLight.AddTo(body, glow, MeshPlace.Yaw(90f, new Vector3(-6f, 0.15f, 10f + i * 7f)));
            Tree.AddTo(body, MeshPlace.At(6.2f, 0.15f, 10f + i * 7f), TreeKind.Palm, i + 1);
        }
        TrafficCone.AddTo(body, MeshPlace.At(1f, 0f, 9f));
        TrafficCone.AddTo(body, MeshPlace.At(1.8f, 0f, 10f));
        Barrel.AddTo(body, MeshPlace.At(-5.6f, 0.15f, 6f), ModelColors.EnemyRed);
        // The body batch doubles as the root, so it must exist before the lamps, car and robot can
        // be parented to it.
        var root = ModelKit.Batch(world, null, "street", body, ModelKit.Body("street"));
        ModelKit.Batch(world, root, "street lamps", glow, ModelKit.Glow("street lamps"));
        var car = CarModel.Build(world, root, CarStyle.Traffic, ColorRgba.FromHex(0xD8C44A));
        car.Place.LocalPosition = new Vector3(RoadPieces.LaneOffset, 0f, 14f);
        var robot = RobotModel.Build(world, root);
        robot.Place.LocalPosition = new Vector3(-2f, 0f, 3f);
        return root;
    }
}
