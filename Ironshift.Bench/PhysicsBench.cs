/*
 * Measures what one physics step costs, in time and in bytes allocated on the calling thread. Run
 * builds a walled city with streets between its blocks, launches the shots and lets the scene
 * settle through the host, then calls the physics step directly so that nothing else is timed. A
 * first pass has shots hitting things and relaunching themselves through BenchShot's contact
 * callback; a second lifts them above the roofs to show the cost without such hits.
 */
using System.Diagnostics;
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Physics;

namespace Ironshift.Bench;

/// <summary>Physics step cost in a mission-sized scene: static city blocks, 200 bodies, 50 projectiles in flight.</summary>
public static class PhysicsBench
{
    /// <summary>
    /// Seconds per step, given to the harness and to the direct steps alike, so 50 steps make one
    /// simulated second.
    /// </summary>
    private const float Dt = 0.02f;

    public static void Run(TextWriter o)
    {
        o.WriteLine();
        o.WriteLine("== Physics ==");
        // The fixed seed gives the blocks the same heights on each run, which keeps figures
        // comparable.
        var rng = new Random(7);
        var scenes = new SceneCatalog().Add("city", b =>
        {
            var ground = b.Spawn("ground");
            ground.Place.Position = new Vector3(0, -0.5f, 0);
            ground.Add<BoxCollider>().Size = new Vector3(400, 1, 400);
            for (int side = 0; side < 4; side++) // walls around the city stop every stray shot
            {
                var wall = b.Spawn("wall" + side);
                bool alongX = side < 2;
                float at = side % 2 == 0 ? -201 : 201;
                wall.Place.Position = alongX ? new Vector3(0, 10, at) : new Vector3(at, 10, 0);
                wall.Add<BoxCollider>().Size = alongX ? new Vector3(404, 20, 2) : new Vector3(2, 20, 404);
            }
            // Blocks 12 wide stand 20 apart, leaving streets 8 wide centred on -180, -160 and so
            // on up to 180, which are the lanes that Launch aims down.
            for (int x = 0; x < 20; x++)
                for (int z = 0; z < 20; z++)
                {
                    float h = 10 + rng.Next(30);
                    var block = b.Spawn($"block{x}_{z}");
                    block.Place.Position = new Vector3(-190 + x * 20, h / 2, -190 + z * 20);
                    block.Add<BoxCollider>().Size = new Vector3(12, h, 12);
                }
            for (int i = 0; i < 200; i++)
            {
                var crate = b.Spawn("crate" + i);
                // Indices 20 apart share a column, so crates 5, 25 and 45 stack at x -80, z -180,
                // at heights 0.5, 1.55 and 2.6. The last 20 crates form a fourth row one layer
                // high.
                crate.Place.Position = new Vector3(-180 + (i % 20) * 20, 0.5f + (i / 20 % 3) * 1.05f, -180 + (i / 60) * 20);
                crate.Add<RigidBody>().Mass = 50;
                crate.Add<BoxCollider>();
            }
            for (int i = 0; i < 50; i++)
            {
                var shot = b.Spawn("shot" + i);
                shot.Tag = "Bullet";
                var rb = shot.Add<RigidBody>();
                rb.UseGravity = false;
                // At 60 units a second a shot moves 1.2 per step, three times its own diameter, so
                // checking only end positions could miss a hit.
                rb.ContinuousCollision = true;
                shot.Add<SphereCollider>().Radius = 0.2f;
                shot.Add(new BenchShot { Seed = i });
            }
        });
        using var h = new BenchHarness(scenes, Dt);
        var physics = h.Engine.GetKit<PhysicsWorld>()!;
        physics.PrepareForPlay(); // as a mission's loading bar does
        physics.MakeRoomForPlay();
        foreach (var shot in h.Engine.World.FindAllComponents<BenchShot>()) shot.Launch();
        h.Host.Run(300); // settle the crates, let the JIT tier up

        // Room for all 1000 samples up front, so that growing the list doesn't count as allocation
        // by the step.
        var times = new List<double>(1000);
        // Hits already includes the settling run, so only the difference is reported.
        int enters = BenchShot.Hits;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < 1000; i++)
        {
            sw.Restart();
            physics.Step(Dt);
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        enters = BenchShot.Hits - enters;
        o.WriteLine($"405 static blocks and walls, 200 crates, 50 projectiles: step median {Stats.Median(times):F3} ms, p95 {Stats.Percentile(times, 95):F3} ms (goal well under 1 ms)");
        o.WriteLine($"  bodies {physics.BodyCount}, touching pairs {physics.ContactCount}, projectile hits {enters / 1000.0:F2}/step");
        o.WriteLine($"  allocated {bytes / 1000.0:F1} B/step (contacts made and ended as the shots knock the crates about)");

        // The shots climb above the roofs and fly on: the step with nothing starting or ending must not allocate.
        foreach (var shot in h.Engine.World.FindAllComponents<BenchShot>())
        {
            shot.Enabled = false;
            shot.Entity.Place.Position += new Vector3(0, 100, 0);
        }
        for (int i = 0; i < 100; i++) physics.Step(Dt);
        // Clearing keeps the list's capacity, so the 500 samples below add no allocation either.
        times.Clear();
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++)
        {
            sw.Restart();
            physics.Step(Dt);
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        o.WriteLine($"  50 shots in open flight, the crates asleep: step median {Stats.Median(times):F3} ms, allocated {bytes / 500.0:F1} B/step (goal 0)");
    }

    /// <summary>A projectile that flies down the streets and starts again wherever it hits.</summary>
    private sealed class BenchShot : Component
    {
        public static int Hits;
        public int Seed;
        private int shots;

        public void Launch()
        {
            // Seed 2 on its first launch gets lane 17 and flies along z from (160.6, 3, -195) with
            // a sway of -0.8. Counting launches moves each restart three lanes on, wrapping at 19,
            // and swaps the axis.
            shots++;
            int lane = (Seed * 7 + shots * 3) % 19;
            bool alongX = (Seed + shots) % 2 == 0;
            var rb = Entity.Get<RigidBody>()!;
            float across = -180 + lane * 20 + 0.3f * (Seed % 5);
            Entity.Place.Position = alongX ? new Vector3(-195, 1 + Seed % 4, across) : new Vector3(across, 1 + Seed % 4, -195);
            float sway = ((Seed + shots) % 9 - 4) * 0.8f;
            rb.Velocity = alongX ? new Vector3(60, 0, sway) : new Vector3(sway, 0, 60);
        }

        protected internal override void OnContactEnter(Contact contact)
        {
            Hits++;
            Launch();
        }
    }
}
