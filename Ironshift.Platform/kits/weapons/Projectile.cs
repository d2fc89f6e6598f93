using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Paths;
using Ironshift.Platform.Physics;

namespace Ironshift.Platform.Kits.Weapons;

/// <summary>
/// A projectile in flight: every physics step it flies <see cref="Speed"/> along its heading, which a
/// homing projectile turns (at most <see cref="TurnRate"/> degrees a second) towards the nearest active
/// object carrying one of <see cref="TargetTag"/>, never its owner. It faces where it flies and is
/// destroyed after <see cref="LifeSeconds"/> of game time. With a free (not kinematic) rigid body it
/// flies by the body's velocity, gravity off, so the physics moves it and reports its contacts. What happens on impact is its damage script's business.
/// </summary>
public sealed class Projectile : Component
{
    /// <summary>How often a homing projectile looks again for the nearest target, in game seconds.</summary>
    public const float RetargetSeconds = 0.1f;

    private readonly List<Entity> candidates = new();
    private Vector3 heading;
    private bool launched;
    private float sinceRetarget = float.PositiveInfinity;

    public float Speed { get; set; } = 60f;
    public bool Homing { get; set; }
    public string[] TargetTag { get; set; } = { "Enemy" };

    /// <summary>Degrees per second a homing projectile can turn.</summary>
    public float TurnRate { get; set; } = 180f;

    /// <summary>Game seconds before it is destroyed; 0 or less keeps it.</summary>
    public float LifeSeconds { get; set; } = 6f;

    public Entity? Owner { get; set; }

    /// <summary>Where it flies (unit length).</summary>
    public Vector3 Heading => launched ? heading : Place.Forward;

    /// <summary>What a homing projectile is steering at now.</summary>
    public Entity? Target { get; private set; }

    /// <summary>Sets the heading at once (the launcher calls it on a fresh copy).</summary>
    public void Launch(Vector3 direction)
    {
        heading = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitZ;
        launched = true;
        if (Entity?.Get<RigidBody>() is { IsKinematic: false } body)
        {
            body.UseGravity = false;
            body.Velocity = heading * Speed;
        }
    }

    // Stocked with the scene: the shared scratch lists are made then, not at a fight's first shot.
    protected internal override void OnStocked() => OwnerShapes.Ready();

    protected internal override void OnBegin()
    {
        if (!launched) Launch(Place.Forward);
        if (LifeSeconds > 0f) Entity.Destroy(LifeSeconds);
        IgnoreOwner();
    }

    /// <summary>Keeps the shot off its shooter's shapes from the first physics step.</summary>
    private void IgnoreOwner()
    {
        var physics = Engine.GetKit<PhysicsWorld>();
        if (physics == null || Owner == null || Owner.IsDestroyed) return;
        OwnerShapes.Ignore(physics, Entity, Owner);
    }

    protected internal override void OnStep()
    {
        float dt = Engine.Time.Delta;
        if (Homing) Steer(dt);
        // A free body flies by its velocity, so the physics moves it and reports its contacts.
        if (Entity.Get<RigidBody>() is { IsKinematic: false, Enabled: true } body)
        {
            body.UseGravity = false;
            body.Velocity = heading * Speed;
        }
        else KitMotion.MoveBy(Entity, heading * (Speed * dt));
    }

    protected internal override void OnCopied(Component source, CopyMap map)
    {
        if (!map.Recycling) TargetTag = (string[])((Projectile)source).TargetTag.Clone(); // a recycled shot is handed its tags by the launcher
        Target = null;
        sinceRetarget = float.PositiveInfinity;
    }

    private void Steer(float dt)
    {
        sinceRetarget += dt;
        if (sinceRetarget >= RetargetSeconds || !Valid(Target))
        {
            sinceRetarget = 0f;
            Target = Nearest();
        }
        if (Target == null) return;
        var to = Target.Place.Position - Place.Position;
        if (to.LengthSquared() < 1e-8f) return;
        heading = TurnTowards(heading, Vector3.Normalize(to), TurnRate * dt * Angles.DegToRad);
        Place.Rotation = Angles.LookRotation(heading, Vector3.UnitY);
    }

    private Entity? Nearest()
    {
        Entity? best = null;
        float bestDist = float.PositiveInfinity;
        var from = Place.Position;
        foreach (var tag in TargetTag)
        {
            if (string.IsNullOrEmpty(tag)) continue;
            Entity.World.FindAllWithTag(tag, candidates);
            foreach (var c in candidates)
            {
                if (!Valid(c)) continue;
                float d = Vector3.DistanceSquared(c.Place.Position, from);
                if (d < bestDist) { bestDist = d; best = c; }
            }
        }
        candidates.Clear();
        return best;
    }

    private bool Valid(Entity? e) =>
        e != null && !e.IsDestroyed && e.ActiveInHierarchy && !IsWithin(e, Entity) && (Owner == null || !IsWithin(e, Owner));

    private static bool IsWithin(Entity e, Entity root)
    {
        for (var p = e; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    /// <summary>Turns unit vector <paramref name="from"/> towards unit vector <paramref name="to"/> by at most <paramref name="maxRadians"/>.</summary>
    internal static Vector3 TurnTowards(Vector3 from, Vector3 to, float maxRadians)
    {
        float cos = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        float angle = MathF.Acos(cos);
        if (angle <= maxRadians || angle < 1e-6f) return to;
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-10f)
            axis = Vector3.Cross(from, MathF.Abs(from.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians);
        return Vector3.Normalize(Vector3.Transform(from, q));
    }
}
