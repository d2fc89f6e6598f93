using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Paths;
using Ironshift.Platform.Media;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;
using Ironshift.Player;
using Ironshift.Scenes.Models;
using Ironshift.Scenes.Sounds;

namespace Ironshift.Scenes.City;

/// <summary>
/// Civilian cars, tagged "TrafficCar", driving loops round the blocks on the inner lanes. They can be shot
/// (and a destroyed one that drives a path counts on the hit counter, as every path vehicle does); enemy
/// shots pass them by. A destroyed one leaves its wreck.
/// </summary>
public static class CityTraffic
{
    public const int HitPoints = 40;
    public const float Speed = 8.5f;

    private static readonly ColorRgba[] Paints =
    [
        ColorRgba.FromHex(0xC9C2B0), ColorRgba.FromHex(0x2F6FB5), ColorRgba.FromHex(0xE0B43A),
        ColorRgba.FromHex(0x3D8C5A), ColorRgba.FromHex(0xB8BEC6), ColorRgba.FromHex(0x7A3B8F),
    ];

    /// <summary>(block x, block z, start corner, reversed) of each car's loop.</summary>
    private static readonly (int Bx, int Bz, int Start, bool Reverse)[] Loops =
    [
        // The corner blocks: clear of every level's start and line of fire down its street.
        (0, 0, 0, false), (3, 0, 2, true), (0, 3, 1, true), (3, 3, 3, false), (0, 0, 2, false), (3, 3, 1, false),
    ];

    public static void Build(CityRefs refs)
    {
        var world = refs.World;
        var root = world.Spawn("Traffic");
        Entity? wreck = null;
        for (int i = 0; i < Loops.Length; i++)
        {
            var (bx, bz, start, reverse) = Loops[i];
            var path = CityPaths.BlockLoop(bx, bz, start, reverse);
            var car = CarModel.Build(world, root, CarStyle.Traffic, Paints[i % Paints.Length]);
            car.Name = "Traffic Car " + (i + 1);
            car.Tag = "TrafficCar";
            car.Add(new DamageManager { HP = HitPoints, HitSound = [SoundBank.Hit] });
            car.Add(new RigidBody { IsKinematic = true, UseGravity = false });
            car.Add(new BoxCollider { Center = new Vector3(0f, 0.75f, 0f), Size = new Vector3(2f, 1.5f, 4.4f) });
            car.Place.Position = path[0];
            car.Place.Rotation = Angles.LookRotation(path[1] - path[0], Vector3.UnitY);
            car.Add(new WaypointMover { Points = path, Speed = Speed, Closed = true, TurnRate = 200f, NextIndex = 1 });
            car.Add(new HitFlash { FlashMaterial = refs.FlashMaterial });
            wreck ??= Wreck(refs);
            car.Add(new LeavesWreck { Wreck = wreck });
        }
    }

    private static Entity Wreck(CityRefs refs)
    {
        var w = CarModel.Build(refs.World, refs.Templates, CarStyle.Traffic);
        w.Name = "wreck traffic car";
        foreach (var a in w.GetAllInChildren<ProceduralAnimator>(includeInactive: true)) a.Enabled = false;
        foreach (var v in w.GetAllInChildren<MeshView>(includeInactive: true)) v.Tint = new ColorRgba(58, 52, 48);
        w.Add(new RigidBody { Mass = 30f, UseGravity = true });
        w.Add(new BoxCollider { Center = new Vector3(0f, 0.75f, 0f), Size = new Vector3(2f, 1.5f, 4.4f) });
        w.Add(new Mission.AddForceDead());
        w.Add(new WreckSmoke { Puff = refs.SmokePuff });
        return w;
    }
}
