using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.Physics;

namespace Ironshift.Player;

/// <summary>
/// A projectile's impact. The tag rule keeps the player's shots ("Bullet") off the player and the
/// enemies' shots ("EnemyBullet") off enemies and traffic; shots pass through "Particle" objects and
/// their own kind. An explosive shot also hurts and pushes everything in its radius, the player included.
/// A shot that does not go off on impact goes off when its fuse runs out.
/// </summary>
public class Damage : Script, IProjectileDamage
{
    public const float EffectSeconds = 3f;
    public const float UpwardsModifier = 3f;

    /// <summary>Hit points taken per hit (the damage figure; the class already bears the name).</summary>
    public int damage = 20;
    public Entity? Effect;
    /// <summary>The shooter, set by the launcher; the shot never collides with it.</summary>
    public Entity? Owner { get; set; }
    public string[] TargetTag { get; set; } = { "Enemy" };
    public bool Explosive;
    public float ExplosionRadius = 20f;
    public float ExplosionForce = 1000f;
    /// <summary>Goes off on impact (true) or after <see cref="TimeActive"/> seconds (false).</summary>
    public bool HitedActive = true;
    public float TimeActive;

    private double timer;
    private bool detonated;
    private const int OverlapRoom = 32;
    private List<Collider> overlaps = new(OverlapRoom);
    // Blasts' once-each sets, reused; a blast can set off another inside it, so each takes its own.
    [ThreadStatic] private static Stack<(HashSet<DamageManager> Hurt, HashSet<RigidBody> Pushed)>? spareSets;
    // Stocked with the scene: the shared scratch lists are made then, not at a fight's first shot.
    protected internal override void OnStocked() => OwnerShapes.Ready();

    protected internal override void OnBegin()
    {
        if (Owner == null) return;
        if (OwnerShapes.Ignore(Engine.GetKit<PhysicsWorld>(), Entity, Owner) == 0) return;
        timer = Time.GameTime;
    }

    protected internal override void OnFrame()
    {
        if (!HitedActive && Time.GameTime >= timer + TimeActive - 1e-6) Detonate();
    }

    protected internal override void OnContactEnter(Contact contact) => Strike(contact.Other);

    protected internal override void OnCopied(Component source, CopyMap map)
    {
        if (map.Recycling)
        {
            overlaps.Clear(); // its own list, refilled from the template's
            return; // the launcher hands every shot its tags
        }
        overlaps = new List<Collider>(OverlapRoom);
        TargetTag = (string[])((Damage)source).TargetTag.Clone();
    }

    /// <summary>What happens when the shot meets <paramref name="other"/> (a shape of it, or the object itself).</summary>
    public void Strike(Entity other)
    {
        if (!HitedActive || detonated) return;
        // The object is the one that carries the hit points, so a body's child shapes count as the body.
        var hp = other.GetInParents<DamageManager>();
        var target = hp?.Entity ?? other;
        if (target.Tag == "Particle" || target.Tag == Entity.Tag) return;
        if (hp != null && Hurts(Entity.Tag, target.Tag))
        {
            CombatFeed.Of(Engine).Report(Engine, hp, Entity.Tag, Origin());
            hp.ApplyDamage(damage);
        }
        Detonate();
    }

    /// <summary>A point back along the shot's flight: where it came from, for the damage direction.</summary>
    private Vector3 Origin()
    {
        var flight = Entity.Get<Projectile>();
        var heading = flight?.Heading ?? Place.Forward;
        return Place.Position - heading * 10f;
    }

    /// <summary>The tag rule for direct hits.</summary>
    public static bool Hurts(string projectileTag, string otherTag) =>
        (projectileTag == "Bullet" && otherTag != "Player")
        || (projectileTag == "EnemyBullet" && otherTag != "Enemy" && otherTag != "TrafficCar");

    public void Detonate()
    {
        if (detonated) return;
        detonated = true;
        var position = Place.Position;
        if (Effect != null)
        {
            var effect = World.Copy(Effect, position, Place.Rotation);
            effect.SetActive(true);
            effect.Destroy(EffectSeconds);
        }
        if (Explosive) Blast(position);
        Entity.Destroy();
    }

    private void Blast(Vector3 position)
    {
        var physics = Engine.GetKit<PhysicsWorld>();
        if (physics == null) return;
        physics.OverlapSphere(position, ExplosionRadius, overlaps);
        // An object made of several shapes is hurt and pushed once per blast, not once per shape.
        var spare = spareSets ??= new();
        var (hurt, pushed) = spare.Count > 0 ? spare.Pop() : (new HashSet<DamageManager>(OverlapRoom), new HashSet<RigidBody>(OverlapRoom));
        try
        {
            Hit(position, hurt, pushed);
        }
        finally
        {
            hurt.Clear();
            pushed.Clear();
            spare.Push((hurt, pushed));
            overlaps.Clear();
        }
    }

    private void Hit(Vector3 position, HashSet<DamageManager> hurt, HashSet<RigidBody> pushed)
    {
        foreach (var collider in overlaps)
        {
            if (collider.IsRemoved) continue;
            var hp = collider.Entity.GetInParents<DamageManager>();
            if (hp != null && hurt.Add(hp))
            {
                CombatFeed.Of(Engine).Report(Engine, hp, Entity.Tag, position);
                hp.ApplyDamage(damage);
            }
            var body = collider.Body;
            if (body != null && pushed.Add(body)) body.AddExplosionForce(ExplosionForce, position, ExplosionRadius, UpwardsModifier);
        }
    }
}
