/*
 * Follows one traffic car through its life in a mission: it drives, takes an enemy shot without
 * loss, then is destroyed by player shots, counted and replaced by a wreck.
 */
using Ironshift.Platform.Kits.Paths;
using Ironshift.Player;

namespace Ironshift.Tests.City;

public sealed class TrafficTests
{
    [Fact]
    public void Traffic_drives_its_loops_shrugs_off_enemy_shots_and_counts_a_hit_when_the_player_destroys_it()
    {
        using var rig = CityRig.Open(level: 0);
        rig.H.Frames(2);
        var cars = rig.World.FindAllWithTag("TrafficCar");
        Assert.True(cars.Count >= 4);
        var car = cars[0];
        var start = car.Place.Position;
        rig.H.Seconds(2);
        Assert.True(System.Numerics.Vector3.Distance(start, car.Place.Position) > 10f);
        Assert.NotNull(car.Get<WaypointMover>());

        var hp = car.Get<DamageManager>()!;
        int before = hp.HP;
        var bolt = rig.World.Entities.First(e => e.Name.StartsWith("enemy bolt") && !e.ActiveInHierarchy);
        // Strikes the car directly with a copy of the inactive shot, so neither aim nor flight
        // time can affect the result.
        rig.World.Copy(bolt).Get<Damage>()!.Strike(car);
        Assert.Equal(before, hp.HP);

        var bullet = rig.World.Entities.First(e => e.Name == "shot Machine Gun" && !e.ActiveInHierarchy);
        // Ten hits are the upper limit; the loop ends once the car is gone, so no further strike
        // can add to the count.
        for (int i = 0; i < 10 && !car.IsDestroyed && car.ActiveSelf; i++) rig.World.Copy(bullet).Get<Damage>()!.Strike(car);
        rig.H.Frames(2);
        Assert.False(car.ActiveInHierarchy);
        Assert.Equal(1, rig.Robo.carshitcount);
        Assert.Contains(rig.World.Entities, e => e.Name == "wreck traffic car" && e.ActiveInHierarchy);
    }
}
