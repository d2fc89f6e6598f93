using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Host;
using Ironshift.Platform.Kits.Paths;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.Physics;
using Ironshift.Player;

namespace Ironshift.Scenes.City;

/// <summary>
/// Aim assist for a touch screen: each frame the current body's "rocketnozzle" turns towards the best
/// target in front of the body (tag "Enemy", within <see cref="ConeDegrees"/> of its heading and
/// <see cref="Range"/> metres), leading a target that drives a path so the selected weapon's shots meet
/// it. With nothing in the cone the nozzle points straight ahead. The player still has to face the target.
/// </summary>
public class AutoAim : Script
{
    public RoboTransformControler_KX71? robo;
    public WeaponController? weapons;
    public float ConeDegrees = 10f;
    public float Range = 160f;
    public string TargetTag = "Enemy";

    private readonly List<Entity> candidates = new();
    private Entity? body;
    private Entity? nozzle;

    /// <summary>What the nozzle points at now, if anything.</summary>
    public Entity? Target { get; private set; }

    protected internal override void OnFrame()
    {
        var current = robo?.current_obj;
        if (current != body)
        {
            if (nozzle != null) nozzle.Place.LocalRotation = Quaternion.Identity;
            body = current;
            nozzle = current?.FindChild(RoboTransformControler_KX71.NozzleName);
        }
        if (body == null || nozzle == null) return;
        var muzzle = nozzle.Place.Position;
        Target = Choose(body, muzzle, out var aimAt);
        if (Target == null)
        {
            nozzle.Place.LocalRotation = Quaternion.Identity;
            return;
        }
        var dir = Lead(Target, muzzle, aimAt, ShotSpeed()) - muzzle;
        if (dir.LengthSquared() > 1e-6f) nozzle.Place.Rotation = Angles.LookRotation(dir, Vector3.UnitY);
    }

    private Entity? Choose(Entity from, Vector3 muzzle, out Vector3 aimAt)
    {
        aimAt = default;
        var forward = Flat(from.Place.Forward);
        if (forward == Vector3.Zero) return null;
        // The player's aim assist scales the cone; off, nothing is chosen and the nozzle points ahead.
        float strength = PlayerSettings.Of(Engine).AimAssist / 100f;
        if (strength <= 0f) return null;
        float cosCone = MathF.Cos(ConeDegrees * strength * Angles.DegToRad);
        Entity? best = null;
        float bestScore = float.MaxValue;
        World.FindAllWithTag(TargetTag, candidates);
        foreach (var e in candidates)
        {
            var point = AimPoint(e);
            var to = point - muzzle;
            float distance = to.Length();
            if (distance > Range || distance < 0.5f) continue;
            var flat = Flat(to);
            float cos = flat == Vector3.Zero ? 1f : Vector3.Dot(flat, forward);
            if (cos < cosCone) continue;
            // Nearer the line of fire first, then nearer the body.
            float score = (1f - cos) * 400f + distance;
            if (score < bestScore)
            {
                bestScore = score;
                best = e;
                aimAt = point;
            }
        }
        candidates.Clear();
        return best;
    }

    /// <summary>The middle of the target's box collider, or a metre above its feet.</summary>
    public static Vector3 AimPoint(Entity e)
    {
        var box = e.Get<BoxCollider>();
        return box != null ? e.Place.TransformPoint(box.Center) : e.Place.Position + Vector3.UnitY;
    }

    /// <summary>Where to shoot so a shot of <paramref name="speed"/> meets a target moving along its path.</summary>
    public static Vector3 Lead(Entity target, Vector3 muzzle, Vector3 aimAt, float speed)
    {
        var mover = target.Get<WaypointMover>();
        if (mover == null || mover.Paused || mover.Points.Count == 0 || speed <= 0f) return aimAt;
        int next = mover.NextIndex >= 0 && mover.NextIndex < mover.Points.Count ? mover.NextIndex : 0;
        var way = mover.Points[next] - target.Place.Position;
        way.Y = 0f;
        if (way.LengthSquared() < 1e-6f) return aimAt;
        var v = Vector3.Normalize(way) * mover.Speed;
        // Solve |p + v t| = speed t for the first t > 0.
        var p = aimAt - muzzle;
        float a = Vector3.Dot(v, v) - speed * speed;
        float b = 2f * Vector3.Dot(p, v);
        float c = Vector3.Dot(p, p);
        float t;
        if (MathF.Abs(a) < 1e-4f) t = b < 0f ? -c / b : -1f;
        else
        {
            float disc = b * b - 4f * a * c;
            if (disc < 0f) return aimAt;
            float root = MathF.Sqrt(disc);
            float t1 = (-b - root) / (2f * a), t2 = (-b + root) / (2f * a);
            t = t1 > 0f && (t1 < t2 || t2 <= 0f) ? t1 : t2;
        }
        return t > 0f && t < 5f ? aimAt + v * t : aimAt;
    }

    private float ShotSpeed()
    {
        if (weapons == null) return 0f;
        int i = weapons.CurrentWeapon;
        var list = weapons.WeaponLists;
        return i >= 0 && i < list.Length ? list[i]?.Get<Launcher>()?.ProjectileSpeed ?? 0f : 0f;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float len = v.Length();
        return len < 1e-5f ? Vector3.Zero : v / len;
    }
}
