/*
 * Checks how bodies move under gravity, forces, impulses, drag, explosions, scripted moves and a
 * stopped clock. Each test builds its own PhysicsRig, sets up bodies, steps with Frames and
 * compares position or velocity with values worked out by hand. Those sums rest on one Frames
 * count being one physics step of Dt, 0.02 s. Forces show up only after a step, impulses at once,
 * so where Frames is called decides what an assert may expect.
 */
using System.Numerics;
using Ironshift.Platform.Physics;

namespace Ironshift.Tests.Physics;

public class BodyMotionTests
{
    private const float Dt = PhysicsRig.Dt;
    private const float G = 9.81f;

    /// <summary>
    /// Passes when the distance is strictly below eps. A NaN in the actual vector makes the
    /// comparison false, so it fails too.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(50)]
    public void Gravity_acts_from_the_first_step_and_falls_by_exact_steps(int steps)
    {
        using var rig = new PhysicsRig();
        var ball = rig.Ball("ball", new Vector3(0, 100, 0));
        var floating = rig.Ball("floating", new Vector3(10, 100, 0), gravity: false);
        rig.Frames(steps);
        // Velocity first, then position: after n steps v = -g·dt·n and the drop is g·dt²·n(n+1)/2.
        Near(new Vector3(0, -G * Dt * steps, 0), ball.Velocity);
        // With 10 steps the speed is 9.81 · 0.02 · 10 = 1.962 and the drop 0.003924 · 55 = 0.216,
        // so y is about 99.784. With 50 steps the drop is about 5.003.
        Near(new Vector3(0, 100 - G * Dt * Dt * steps * (steps + 1) / 2f, 0), ball.Entity.Place.Position);
        Near(new Vector3(10, 100, 0), floating.Entity.Place.Position, 1e-5f);
    }

    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(9000f, 250f)]
    [InlineData(-4000f, 2f)]
    public void A_continuous_force_adds_force_times_step_over_mass_in_the_next_step_only(float force, float mass)
    {
        using var rig = new PhysicsRig();
        var rb = rig.Ball("b", new Vector3(0, 5, 0), gravity: false);
        rb.Mass = mass;
        rb.AddForce(new Vector3(force, 0, 0));
        Assert.Equal(Vector3.Zero, rb.Velocity); // acts in the step, not at once
        rig.Frames(1);
        // The three cases give 10 · 0.02 / 1 = 0.2, 9000 · 0.02 / 250 = 0.72 and -4000 · 0.02 / 2
        // = -40 m/s.
        float gain = force * Dt / mass;
        Near(new Vector3(gain, 0, 0), rb.Velocity);
        rig.Frames(1);
        Near(new Vector3(gain, 0, 0), rb.Velocity); // used up
        for (int i = 0; i < 3; i++)
        {
            rb.AddForce(new Vector3(force, 0, 0));
            rig.Frames(1);
        }
        // One gain from the first force plus three from the loop, with none lost between steps: 4
        // · 0.72 = 2.88 for the second case.
        Near(new Vector3(4 * gain, 0, 0), rb.Velocity);
    }

    [Fact]
    public void An_impulse_changes_the_velocity_at_once_and_drag_slows_each_step()
    {
        using var rig = new PhysicsRig();
        var rb = rig.Ball("b", new Vector3(0, 5, 0), gravity: false);
        rb.Mass = 2f;
        rb.AddImpulse(new Vector3(0, 0, 8));
        // Impulse over mass, 8 / 2 = 4, read before any step has run.
        Near(new Vector3(0, 0, 4), rb.Velocity);
        rb.Drag = 5f;
        rig.Frames(2);
        // Each step scales the velocity by 1 - drag · dt = 1 - 5 · 0.02 = 0.9, so two steps take 4
        // to 3.24.
        Near(new Vector3(0, 0, 4 * 0.9f * 0.9f), rb.Velocity);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces_follows_its_entity_and_falls_once_dynamic()
    {
        using var rig = new PhysicsRig();
        var rb = rig.Crate("k", new Vector3(0, 5, 0), kinematic: true);
        rb.AddForce(new Vector3(1000, 0, 0));
        rb.AddImpulse(new Vector3(1000, 0, 0));
        rig.Frames(10);
        Assert.Equal(new Vector3(0, 5, 0), rb.Entity.Place.Position);

        rb.Entity.Place.Position = new Vector3(3, 5, 0); // a script moves it
        rig.Frames(2);
        Assert.Equal(new Vector3(3, 5, 0), rb.Entity.Place.Position);
        // The ray shows that the collision shape moved along with the entity, not just its Place.
        Assert.True(rig.Physics.Raycast(new Vector3(3, 20, 0), -Vector3.UnitY, 50, out var hit));
        Assert.Equal(rb.Entity, hit.Collider.Entity);

        rb.IsKinematic = false;
        rig.Frames(20);
        // Twenty steps of free fall drop it 0.003924 · 210 = 0.82 m, well past the 0.5 m asked
        // for.
        Assert.True(rb.Entity.Place.Position.Y < 5f - 0.5f, $"at {rb.Entity.Place.Position}");
    }

    [Fact]
    public void MovePosition_carries_a_kinematic_body_there_in_one_step_pushing_what_is_in_the_way()
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        var pusher = rig.Crate("pusher", new Vector3(-3, 0.5f, 0), kinematic: true);
        var crate = rig.Crate("crate", new Vector3(0, 0.5f, 0));
        rig.Frames(5);
        for (int i = 1; i <= 20; i++)
        {
            // The pusher goes from x = -3 to 0 in steps of 0.15. Its leading face starts at -2.5
            // and meets the crate's near face at -0.5 around step 14. It ends at 0.5, which puts a
            // pushed crate's centre near 1.
            var to = new Vector3(-3 + 0.15f * i, 0.5f, 0);
            pusher.MovePosition(to);
            rig.Frames(1);
            Assert.Equal(to, pusher.Entity.Place.Position);
        }
        Assert.True(crate.Entity.Place.Position.X > 0.5f, $"crate at {crate.Entity.Place.Position}");
        Assert.Empty(rig.H.Errors);
    }

    [Fact]
    public void A_dynamic_body_moved_by_a_script_or_MovePosition_jumps_there_and_goes_on()
    {
        using var rig = new PhysicsRig();
        var rb = rig.Ball("b", new Vector3(0, 10, 0), gravity: false);
        rb.Velocity = new Vector3(1, 0, 0);
        rig.Frames(1);
        rb.Entity.Place.Position = new Vector3(50, 10, 0);
        rig.Frames(1);
        // The jump keeps the velocity, so the same step still adds 1 · 0.02 m and the ball is at
        // 50.02.
        Near(new Vector3(50 + Dt, 10, 0), rb.Entity.Place.Position);
        rb.MovePosition(new Vector3(-20, 10, 0));
        rig.Frames(1);
        Near(new Vector3(-20 + Dt, 10, 0), rb.Entity.Place.Position);
        // The 70 m leap by MovePosition must not be turned into speed.
        Near(new Vector3(1, 0, 0), rb.Velocity);
    }

    /// <summary>
    /// The falloff is 1 - distance / radius: 5 m of 20 leaves 0.75, so the gain is 1000 · 0.75 ·
    /// 0.02 = 15 m/s. In the last case the distance is still taken as 3 m, leaving 0.85 and 17 m/s.
    /// The modifier only tilts the direction, splitting that into about 12.02 along x and 12.02
    /// along y.
    /// </summary>
    [Theory]
    // force, body x, radius, upward modifier → expected velocity gain (x, y) after one step, mass 1
    [InlineData(1000f, 5f, 20f, 0f, 1000f * 0.75f * Dt, 0f)]
    [InlineData(1000f, -10f, 20f, 0f, -1000f * 0.5f * Dt, 0f)]
    [InlineData(1000f, 25f, 20f, 0f, 0f, 0f)]                   // outside the radius
    [InlineData(1000f, 50f, 0f, 0f, 1000f * Dt, 0f)]            // radius 0: no falloff
    [InlineData(1000f, 3f, 20f, 3f, 1000f * 0.85f * Dt * 0.70710678f, 1000f * 0.85f * Dt * 0.70710678f)] // pushed from 3 m below: 45° up
    public void The_explosion_push_points_away_falls_off_linearly_and_the_modifier_lifts(
        float force, float x, float radius, float upwards, float vx, float vy)
    {
        using var rig = new PhysicsRig();
        var rb = rig.Ball("b", new Vector3(x, 0, 0), gravity: false);
        rb.AddExplosionForce(force, Vector3.Zero, radius, upwards);
        rig.Frames(1);
        Near(new Vector3(vx, vy, 0), rb.Velocity, 1e-2f);
    }

    [Fact]
    public void Time_scale_zero_freezes_every_body_and_queued_force()
    {
        using var rig = new PhysicsRig();
        var falling = rig.Ball("f", new Vector3(0, 50, 0));
        var kinematic = rig.Crate("k", new Vector3(5, 5, 0), kinematic: true);
        rig.Frames(3);
        var at = falling.Entity.Place.Position;
        var v = falling.Velocity;
        rig.H.Engine.Time.Scale = 0f;
        // Both requests are made while time stands still. They must neither act during the 20
        // frames nor be lost, as the first running step has to carry them out.
        falling.AddForce(new Vector3(500, 0, 0));
        kinematic.MovePosition(new Vector3(5, 9, 0));
        rig.Frames(20);
        Assert.Equal(at, falling.Entity.Place.Position);
        Assert.Equal(v, falling.Velocity);
        Assert.Equal(new Vector3(5, 5, 0), kinematic.Entity.Place.Position);

        rig.H.Engine.Time.Scale = 1f;
        rig.Frames(1);
        // The queued force gives 500 · 0.02 = 10 m/s at mass 1. Without it X would still be 0.
        Assert.True(falling.Velocity.X > 9f);
        Assert.Equal(new Vector3(5, 9, 0), kinematic.Entity.Place.Position);
    }

    [Fact]
    public void A_body_on_the_floor_comes_to_rest_on_it_and_keeps_its_rotation_when_frozen()
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        var crate = rig.Crate("c", new Vector3(0, 3, 0));
        crate.FreezeRotation = true;
        crate.Entity.Place.EulerAngles = new Vector3(0, 30, 0);
        var turn = crate.Entity.Place.Rotation;
        crate.AddForce(new Vector3(0, 0, 0));
        // The 2.5 m fall takes about 36 steps, which leaves the rest of the 150 for the crate to
        // settle at half its height, 0.5.
        rig.Frames(150);
        Assert.InRange(crate.Entity.Place.Position.Y, 0.45f, 0.55f);
        Assert.True(crate.Velocity.Length() < 0.05f);
        // Abs is needed because q and -q are the same rotation. A dot product above 0.9999 allows
        // a turn of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, crate.Entity.Place.Rotation)) > 0.9999f);
    }

    [Fact]
    public void A_rigid_body_added_to_level_geometry_sets_it_moving_and_removing_it_makes_it_static_again()
    {
        using var rig = new PhysicsRig();
        var wreck = rig.Block("wreck", new Vector3(0, 10, 0), new Vector3(1, 1, 1));
        rig.Frames(5);
        Assert.Equal(new Vector3(0, 10, 0), wreck.Entity.Place.Position);

        // The collider is already there when the body arrives, so it has to be taken over by that
        // body. Thirty steps then drop it about 1.8 m, to roughly y = 8.2.
        var rb = wreck.Entity.Add<RigidBody>();
        rig.Frames(30);
        Assert.Same(rb, wreck.Body);
        Assert.True(wreck.Entity.Place.Position.Y < 9.5f);
        Assert.Equal(1, rig.Physics.BodyCount);

        rb.Remove();
        rig.Frames(1);
        // Taken one frame after the removal, so the later comparison covers only frames in which
        // the block has no body.
        var stopped = wreck.Entity.Place.Position;
        rig.Frames(10);
        Assert.Null(wreck.Body);
        Assert.Equal(stopped, wreck.Entity.Place.Position);
        // The block must also be found by a ray where it stopped, not at its starting height of
        // 10.
        Assert.True(rig.Physics.Raycast(stopped + new Vector3(0, 5, 0), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(wreck, hit.Collider);
    }
}
