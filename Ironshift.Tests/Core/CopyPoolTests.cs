/*
 * Checks that copies of a recycling template behave like new ones although a destroyed copy is
 * parked and handed out again. The usual path is to build an inactive template, copy it with
 * Shoot, leave marks on the copy, destroy it, run a frame so that it is parked, then copy again
 * and compare. The tests cover state, references, timers, callbacks, scale and physics bodies, as
 * well as copies stocked in advance. Same-instance checks matter throughout: without them a
 * freshly built copy would pass and reuse would go untested.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Physics;
using Ironshift.Tests.Physics;

namespace Ironshift.Tests.Core;

/// <summary>Templates that recycle their copies: a destroyed copy is parked and the next copy takes it back.</summary>
public class CopyPoolTests
{
    private static Entity Template(World world)
    {
        var t = world.Spawn("shot");
        // An inactive template gives inactive copies, so a copy can be placed and scaled before it
        // comes to life.
        t.SetActive(false);
        t.RecyclesCopies = true;
        t.Tag = "Bullet";
        var tip = world.Spawn("tip", t);
        tip.Place.LocalPosition = new Vector3(0, 0, 1);
        // Both references point to the template's own child, so a copy is right only if they lead
        // to its own child instead.
        var state = t.Add(new Carried { Value = 7, Part = tip });
        state.Parts.Add(tip);
        return t;
    }

    /// <summary>An inactive recycling template of a weightless body with one collider.</summary>
    private static Entity BodyTemplate(World world, string name, Collider collider)
    {
        // Gravity is off so that a shot stays at its height and the rays in the tests can be aimed
        // at known places.
        var t = world.Spawn(name);
        t.SetActive(false);
        t.RecyclesCopies = true;
        t.Add(new RigidBody { UseGravity = false });
        t.Add(collider);
        return t;
    }

    private static Entity Shoot(World world, Entity template, Vector3 at)
    {
        // Placed first and switched on second, so the enabling hooks and the physics body start at
        // the new position.
        var copy = world.Copy(template, at, Quaternion.Identity);
        copy.SetActive(true);
        return copy;
    }

    [Fact]
    public void A_recycled_car_keeps_its_own_path_list_filled_with_the_templates_points()
    {
        using var h = new Harness();
        var t = h.World.Spawn("traffic");
        t.SetActive(false);
        t.RecyclesCopies = true;
        var path = t.Add(new Ironshift.Platform.Kits.Paths.WaypointMover { Points = [Vector3.Zero, Vector3.UnitX] });
        var first = Shoot(h.World, t, Vector3.Zero).Get<Ironshift.Platform.Kits.Paths.WaypointMover>()!;
        var list = first.Points;
        // A list shared with the template would let one car's change reach the template and every
        // later copy.
        Assert.NotSame(path.Points, list);
        list.Add(Vector3.UnitZ); // its last life changed its path
        first.Entity.Destroy();
        h.Frames(1);
        var again = Shoot(h.World, t, Vector3.Zero).Get<Ironshift.Platform.Kits.Paths.WaypointMover>()!;
        Assert.Same(first, again);
        // The same list object comes back with the template's two points; the third one, added in
        // its last life, is gone.
        Assert.Same(list, again.Points);
        Assert.Equal(path.Points, again.Points);
    }

    [Fact]
    public void A_recycled_copy_starts_in_the_templates_state_not_its_last_users()
    {
        using var h = new Harness();
        var template = Template(h.World);
        var first = Shoot(h.World, template, new Vector3(1, 0, 0));
        h.Frames(1);
        // The first user leaves its marks everywhere.
        var used = first.Get<Carried>()!;
        used.Value = 99;
        used.Parts.Add(first);
        used.Enabled = false;
        first.Name = "spent";
        first.Tag = "Untagged";
        first.Place.LocalScale = new Vector3(3);
        first.GetChild(0).Place.LocalPosition = new Vector3(5, 5, 5);
        first.GetChild(0).SetActive(false);
        first.Destroy();
        h.Frames(1);
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, h.World.ParkedCount);

        var second = Shoot(h.World, template, new Vector3(0, 0, 20));
        Assert.Same(first, second); // the parked one, back
        // Generation tells one life of the same object from the next: a copy built new has 0, and
        // the first reuse makes it 1.
        Assert.Equal(1, second.Generation);
        Assert.Equal(0, h.World.ParkedCount);
        var state = second.Get<Carried>()!;
        Assert.Same(used, state);
        Assert.Equal(("shot", "Bullet", 7, true), (second.Name, second.Tag, state.Value, state.Enabled));
        Assert.Same(second.GetChild(0), state.Part);               // into its own hierarchy again
        Assert.Equal(new[] { second.GetChild(0) }, state.Parts);   // its own list, refilled from the template's
        Assert.NotSame(template.Get<Carried>()!.Parts, state.Parts);
        Assert.True(second.GetChild(0).ActiveSelf);
        Assert.Equal(Vector3.One, second.Place.LocalScale);
        // The copy's 20 plus the child's own offset of 1. Had the old scale of 3 and offset of 5
        // stayed, the child would be at (15, 15, 35).
        Assert.Equal(new Vector3(0, 0, 21), second.GetChild(0).Place.Position);
        Assert.Same(second, h.World.FindWithTag("Bullet"));
        h.Frames(1);
        // The first life had already counted one begin, so 1 means the counter was reset and the
        // hook ran again; a leftover would give 2.
        Assert.Equal(1, state.Begins); // begun afresh
    }

    [Fact]
    public void A_timed_destroy_asked_of_a_copy_before_it_was_recycled_does_nothing_to_the_next_user()
    {
        using var h = new Harness();
        var template = Template(h.World);
        var first = Shoot(h.World, template, Vector3.Zero);
        // This timer would be due 1 s in, but the copy is destroyed by hand after one frame and
        // the timer is left pending against an object that is soon reused.
        first.Destroy(1f); // its life, as a shot asks for at its start
        h.Frames(1);
        first.Destroy(); // it hits something first
        h.Frames(1);
        var second = Shoot(h.World, template, Vector3.Zero);
        Assert.Same(first, second);
        second.Destroy(2f);

        // At 1.5 s the first life's timer has passed and the second's 2 s have not; one more
        // second takes it past both.
        h.Seconds(1.5);
        Assert.False(second.IsDestroyed); // the first user's second is up: ignored
        h.Seconds(1.0);
        Assert.True(second.IsDestroyed); // its own one still works
    }

    [Fact]
    public void Destroying_a_pooled_copy_runs_its_callbacks_and_the_old_reference_reads_destroyed_while_parked()
    {
        using var h = new Harness();
        var calls = new List<string>();
        var template = h.World.Spawn("puff");
        template.SetActive(false);
        template.RecyclesCopies = true;
        template.Add(new Recorder { Label = "r", RecordFrames = false, Calls = calls });
        var first = Shoot(h.World, template, Vector3.Zero);
        var recorder = first.Get<Recorder>()!;
        // Due after 0.5 s, well after the destroy. The second life then runs for a full second, so
        // a call that had survived would appear in its list.
        recorder.CallLater("ping", 0.5f); // a delayed call of the first user
        h.Frames(1);
        first.Destroy();
        h.Frames(1);
        // A parked copy goes through the full ending, disabled and then removed, just as one that
        // is really deleted. Reuse then begins with "created" again.
        Assert.Equal(new[] { "r:created", "r:enabled", "r:begin", "r:disabled", "r:removed" }, calls);
        Assert.True(first.IsDestroyed);
        Assert.True(recorder.IsRemoved);
        // The inactive template has this name too, so null shows that Find passes over both it and
        // the parked copy.
        Assert.Null(h.World.Find("puff"));

        calls.Clear();
        Shoot(h.World, template, Vector3.Zero);
        h.Seconds(1);
        Assert.Equal(new[] { "r:created", "r:enabled", "r:begin" }, calls); // no ping reaches the new user
    }

    [Fact]
    public void A_copy_that_changed_shape_is_not_recycled_and_one_destroyed_under_a_parent_is_not_kept()
    {
        using var h = new Harness();
        var template = Template(h.World);
        var grown = Shoot(h.World, template, Vector3.Zero);
        // The extra component is found out only when a copy is next asked for: this one is still
        // parked and makes up the count of 1 below, but is then passed over.
        grown.Add<Recorder>();
        var child = Shoot(h.World, template, Vector3.Zero);
        child.SetParent(h.World.Spawn("holder"));
        h.Frames(1);
        grown.Destroy();
        child.Destroy();
        h.Frames(1);
        Assert.Equal(1, h.World.ParkedCount); // the child one is not kept

        var next = Shoot(h.World, template, Vector3.Zero);
        Assert.NotSame(grown, next); // a component more than the template: a fresh copy
        Assert.Null(next.Get<Recorder>());
        // Zero marks a copy built new and not taken from the parked ones.
        Assert.Equal(0, next.Generation);
    }

    [Fact]
    public void A_recycled_body_comes_back_where_the_new_copy_is_placed_and_is_out_of_the_world_while_parked()
    {
        using var rig = new PhysicsRig();
        var template = BodyTemplate(rig.World, "bolt", new SphereCollider { Radius = 0.5f });
        var first = Shoot(rig.World, template, new Vector3(0, 2, 0));
        first.Get<RigidBody>()!.Velocity = new Vector3(0, 0, 5);
        rig.Frames(5);
        Assert.Equal(1, rig.Physics.BodyCount);
        // The ray is aimed at the body's current Z because its speed has carried it away from
        // where it was shot.
        Assert.True(rig.Physics.Raycast(new Vector3(-5, 2, first.Place.Position.Z), Vector3.UnitX, 10f, out _));

        first.Destroy();
        rig.Frames(1);
        Assert.Equal(0, rig.Physics.BodyCount);
        // The same ray as before now meets nothing: a parked body must not stop later shots at the
        // place where it was destroyed.
        Assert.False(rig.Physics.Raycast(new Vector3(-5, 2, first.Place.Position.Z), Vector3.UnitX, 10f, out _));

        // Placed 40 m away, so a body left behind at the old position could not be mistaken for
        // the new one.
        var second = Shoot(rig.World, template, new Vector3(40, 2, 0));
        Assert.Same(first, second);
        rig.Frames(2);
        Assert.Equal(1, rig.Physics.BodyCount);
        Assert.Equal(Vector3.Zero, second.Get<RigidBody>()!.Velocity); // the first user's speed is gone
        Assert.Equal(new Vector3(40, 2, 0), second.Place.Position);
        Assert.True(rig.Physics.Raycast(new Vector3(35, 2, 0), Vector3.UnitX, 10f, out var hit));
        Assert.Same(second, hit.Collider.Entity);
        Assert.False(rig.Physics.Raycast(new Vector3(-5, 2, 0.5f), Vector3.UnitX, 10f, out _));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)] // a shape placed off the body's centre
    [InlineData(true, true)]
    public void A_recycled_copy_at_another_scale_is_hit_at_its_new_size(bool box, bool placed)
    {
        using var rig = new PhysicsRig();
        var centre = placed ? new Vector3(0, 0.5f, 0) : Vector3.Zero;
        var template = BodyTemplate(rig.World, "reinforcement", box ? new BoxCollider { Size = Vector3.One, Center = centre } : new SphereCollider { Radius = 0.5f, Center = centre });
        var first = Shoot(rig.World, template, new Vector3(0, 2, 0));
        rig.Frames(2);
        // Kept to show later that the collision shape itself is reused at the new scale.
        var shape = first.Get<Collider>()!.shape;
        first.Destroy();
        rig.Frames(1);

        var second = rig.World.Copy(template, new Vector3(0, 2, 0), Quaternion.Identity);
        // Scaled while still inactive, so the new size is in place when the body enters the world.
        second.Place.LocalScale = new Vector3(6);
        second.SetActive(true);
        rig.Frames(2);
        Assert.Same(first, second);
        Assert.Same(shape, second.Get<Collider>()!.shape); // resized, not built again
        // Three metres up from its shape's centre is inside it at six times the size, and a ray from above meets its top there.
        float middle = 2f + centre.Y * 6f;
        Assert.True(rig.Physics.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, 30f, out var hit));
        Assert.Same(second, hit.Collider.Entity);
        // Both shapes reach 0.5 from their centre, so 3 m at scale 6. Unplaced, the centre is at 2
        // and the top at 5; placed, the offset grows to 3, giving a centre at 5 and a top at 8.
        Assert.Equal(middle + 3f, hit.Point.Y, 2);
        // Passes 2.5 m to the side, inside the new 3 m reach but far outside the old 0.5, so the
        // width is checked as well as the height.
        Assert.True(rig.Physics.Raycast(new Vector3(-10, middle, 2.5f), Vector3.UnitX, 20f, out _));
    }

    [Fact]
    public void Stocked_copies_run_no_hook_and_are_not_found_until_a_copy_takes_one()
    {
        using var h = new Harness();
        var calls = new List<string>();
        var template = h.World.Spawn("impact");
        template.SetActive(false);
        template.RecyclesCopies = true;
        template.Add(new Recorder { Label = "r", RecordFrames = false, Calls = calls });
        // Builds three copies ahead of need and parks them at once, so the first shots can reuse
        // instead of building.
        h.World.StockCopies(template, 3);
        h.Frames(1);
        Assert.Empty(calls);
        Assert.Equal(3, h.World.ParkedCount);
        Assert.Null(h.World.Find("impact"));
        Assert.DoesNotContain(h.World.Entities, e => e.Name == "impact" && e != template);

        var copy = Shoot(h.World, template, Vector3.Zero);
        h.Frames(1);
        Assert.Equal(new[] { "r:created", "r:enabled", "r:begin" }, calls);
        // A stocked copy counts as reused the first time it is taken, hence generation 1, and two
        // of the three stay parked.
        Assert.Equal((1, 2), (copy.Generation, h.World.ParkedCount));
        // Stocking a template that does not recycle its copies is refused with an exception.
        Assert.Throws<InvalidOperationException>(() => h.World.StockCopies(h.World.Spawn("plain"), 1));
    }

    [Fact]
    public void A_stocked_body_is_built_with_the_scene_and_its_first_flight_collides_where_it_is_shot()
    {
        using var rig = new PhysicsRig();
        var template = BodyTemplate(rig.World, "bolt", new SphereCollider { Radius = 0.5f });
        rig.World.StockCopies(template, 2);
        rig.Frames(1);
        // The physics engine keeps the parked bodies in its own list while BodyCount leaves them
        // out. An unchanged engine count after the shot therefore shows that no new body was
        // built.
        int engineBodies = rig.Physics.Jitter.RigidBodies.Count;
        Assert.Equal(0, rig.Physics.BodyCount);
        Assert.False(rig.Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, 10f, out _)); // parked out of the way

        var shot = Shoot(rig.World, template, new Vector3(20, 2, 0));
        rig.Frames(2);
        Assert.Equal(engineBodies, rig.Physics.Jitter.RigidBodies.Count); // its own body, kept since the stock
        Assert.Equal(1, rig.Physics.BodyCount);
        Assert.True(rig.Physics.Raycast(new Vector3(15, 2, 0), Vector3.UnitX, 10f, out var hit));
        Assert.Same(shot, hit.Collider.Entity);
    }

    /// <summary>
    /// Carries one of each kind of state a copy has to restore: a plain value, a reference into the
    /// hierarchy and a list of such references. Begins counts the starts within one life.
    /// </summary>
    private sealed class Carried : Script
    {
        public int Value;
        public int Begins;
        public Entity? Part;
        public List<Entity> Parts = new();
        protected internal override void OnBegin() => Begins++;
    }
}
