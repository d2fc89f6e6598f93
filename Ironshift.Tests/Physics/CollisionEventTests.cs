/*
 * Checks which contact and zone events entities hear, in what order, and which pairs of colliders
 * are left out. Each test builds a scene with PhysicsRig, adds PhysicsLog components as listeners,
 * steps the frames and compares the logged lines with the expected ones. Several tests also check
 * positions, since a body can be silent in the log and yet be held up. Logs are added before the
 * first Frames call, so the first Enter is not missed.
 */
using System.Numerics;
using Ironshift.Platform.Physics;

namespace Ironshift.Tests.Physics;

public class CollisionEventTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_sides_hear_enter_stay_and_exit_with_the_other_entity_and_a_normal_toward_themselves(bool floorFirst)
    {
        using var rig = new PhysicsRig();
        BoxCollider floor = null!;
        // The floor is created before or after the ball, so that the result cannot hang on which
        // collider of the pair came first.
        if (floorFirst) floor = rig.Floor();
        var ball = rig.Ball("ball", new Vector3(0, 2, 0));
        if (!floorFirst) floor = rig.Floor();
        var ballLog = ball.Entity.Add<PhysicsLog>();
        var floorLog = floor.Entity.Add<PhysicsLog>();
        // The ball's underside starts at 1.5 and reaches the floor after about 28 steps. The
        // remaining 30 or so supply the stays counted below.
        rig.Frames(60);

        Assert.Equal(new[] { "enter floor" }, ballLog.Lines);
        Assert.Equal(new[] { "enter ball" }, floorLog.Lines);
        var seenByBall = ballLog.Contacts[0];
        Assert.True(seenByBall.Normal.Y > 0.99f, $"ball normal {seenByBall.Normal}");
        Assert.True(floorLog.Contacts[0].Normal.Y < -0.99f, $"floor normal {floorLog.Contacts[0].Normal}");
        Assert.InRange(seenByBall.Point.Y, -0.05f, 0.05f);
        // The event carries the speed of the impact, about -5.4 m/s here, rather than that of the
        // ball once it has been stopped.
        Assert.True(seenByBall.RelativeVelocity.Y < -1f, "the ball was falling onto the floor");
        Assert.True(ballLog.Stays > 10 && floorLog.Stays == ballLog.Stays);

        // Moving the ball away ends the contact without a bounce or a push, and the Exit has to
        // follow within two frames.
        ball.Entity.Place.Position = new Vector3(0, 20, 0);
        rig.Frames(2);
        Assert.Equal(new[] { "enter floor", "exit floor" }, ballLog.Lines);
        Assert.Equal(new[] { "enter ball", "exit ball" }, floorLog.Lines);
        Assert.Empty(rig.H.Errors);
    }

    [Fact]
    public void A_body_entity_hears_the_contacts_of_its_child_colliders_and_is_the_one_others_see()
    {
        using var rig = new PhysicsRig();
        var floor = rig.Floor();
        var floorLog = floor.Entity.Add<PhysicsLog>();
        var robot = rig.World.Spawn("robot", new Vector3(0, 3, 0));
        robot.Add<RigidBody>();
        var rootLog = robot.Add<PhysicsLog>();
        var foot = rig.World.Spawn("foot", robot);
        foot.Place.LocalPosition = new Vector3(0, -1, 0);
        var footBox = foot.Add<BoxCollider>();
        var footLog = foot.Add<PhysicsLog>();
        rig.Frames(80);

        // The collider sits on the child, which has no body of its own, so it belongs to the
        // parent's RigidBody.
        Assert.Same(robot.Get<RigidBody>(), footBox.Body);
        Assert.Equal(new[] { "enter floor" }, rootLog.Lines);
        Assert.Equal(new[] { "enter floor" }, footLog.Lines);
        // The floor is told of the entity that owns the body, so the line names the robot and not
        // its foot.
        Assert.Equal(new[] { "enter robot" }, floorLog.Lines);
        // The foot hangs 1 m below the root and reaches another 0.5 m down, so the root comes to
        // rest at about 1.5.
        Assert.InRange(robot.Place.Position.Y, 1.4f, 1.6f); // the foot stands on the floor
    }

    [Fact]
    public void A_trigger_reports_enter_and_exit_to_both_sides_and_does_not_block()
    {
        using var rig = new PhysicsRig();
        var zone = rig.Block("zone", new Vector3(0, 0, 0), new Vector3(4, 4, 4));
        zone.IsTrigger = true;
        var zoneLog = zone.Entity.Add<PhysicsLog>();
        var walker = rig.Crate("walker", new Vector3(-6, 0, 0), kinematic: true);
        var walkerLog = walker.Entity.Add<PhysicsLog>();
        var faller = rig.Ball("faller", new Vector3(0.5f, 4, 0.5f));

        // The walker covers 60 · 0.2 = 12 m, from x = -6 to 6. Its box overlaps the zone between
        // about x = -2.5 and 2.5, some 25 frames, so it enters and leaves once.
        for (int i = 0; i < 60; i++)
        {
            walker.Entity.Place.Position += new Vector3(0.2f, 0, 0);
            rig.Frames(1);
        }

        Assert.Equal(new[] { "zone-enter zone", "zone-exit zone" }, walkerLog.Lines);
        // The zone hears two visitors, so these asserts look for single lines and leave the order
        // between walker and faller open.
        Assert.Contains("zone-enter walker", zoneLog.Lines);
        Assert.Contains("zone-exit walker", zoneLog.Lines);
        Assert.Contains("zone-enter faller", zoneLog.Lines);
        Assert.True(zoneLog.ZoneStays > 10);
        // After 60 steps of free fall the ball is at about 4 - 7.18 = -3.18, below the zone's
        // lower face at -2. Any holding up by the trigger would show here.
        Assert.True(faller.Entity.Place.Position.Y < -2f, "the trigger did not stop the falling ball");
        Assert.Empty(rig.H.Errors);
    }

    [Fact]
    public void Static_geometry_never_meets_a_static_trigger_and_colliders_of_one_body_never_meet()
    {
        using var rig = new PhysicsRig();
        var zone = rig.Block("zone", Vector3.Zero, new Vector3(4, 4, 4));
        zone.IsTrigger = true;
        var zoneLog = zone.Entity.Add<PhysicsLog>();
        // The wall lies wholly inside the zone, but neither has a RigidBody, so the overlap gives
        // no event.
        rig.Block("wall", Vector3.Zero, new Vector3(1, 1, 1));
        var car = rig.World.Spawn("car", new Vector3(20, 0, 0));
        car.Add<RigidBody>().UseGravity = false;
        car.Add<BoxCollider>();
        // The sensor surrounds the box on the same entity, and both belong to one body. At x = 20
        // its 3 m radius stays clear of the zone, so any line in carLog would come from the car
        // itself.
        var sensor = car.Add<SphereCollider>();
        sensor.IsTrigger = true;
        sensor.Radius = 3f;
        var carLog = car.Add<PhysicsLog>();
        rig.Frames(10);
        Assert.Empty(zoneLog.Lines);
        Assert.Empty(carLog.Lines);
    }

    [Fact]
    public void Ignored_pairs_pass_through_each_other_even_when_they_already_touch()
    {
        using var rig = new PhysicsRig();
        var floor = rig.Floor();
        var ghost = rig.Ball("ghost", new Vector3(-3, 2, 0));
        var resting = rig.Ball("resting", new Vector3(3, 2, 0));
        var solid = rig.Ball("solid", new Vector3(0, 2, 0));
        var ghostLog = ghost.Entity.Add<PhysicsLog>();
        var restingLog = resting.Entity.Add<PhysicsLog>();
        rig.Physics.IgnoreCollision(ghost.Entity.Get<Collider>()!, floor);
        rig.Frames(60);
        Assert.Empty(ghostLog.Lines);
        Assert.True(ghost.Entity.Place.Position.Y < -3f);
        // The third ball shows that ignoring works per pair: the floor still carries a ball that
        // was not named.
        Assert.InRange(solid.Entity.Place.Position.Y, 0.45f, 0.55f);

        // This pair is already in contact. Ignoring it must end the contact with an Exit and let
        // the ball drop, even though it had come to rest.
        rig.Physics.IgnoreCollision(resting.Entity.Get<Collider>()!, floor);
        rig.Frames(60);
        Assert.Equal(new[] { "enter floor", "exit floor" }, restingLog.Lines);
        Assert.True(resting.Entity.Place.Position.Y < -3f);

        rig.Physics.IgnoreCollision(ghost.Entity.Get<Collider>()!, floor, ignore: false);
        // By now the ghost is far below the floor and falling fast. It is put back at its starting
        // height with no speed, so the same drop now ends in a contact.
        ghost.Entity.Place.Position = new Vector3(-3, 2, 0);
        ghost.Velocity = Vector3.Zero;
        rig.Frames(60);
        Assert.Equal(new[] { "enter floor" }, ghostLog.Lines);
    }

    [Fact]
    public void Handlers_may_deactivate_or_destroy_either_side_and_the_rest_is_told_safely()
    {
        using var rig = new PhysicsRig();
        var floor = rig.Floor();
        var floorLog = floor.Entity.Add<PhysicsLog>();
        // Both balls start at the same height and so land together, which puts each handler's
        // change among the events of the other ball.
        var a = rig.Ball("a", new Vector3(-2, 1, 0));
        var b = rig.Ball("b", new Vector3(2, 1, 0));
        var aLog = a.Entity.Add<PhysicsLog>();
        var bLog = b.Entity.Add<PhysicsLog>();
        int floorHeard = -1;
        aLog.OnEnter = c =>
        {
            c.Other.SetActive(false); // hides the floor
            // Counted after SetActive returns, so whatever the floor logs during that call is
            // included and only later lines would break the final assert.
            floorHeard = floorLog.Lines.Count;
        };
        bLog.OnEnter = _ => b.Entity.Destroy();
        rig.Frames(40);

        Assert.Empty(rig.H.Errors);
        Assert.Equal("enter floor", aLog.Lines[0]);
        // The ball that hid the floor still hears the contact end, although the other side is
        // inactive by then.
        Assert.Contains("exit floor", aLog.Lines);
        Assert.False(floor.Entity.ActiveSelf);
        Assert.True(a.Entity.Place.Position.Y < 0f, "with the floor gone the ball falls");
        Assert.True(b.Entity.IsDestroyed);
        Assert.Equal(floorHeard, floorLog.Lines.Count); // nothing after the floor went inactive
    }

    [Fact]
    public void A_disabled_listener_hears_nothing_and_a_disabled_collider_does_not_collide()
    {
        using var rig = new PhysicsRig();
        var floor = rig.Floor();
        var muted = floor.Entity.Add<PhysicsLog>();
        // Two logs sit on the same entity and only one is disabled, so the switch has to work per
        // component and not per entity.
        muted.Enabled = false;
        var listening = floor.Entity.Add<PhysicsLog>();
        var ghost = rig.Ball("ghost", new Vector3(3, 1, 0));
        ghost.Entity.Get<Collider>()!.Enabled = false;
        rig.Ball("ball", new Vector3(0, 1, 0));
        rig.Frames(40);
        Assert.Empty(muted.Lines);
        Assert.Equal(new[] { "enter ball" }, listening.Lines);
        // With its collider off the body still falls: 40 steps take it from 1 to about -2.2.
        Assert.True(ghost.Entity.Place.Position.Y < -1f);
    }

    [Fact]
    public void A_fast_small_body_with_continuous_collision_stops_at_a_thin_wall()
    {
        using var rig = new PhysicsRig();
        rig.Block("wall", new Vector3(5, 0, 0), new Vector3(0.2f, 4, 4));
        var shot = rig.Ball("shot", new Vector3(0, 0, 0), radius: 0.1f, gravity: false);
        shot.ContinuousCollision = true;
        shot.Velocity = new Vector3(90, 0, 0); // 1.8 m a step, far more than the wall is thick
        var log = shot.Entity.Add<PhysicsLog>();
        // Without the continuous check the shot would go from x = 3.6 to 5.4 in its third step.
        // The wall fills only 4.9 to 5.1, so no step would end with the two overlapping.
        rig.Frames(10);
        Assert.True(shot.Entity.Place.Position.X < 5f, $"shot at {shot.Entity.Place.Position}");
        Assert.Equal("enter wall", log.Lines[0]);
    }
}
