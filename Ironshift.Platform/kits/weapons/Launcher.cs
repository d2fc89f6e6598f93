using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Platform.Kits.Weapons;

/// <summary>
/// A weapon's muzzle: <see cref="Shoot"/> copies the projectile template at this object's position and
/// facing, <see cref="ProjectilesPerVolley"/> at a time, when <see cref="FireInterval"/> seconds of game
/// time have passed since the last volley and ammunition is left. Each copy flies (its
/// <see cref="Projectile"/>, added if the template has none) and carries the owner and target tags, on
/// the projectile and on every <see cref="IProjectileDamage"/> of the copy. A disabled launcher holds its
/// fire (range checks switch enemy weapons on and off this way).
/// </summary>
public sealed class Launcher : Component
{
    private const int VolleyRoom = 4;
    private readonly List<Entity> lastVolley = new(VolleyRoom);
    [OwnState] private List<IProjectileDamage> damages = new(VolleyRoom); // scratch for each shot's damage parts
    private double lastShot = double.NegativeInfinity;
    private bool warnedNoTemplate;

    public Entity? ProjectileTemplate { get; set; }

    /// <summary>Seconds of game time between volleys.</summary>
    public float FireInterval { get; set; } = 0.2f;

    /// <summary>Volleys left; -1 is unlimited.</summary>
    public int Ammo { get; set; } = -1;

    public int ProjectilesPerVolley { get; set; } = 1;

    /// <summary>Half-angle in degrees of the cone the projectiles of a volley scatter in.</summary>
    public float Spread { get; set; }

    public float ProjectileSpeed { get; set; } = 60f;
    public bool Homing { get; set; }
    [field: OwnState] public string[] TargetTag { get; set; } = { "Enemy" };

    /// <summary>The shooter its projectiles never strike; when unset, the top of this object's hierarchy.</summary>
    public Entity? Owner { get; set; }

    public AudioClip? ShotSound { get; set; }

    /// <summary>The copies made by the last volley (reused; read it before the next shot).</summary>
    public IReadOnlyList<Entity> LastVolley => lastVolley;

    /// <summary>The fire interval has passed and ammunition is left.</summary>
    public bool Ready => Ammo != 0 && Engine.Time.GameTime - lastShot + 1e-9 >= Timing.Exact(FireInterval);

    /// <summary>Fires one volley if <see cref="Ready"/>; true if it fired.</summary>
    public bool Shoot()
    {
        if (IsRemoved || Entity.IsDestroyed || !Enabled) return false;
        var template = ProjectileTemplate;
        if (template == null || template.IsDestroyed)
        {
            if (!warnedNoTemplate) Engine.Log.Error($"Launcher on '{Entity.Name}' has no projectile template.");
            warnedNoTemplate = true;
            return false;
        }
        if (!Ready) return false;

        lastShot = Engine.Time.GameTime;
        if (Ammo > 0) Ammo--;
        var owner = Owner ?? Root(Entity);
        var position = Place.Position;
        var facing = Place.Rotation;
        lastVolley.Clear();
        int count = Math.Max(1, ProjectilesPerVolley);
        for (int i = 0; i < count; i++)
            lastVolley.Add(Launch(template, position, Scatter(facing), owner));
        PlaySound(position);
        return true;
    }

    protected internal override void OnBegin() => ReadyOwnerIgnores();

    protected internal override void OnStocked() => ReadyOwnerIgnores();

    // Every shot is told to ignore its shooter's shapes: their lists are made now, not at the first shot of a fight.
    private void ReadyOwnerIgnores() => Physics.OwnerShapes.ReadyIgnores(Owner ?? Root(Entity));

    protected internal override void OnCopied(Component source, CopyMap map)
    {
        var tags = ((Launcher)source).TargetTag;
        if (map.Recycling && TargetTag.Length == tags.Length && TargetTag != tags) tags.CopyTo(TargetTag, 0); // its own array already
        else TargetTag = (string[])tags.Clone();
        lastVolley.Clear();
        // Room from the copy on: a launcher's first shot in a fight grows nothing.
        if (lastVolley.Capacity < VolleyRoom) lastVolley.Capacity = VolleyRoom;
        if (map.Recycling) damages.Clear();
        else damages = new List<IProjectileDamage>(VolleyRoom);
    }

    private Entity Launch(Entity template, Vector3 position, Quaternion rotation, Entity owner)
    {
        var copy = Entity.World.Copy(template, position, rotation);
        var flight = copy.Get<Projectile>() ?? copy.Add(new Projectile());
        flight.Speed = ProjectileSpeed;
        flight.Homing = Homing;
        flight.TargetTag = TargetTag;
        flight.Owner = owner;
        flight.Launch(Vector3.Transform(Vector3.UnitZ, rotation));
        copy.GetAllInChildren(damages, includeInactive: true);
        foreach (var damage in damages)
        {
            damage.Owner = owner;
            damage.TargetTag = TargetTag;
        }
        damages.Clear();
        if (!copy.ActiveSelf) copy.SetActive(true);
        return copy;
    }

    private Quaternion Scatter(Quaternion facing)
    {
        if (Spread <= 0f) return facing;
        // Uniform over the cone's disc: radius by the square root, any direction around the axis.
        float angle = Spread * MathF.Sqrt(Engine.Random.NextSingle()) * Angles.DegToRad;
        float around = Engine.Random.NextSingle() * MathF.Tau;
        var axis = new Vector3(MathF.Cos(around), MathF.Sin(around), 0f);
        return Quaternion.Normalize(facing * Quaternion.CreateFromAxisAngle(axis, angle));
    }

    private void PlaySound(Vector3 position)
    {
        if (ShotSound == null) return;
        var source = Entity.Get<AudioSource>();
        if (source != null) source.PlayOnce(ShotSound);
        else AudioSource.PlayAtPoint(ShotSound, position);
    }

    private static Entity Root(Entity e)
    {
        while (e.Parent != null) e = e.Parent;
        return e;
    }
}
