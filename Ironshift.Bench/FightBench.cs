using System.Diagnostics;
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Enemies;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.UI;
using Ironshift.Player;
using Ironshift.Scenes;
using Ironshift.State;

namespace Ironshift.Bench;

/// <summary>
/// One frame of level 10 of "The City 1" while its enemies fight (the robot stands, kept alive so the
/// fight goes on), with 100 enemy projectiles in flight, headless: frame time (median, p99, worst) and
/// what the main thread allocates once warmed up; then the same with the player's machine gun held, and
/// with the enemies' minds off.
/// </summary>
public static class FightBench
{
    private const double Dt = 0.02;
    public const int Shots = 100;

    public static void Run(TextWriter o)
    {
        o.WriteLine();
        o.WriteLine("== Fight (The City 1, level 10, enemies fighting, 100 projectiles in flight) ==");
        Measure(o);
    }

    private static void Measure(TextWriter o)
    {
        using var h = new BenchHarness(new SceneCatalog().Add(SceneNames.MissionScene, CityScene.Build), Dt,
            _ => GlobalScripts.CurrLevelIndex = 9);
        var engine = h.Engine;
        // What the loading bar does in the game before the mission opens.
        CityScene.Prepare(night: false).Wait();
        UISystem.Install(engine);
        engine.Store.SetInt(SettingKeys.ModeSelect, 1);
        h.Host.Run(2);
        if (engine.World.Find("Start")?.Get<Button>()?.Press() != true) throw new InvalidOperationException("Cannot press Start.");
        h.Host.Run(2);
        var robo = RoboTransformControler_KX71.instance!;
        Immortal(robo);
        h.Host.Run(300); // the enemies notice and engage, the JIT settles
        var shots = Volley(engine, robo);
        h.Host.Run(100);

        var sw = new Stopwatch();
        var (times, bytes, allocating, worst) = Frames(h, robo, sw);
        int engaged = 0;
        foreach (var e in engine.World.FindAllWithTag("Enemy"))
            if (e.Get<EnemyBrain>() is { State: not EnemyState.Idle }) engaged++;
        int flying = shots.Count(s => !s.IsDestroyed && s.ActiveInHierarchy);
        int projectiles = engine.World.FindAllWithTag("EnemyBullet").Count + engine.World.FindAllWithTag("Bullet").Count;
        o.WriteLine($"{engine.World.CountWithTag("Enemy")} enemies ({engaged} fighting), {flying} of {Shots} parked projectiles plus the fight's own: {projectiles} projectiles at the end");
        o.WriteLine($"frame median {Stats.Median(times):F3} ms, p99 {Stats.Percentile(times, 99):F3} ms, max {times.Max():F3} ms (goal: median at most 1 ms)");
        o.WriteLine($"allocated {bytes} B over {times.Length} frames ({bytes / (double)times.Length:F1} B/frame); {allocating} frames allocated anything, the largest {worst} B");
        o.WriteLine("  (every shot, impact and smoke puff is a copy of a template: entity, components, lists)");

        // The player's machine gun held as well: ten more shots a second, each a copy with its impact.
        var fire = engine.World.Find("Fire")!.Get<HoldButton>()!;
        fire.Hold();
        h.Host.Run(50);
        var (held, heldBytes, _, _) = Frames(h, robo, sw);
        fire.Release();
        o.WriteLine($"  with the player's machine gun held too: frame median {Stats.Median(held):F3} ms, p99 {Stats.Percentile(held, 99):F3} ms, {heldBytes / (double)held.Length:F1} B/frame");

        // The minds' share of the time (their steering moves the models and bodies): every enemy's mind off.
        h.Host.Run(50);
        var minds = engine.World.FindAllComponents<EnemyBrain>();
        foreach (var m in minds) m.Enabled = false;
        h.Host.Run(20);
        var (still, _, _, _) = Frames(h, robo, sw);
        foreach (var m in minds) m.Enabled = true;
        o.WriteLine($"  with the enemies' minds off: frame median {Stats.Median(still):F3} ms");
    }

    private static (double[] Times, long Bytes, int Allocating, long Worst) Frames(BenchHarness h, RoboTransformControler_KX71 robo, Stopwatch sw)
    {
        var times = new double[1000];
        int allocating = 0;
        long worst = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < times.Length; i++)
        {
            Immortal(robo);
            long at = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            h.Host.Step();
            times[i] = sw.Elapsed.TotalMilliseconds;
            long spent = GC.GetAllocatedBytesForCurrentThread() - at;
            if (spent > 0) allocating++;
            worst = Math.Max(worst, spent);
        }
        return (times, GC.GetAllocatedBytesForCurrentThread() - before, allocating, worst);
    }

    /// <summary>Keeps the robot standing: the bench measures the fight, not its end.</summary>
    internal static void Immortal(RoboTransformControler_KX71 robo)
    {
        var hp = robo.current_obj?.Get<DamageManager>();
        if (hp != null && hp.HP < 1_000_000) hp.Restore(10_000_000);
    }

    /// <summary>100 enemy bolts fired straight up from a grid high over the robot, kept for the whole run.</summary>
    internal static List<Entity> Volley(Engine engine, RoboTransformControler_KX71 robo)
    {
        var gun = engine.World.FindAllComponents<EnemyBrain>().Select(b => b.Gun).FirstOrDefault(g => g != null)
            ?? engine.World.FindAllComponents<EnemyBrain>().Select(b => b.Melee).First(g => g != null)!;
        float interval = gun.FireInterval;
        bool enabled = gun.Enabled;
        var keep = gun.Entity.Place.Rotation;
        var keepAt = gun.Entity.Place.Position;
        gun.FireInterval = 0f;
        gun.Enabled = true;
        // The volley's own copies: the fight's shots keep the stock the game made for them.
        if (gun.ProjectileTemplate is { RecyclesCopies: true } template) engine.World.StockCopies(template, Shots);
        var above = robo.current_obj!.Place.Position + new Vector3(0f, 30f, 0f);
        gun.Entity.Place.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var shots = new List<Entity>(Shots);
        for (int i = 0; i < Shots; i++)
        {
            gun.Entity.Place.Position = above + new Vector3((i % 10 - 4.5f) * 2f, (i / 10) * 2f, 0f);
            if (!gun.Shoot()) throw new InvalidOperationException("The enemy gun did not fire.");
            var shot = gun.LastVolley[0];
            var flight = shot.Get<Projectile>()!;
            flight.LifeSeconds = 0f;
            flight.Speed = 8f; // slow, so they stay up for the whole run
            shots.Add(shot);
        }
        gun.FireInterval = interval;
        gun.Enabled = enabled;
        gun.Entity.Place.Position = keepAt;
        gun.Entity.Place.Rotation = keep;
        return shots;
    }
}
