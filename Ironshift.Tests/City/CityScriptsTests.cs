/*
 * Tests single scripts of the city in tiny scenes made for the purpose, without building the city
 * itself. Scene wraps a build callback in a one-scene catalogue; the callback stores the entities
 * it makes in captured variables or in an AimFixture, and the test then steps time and inspects
 * them. Hit flash and blast are checked against their durations, street bounds by calling the
 * resolver directly, and aim assist by working out where a shot and a moving target would meet.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Paths;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.Media;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;
using Ironshift.Player;
using Ironshift.Scenes.City;

namespace Ironshift.Tests.City;

public sealed class CityScriptsTests
{
    /// <summary>
    /// The callback has run by the time the harness is returned, so variables it assigns can be
    /// used straight away, before a frame is stepped. That is why callers may declare them as null!
    /// first.
    /// </summary>
    private static Harness Scene(Action<World> build) =>
        new(new SceneCatalog().Add("Test", b => build(b.World)));

    [Fact]
    public void A_hit_flashes_every_mesh_of_the_struck_object_for_a_tenth_of_a_second_then_restores_its_look()
    {
        var own = new Material("car paint");
        var flash = HitFlash.MakeFlashMaterial();
        MeshView body = null!, wheel = null!;
        DamageManager hp = null!;
        using var h = Scene(w =>
        {
            var car = w.Spawn("car");
            hp = car.Add(new DamageManager { HP = 60 });
            body = car.Add(new MeshView { Material = own });
            wheel = w.Spawn("wheel", car).Add(new MeshView { Material = own, Tint = new ColorRgba(200, 200, 200) });
            car.Add(new HitFlash { FlashMaterial = flash });
        });
        h.Frames(2);
        hp.ApplyDamage(8);
        h.Frames(1);
        Assert.All(new[] { body, wheel }, v => Assert.Same(flash, v.Material));
        h.Seconds(0.06);
        hp.ApplyDamage(8); // a second hit while flashing keeps it going from then
        // By now over 0.14 s have passed since the first hit but only 0.08 s since the second, so
        // the flash is still on only if the second hit restarted its tenth of a second.
        h.Seconds(0.08);
        Assert.Same(flash, wheel.Material);
        // This brings the time since the second hit to 0.14 s, past the tenth, so material and
        // tint must both be back.
        h.Seconds(0.06);
        Assert.Same(own, body.Material);
        Assert.Equal(new ColorRgba(200, 200, 200), wheel.Tint);
    }

    [Fact]
    public void A_blast_copy_grows_fades_plays_its_sound_at_the_spot_and_removes_itself()
    {
        Entity template = null!;
        using var h = Scene(w =>
        {
            // The template sits under an inactive parent so that its own effect does not run; only
            // the activated copy plays and is destroyed.
            var templates = w.Spawn("Templates");
            templates.SetActive(false);
            template = w.Spawn("blast", templates);
            template.Add(new MeshView());
            template.Add(new BlastEffect { Duration = 0.4f, StartScale = 0.5f, EndScale = 3f, Sound = new AudioClip("boom", new float[100]) });
        });
        var copy = h.World.Copy(template, new Vector3(5, 0, 5));
        copy.SetActive(true);
        h.Frames(1);
        var view = copy.Get<MeshView>()!;
        Assert.Equal(0.5f, copy.Place.LocalScale.X, 3);
        Assert.Contains(h.Engine.GetKit<AudioLog>()!.Played, r => r.Clip == "boom" && r.Position == new Vector3(5, 0, 5));
        h.Seconds(0.2);
        // Halfway through the 0.4 s a straight-line growth from 0.5 to 3 would be at 1.75. The
        // wide range leaves the exact curve open but demands clear growth.
        Assert.InRange(copy.Place.LocalScale.X, 1.5f, 3f);
        Assert.InRange(view.Tint.A, (byte)1, (byte)254);
        // Together with the earlier steps this passes 0.45 s, beyond the duration, so the copy
        // must be gone.
        h.Seconds(0.25);
        Assert.True(copy.IsDestroyed);
        Assert.False(template.IsDestroyed);
    }

    [Theory]
    [InlineData(10.5f, 0f, 0f, 9.2f, 0f)]     // just inside the west wall: out through it
    [InlineData(19.5f, 0f, 4f, 20.8f, 4f)]    // just inside the east wall
    [InlineData(15f, 0f, -9.5f, 15f, -10.8f)] // near the south wall
    [InlineData(15f, 40f, 0f, 15f, 0f)]       // above the roof: free
    [InlineData(5f, 0f, 0f, 5f, 0f)]          // in the street
    [InlineData(-500f, 0f, 900f, CityMap.WalkMinX, CityMap.WalkMaxZ)] // off the map
    public void Street_bounds_keep_a_body_out_of_buildings_below_their_roofs_and_on_the_map(float x, float y, float z, float ex, float ez)
    {
        var bounds = new StreetBounds { Radius = 0.8f };
        // The wall spans x 10 to 20 and z -10 to 10 with its roof at 30. A body inside is pushed
        // out through the nearest side and kept its radius away: x = 10.5 goes to 10 - 0.8 = 9.2,
        // and z = -9.5 goes to -10.8. At y = 40 it is above the roof and stays put, and a point
        // off the map is clamped to the walking limits.
        bounds.SetWalls([new Vector4(10f, -10f, 20f, 10f)], [30f]);
        var p = bounds.Resolve(new Vector3(x, y, z));
        Assert.Equal(ex, p.X, 3);
        Assert.Equal(y, p.Y);
        Assert.Equal(ez, p.Z, 3);
    }

    /// <summary>
    /// Carries the entities and components made inside AimScene's build callback back to the test,
    /// which reads them once AimScene has returned.
    /// </summary>
    private sealed class AimFixture
    {
        public Entity Body = null!, Nozzle = null!, Target = null!;
        public AutoAim Aim = null!;
        public WaypointMover Mover = null!;
    }

    private static Harness AimScene(AimFixture f, Vector3 targetAt, Vector3 targetGoesTo)
    {
        return Scene(w =>
        {
            var rig = w.Spawn("Player");
            f.Body = w.Spawn("robot", rig);
            f.Nozzle = w.Spawn(RoboTransformControler_KX71.NozzleName, f.Body);
            f.Nozzle.Place.LocalPosition = new Vector3(0.7f, 2f, 1f);
            var gun = w.Spawn("gun", rig);
            gun.Add(new Launcher { ProjectileSpeed = 50f });
            var robo = rig.Add(new RoboTransformControler_KX71 { players = [f.Body] });
            var weapons = rig.Add(new WeaponController { WeaponLists = [gun] });
            f.Aim = rig.Add(new AutoAim { robo = robo, weapons = weapons });
            f.Target = w.Spawn("car");
            f.Target.Tag = "Enemy";
            f.Target.Place.Position = targetAt;
            f.Target.Add(new BoxCollider { Center = new Vector3(0f, 0.8f, 0f), Size = new Vector3(2f, 1.6f, 4f) });
            // The mover starts paused and bound for the second point, so the target stays at its
            // first position until a test releases it.
            f.Mover = f.Target.Add(new WaypointMover { Points = [targetAt, targetGoesTo], Speed = 9f, NextIndex = 1, Paused = true });
        });
    }

    [Fact]
    public void Aim_assist_leads_a_target_crossing_in_front_so_a_shot_meets_it()
    {
        var f = new AimFixture();
        // Seen from the robot at the origin, 6 m across at 40 m ahead is about 8.5 degrees.
        using var h = AimScene(f, new Vector3(6f, 0f, 40f), new Vector3(-40f, 0f, 40f)); // inside the 10-degree cone
        h.Frames(2);
        f.Mover.Paused = false;
        var start = AutoAim.AimPoint(f.Target); // the aim runs before the path moves the target in a frame
        var v = Vector3.Normalize(f.Mover.Points[1] - f.Target.Place.Position) * 9f;
        h.Frames(1);
        Assert.Same(f.Target, f.Aim.Target);
        var muzzle = f.Nozzle.Place.Position;
        var dir = f.Nozzle.Place.Forward;
        // The shot at 50 m/s and the target at 9 m/s come within a few centimetres of each other.
        float closest = float.MaxValue;
        // Steps both along straight lines in milliseconds, so the shot moves 5 cm per step, fine
        // enough for the 10 cm limit. The flight takes about 0.8 s, in which the target covers
        // some 7 m; a nozzle pointed at its present position would miss by far more than the
        // limit.
        for (float t = 0f; t < 2f; t += 0.001f)
            closest = MathF.Min(closest, Vector3.Distance(muzzle + dir * 50f * t, start + v * t));
        Assert.True(closest < 0.1f, $"missed by {closest:F2} m");
    }

    [Theory]
    [InlineData(30f, 0f, 20f)]   // 56 degrees off to the side
    [InlineData(0f, 0f, -30f)]   // behind
    [InlineData(0f, 0f, 400f)]   // out of range
    public void Aim_assist_leaves_the_nozzle_straight_when_no_target_is_in_front(float x, float y, float z)
    {
        var f = new AimFixture();
        using var h = AimScene(f, new Vector3(x, y, z), new Vector3(x + 10f, y, z));
        h.Frames(3);
        Assert.Null(f.Aim.Target);
        Assert.Equal(Quaternion.Identity, f.Nozzle.Place.LocalRotation);
    }
}
