/*
 * Lists the preview pictures as data, each entry pairing a name with a function that builds its
 * model in a given world. Nothing is built when the table is created; the work happens when a
 * caller invokes Build. Entries that need a certain stance add a Pose, which sets parameters on
 * the model's animation controller, and Seconds says how long the animation should run after that.
 */
using Ironshift.Platform.Stage;
using Ironshift.Scenes.Models;

namespace Ironshift.DataTool;

/// <summary>The pictures the models command draws.</summary>
internal static class PreviewShots
{
    /// <summary>
    /// Names are unique, which a new entry should keep up so that pictures can be told apart. A
    /// Pose assumes that the entity returned by Build itself carries an AnimationController, and
    /// its parameter strings have to match those the model's controller uses. Helicopter, tank and
    /// crocodile pass a null Pose but still ask for time, so they show motion that needs no
    /// parameter. The three transformation entries build the same model: one is left unstarted, the
    /// others set "start" and stop at 0.75 and 2 seconds.
    /// </summary>
    public static readonly PreviewShot[] All =
    [
        new("lineup", PreviewScenes.Lineup),
        new("street", PreviewScenes.StreetCorner),
        new("robot", w => RobotModel.Build(w, null)),
        new("robot-walk", w => RobotModel.Build(w, null), e => e.Get<AnimationController>()!.SetFloat("vertical", 1f), 0.4),
        new("robot-fly", w => RobotModel.Build(w, null), e => e.Get<AnimationController>()!.SetBool("flymode", true), 1.0),
        new("robot-fire", w => RobotModel.Build(w, null), e => e.Get<AnimationController>()!.SetTrigger("fireplay"), 0.06),
        new("car", w => CarModel.Build(w, null, CarStyle.PlayerCar)),
        new("car-enemy", w => CarModel.Build(w, null, CarStyle.EnemyCar)),
        new("car-traffic", w => CarModel.Build(w, null, CarStyle.Traffic)),
        new("truck", w => TruckModel.Build(w, null)),
        new("bike", w => BikeModel.Build(w, null)),
        new("helicopter", w => HelicopterModel.Build(w, null), null, 0.3),
        new("plane", w => PlaneModel.Build(w, null)),
        new("lion", w => LionModel.Build(w, null)),
        new("lion-enemy", w => EnemyLionModel.Build(w, null)),
        new("tank", w => TankModel.Build(w, null), null, 2.0),
        new("crocodile", w => CrocodileModel.Build(w, null), null, 1.4),
        new("rhino", w => RhinoModel.Build(w, null)),
        new("droid", w => DroidModel.Build(w, null)),
        new("monster", w => MonsterModel.Build(w, null)),
        new("boar", w => AnimalModel.Build(w, null, AnimalKind.Boar)),
        new("wolf", w => AnimalModel.Build(w, null, AnimalKind.Wolf)),
        new("transformation-0", w => TransformationModel.Build(w, null)),
        new("transformation-half", w => TransformationModel.Build(w, null), e => e.Get<AnimationController>()!.SetBool("start", true), 0.75),
        new("transformation-1", w => TransformationModel.Build(w, null), e => e.Get<AnimationController>()!.SetBool("start", true), 2.0),
        new("building-office", w => BuildingModel.Build(w, null, BuildingStyle.Office, 8, 1)),
        new("building-apartment", w => BuildingModel.Build(w, null, BuildingStyle.Apartment, 5, 2)),
        new("building-shop", w => BuildingModel.Build(w, null, BuildingStyle.Shop, 1, 3)),
        new("building-night", w => BuildingModel.Build(w, null, BuildingStyle.Apartment, 6, 5, night: true)),
        new("building-tower", w => BuildingModel.Build(w, null, BuildingStyle.Tower, 16, 4)),
        new("road-straight", w => RoadPieces.Build(w, null, RoadPiece.Straight)),
        new("road-crossing", w => RoadPieces.Build(w, null, RoadPiece.Crossing)),
        new("streetlight", w => StreetLight.Build(w, null)),
        new("tree-palm", w => Tree.Build(w, null, TreeKind.Palm)),
        new("tree-jungle", w => Tree.Build(w, null, TreeKind.Jungle)),
        new("rock", w => Rock.Build(w, null)),
        new("bush", w => Bush.Build(w, null)),
        new("water", w => WaterPlane.Build(w, null, 12f, 8f)),
        new("fence", w => Fence.Build(w, null)),
        new("cone", w => TrafficCone.Build(w, null)),
        new("barrel", w => Barrel.Build(w, null)),
    ];
}
