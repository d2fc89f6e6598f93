using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;
using Ironshift.Scenes.Models;
using Ironshift.Scenes.Sounds;

namespace Ironshift.Scenes.City;

/// <summary>
/// The templates of the hit and explosion effects: glowing spheres that swell and fade (see
/// <see cref="BlastEffect"/>), with smoke and a shock ring for the big ones, and their sounds.
/// </summary>
public static class CityEffects
{
    private static Mesh Sphere => ModelKit.Cached("fx.sphere", b => b.Sphere(1f, 14, 9, ColorRgba.White));
    private static Mesh Ring => ModelKit.Cached("fx.ring", b => b.Cylinder(1f, 0.06f, 28, ColorRgba.White));

    public static void Build(CityRefs refs)
    {
        var glow = ModelKit.Glow("fx glow");
        var smoke = ModelKit.Body("fx smoke");
        refs.BulletImpact = Small(refs, "bullet impact", glow, new ColorRgba(255, 214, 120), 1.5f, null);
        refs.PlasmaImpact = Small(refs, "plasma impact", glow, new ColorRgba(120, 235, 255), 2f, null);
        refs.ShellBlast = Blast(refs, "shell blast", glow, smoke, 2.2f, SoundBank.Explosion, 0.7f);
        refs.RocketBlast = Blast(refs, "rocket blast", glow, smoke, 3.5f, SoundBank.Explosion, 1f);
        refs.BigExplosion = Blast(refs, "vehicle explosion", glow, smoke, 5f, SoundBank.Explosion, 1f);
        refs.BigExplosion.Add(new DebrisBurst { Chunks = [Chunk(refs, "debris up", 25f, up: true), Chunk(refs, "debris ahead", 12f, up: false)] });
        refs.SmokePuff = Puff(refs, smoke);
        // Made with the scene, so a fight's first hits and blasts take parked copies instead of new ones.
        // Impacts last Damage.EffectSeconds: the machine gun's ten a second plus the enemies' hits keep about 30 up at once.
        refs.Stock(refs.BulletImpact, 40);
        refs.Stock(refs.PlasmaImpact, 6);
        refs.Stock(refs.ShellBlast, 6);
        refs.Stock(refs.RocketBlast, 3);
        refs.Stock(refs.BigExplosion, 3);
        refs.Stock(refs.SmokePuff, 16);
    }

    /// <summary>A charred chunk thrown by its own push: up (heavier) or along the world's forward axis.</summary>
    private static Entity Chunk(CityRefs refs, string name, float mass, bool up)
    {
        var e = refs.World.Spawn(name, refs.Templates);
        e.RecyclesCopies = true;
        ModelKit.View(e, ModelKit.Cached("fx.chunk", b => b.Box(new Vector3(0.5f, 0.3f, 0.6f), new ColorRgba(50, 46, 44))), ModelKit.Body("debris"));
        var ember = refs.World.Spawn("ember", e);
        ModelKit.View(ember, Sphere, ModelKit.Glow("ember")).Tint = new ColorRgba(255, 140, 40, 220);
        ember.Place.LocalScale = new Vector3(0.22f);
        ember.Get<MeshView>()!.CastsShadow = false;
        e.Add(new RigidBody { Mass = mass, UseGravity = true });
        e.Add(new BoxCollider { Size = new Vector3(0.5f, 0.3f, 0.6f) });
        if (up) e.Add(new Mission.AddForceDead());
        else e.Add(new Mission.AddForceForward());
        refs.Stock(e, 6);
        return e;
    }

    /// <summary>A wreck's smoke puff: drifts up (its forward axis) for two seconds and thins out.</summary>
    private static Entity Puff(CityRefs refs, Material smoke)
    {
        var e = refs.World.Spawn("smoke puff", refs.Templates);
        e.RecyclesCopies = true;
        e.Add(new Mission.Bullet());
        // The swelling and fading sit on a child: the effect keeps its own object's place, the drift moves the root.
        var cloud = refs.World.Spawn("cloud", e);
        Prime(cloud, ModelKit.View(cloud, Sphere, smoke), cloud.Add(new BlastEffect
        {
            Duration = 2f, StartScale = 0.35f, EndScale = 1.3f, Color = new ColorRgba(44, 42, 42, 140), DestroyWhenDone = false,
        }));
        return e;
    }

    private static Entity Small(CityRefs refs, string name, Material glow, ColorRgba color, float size, AudioClip? sound)
    {
        var e = refs.World.Spawn(name, refs.Templates);
        e.RecyclesCopies = true; // one on every hit
        var view = ModelKit.View(e, Sphere, glow);
        Prime(e, view, e.Add(new BlastEffect { Duration = 0.22f, StartScale = 0.25f * size, EndScale = size, Color = color, Sound = sound }));
        return e;
    }

    /// <summary>A flash, two fireballs, a smoke cloud and a ground ring, about <paramref name="size"/> metres across at their widest.</summary>
    private static Entity Blast(CityRefs refs, string name, Material glow, Material smoke, float size, AudioClip sound, float volume)
    {
        var world = refs.World;
        var root = world.Spawn(name, refs.Templates);
        root.RecyclesCopies = true;
        root.Add(new BlastEffect { Duration = 1.8f, StartScale = 1f, EndScale = 1f, Sound = sound, Volume = volume });
        Part(root, "flash", Sphere, glow, Vector3.Zero, new BlastEffect
        {
            Duration = 0.16f, StartScale = 0.3f * size, EndScale = 1.1f * size, Color = new ColorRgba(255, 250, 230), DestroyWhenDone = false,
        });
        Part(root, "fireball", Sphere, glow, new Vector3(0f, 0.3f * size, 0f), new BlastEffect
        {
            Duration = 0.75f, StartScale = 0.3f * size, EndScale = 0.9f * size, Rise = 0.5f * size, Color = new ColorRgba(255, 150, 40), DestroyWhenDone = false,
        });
        Part(root, "fireball 2", Sphere, glow, new Vector3(0.25f * size, 0.15f * size, -0.2f * size), new BlastEffect
        {
            Delay = 0.08f, Duration = 0.6f, StartScale = 0.2f * size, EndScale = 0.65f * size, Rise = 0.4f * size,
            Color = new ColorRgba(255, 200, 70), DestroyWhenDone = false,
        });
        Part(root, "smoke", Sphere, smoke, new Vector3(0f, 0.5f * size, 0f), new BlastEffect
        {
            Delay = 0.2f, Duration = 1.4f, StartScale = 0.35f * size, EndScale = 0.85f * size, Rise = 1.4f * size,
            Color = new ColorRgba(78, 74, 70, 160), DestroyWhenDone = false,
        });
        Part(root, "ring", Ring, glow, new Vector3(0f, 0.1f, 0f), new BlastEffect
        {
            Duration = 0.45f, StartScale = 0.3f * size, EndScale = 2.2f * size, Color = new ColorRgba(255, 230, 180, 200), DestroyWhenDone = false,
        });
        return root;
    }

    private static void Part(Entity root, string name, Mesh mesh, Material material, Vector3 at, BlastEffect effect)
    {
        var e = root.World.Spawn(name, root);
        e.Place.LocalPosition = at;
        Prime(e, ModelKit.View(e, mesh, material), e.Add(effect));
    }

    // A copy is drawn once before its effect first runs, so the template already shows the first moment.
    private static void Prime(Entity e, MeshView view, BlastEffect effect)
    {
        view.CastsShadow = false;
        e.Place.LocalScale = new Vector3(effect.StartScale);
        view.Tint = effect.Delay > 0f ? effect.Color with { A = 0 } : effect.Color;
    }
}
