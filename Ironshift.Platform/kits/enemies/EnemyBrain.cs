using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Paths;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.Media;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;

namespace Ironshift.Platform.Kits.Enemies;

/// <summary>
/// An enemy's mind and legs. Idle, it leaves its path to its <see cref="WaypointMover"/>; once the target
/// (<see cref="TargetSource"/>, asked every frame) comes within <see cref="NoticeRange"/> it stops, turns
/// to it and engages by its <see cref="Style"/>: closing in, keeping its distance or circling, with
/// separation from its allies and raycast whiskers round walls. Each attack starts with a wind-up the
/// player can read (<see cref="WindUpProgress"/>, a sound), fires its <see cref="Gun"/> or strikes with its
/// <see cref="Melee"/> launcher, and is followed by a recovery. A disabled launcher holds its fire. Enemies
/// move on the ground (they fall to it when dropped), inside <see cref="Bounds"/>; random choices come
/// from the engine's one random source.
/// </summary>
public sealed class EnemyBrain : Component
{
    public Func<Entity?>? TargetSource { get; set; }
    public IEnemyBounds? Bounds { get; set; }
    public EnemyStyle Style { get; set; }

    public float NoticeRange { get; set; } = 45f;
    /// <summary>Farther than this, it gives up and goes back to its path.</summary>
    public float GiveUpRange { get; set; } = 90f;
    public float Speed { get; set; } = 8f;
    /// <summary>How fast it reaches its wanted velocity, metres per second per second.</summary>
    public float Acceleration { get; set; } = 14f;
    /// <summary>Degrees a second the body turns.</summary>
    public float TurnRate { get; set; } = 200f;
    /// <summary>The range it fights from (gunners stop there, strafers circle at it, rammers flank at it).</summary>
    public float KeepDistance { get; set; } = 18f;
    /// <summary>It winds up an attack only within this range.</summary>
    public float AttackRange { get; set; } = 30f;
    public float MeleeRange { get; set; } = 3f;
    /// <summary>A charge or ram runs at this many times <see cref="Speed"/>.</summary>
    public float ChargeFactor { get; set; } = 2f;
    public float ChargeSeconds { get; set; } = 1.6f;
    public float NoticeSeconds { get; set; } = 0.6f;
    public float WindUpSeconds { get; set; } = 0.9f;
    public float RecoverSeconds { get; set; } = 1.5f;
    /// <summary>Shots of one ranged attack (the gun's fire interval spaces them).</summary>
    public int Volley { get; set; } = 3;
    /// <summary>Rough aim: each shot may miss its aim point by up to this many metres.</summary>
    public float AimError { get; set; } = 1.2f;
    public float AimHeight { get; set; } = 1.2f;
    /// <summary>Within this many degrees of the target's heading it is in the target's sights: it slips aside rather than wind up there.</summary>
    public float SightsDegrees { get; set; } = 30f;
    /// <summary>Seconds of engaging after which it attacks even from in front.</summary>
    public float Patience { get; set; } = 3.5f;

    public Launcher? Gun { get; set; }
    /// <summary>Turns (yaw only) to face the target; the gun sits on it. Unset: the gun turns with the body.</summary>
    public Entity? Turret { get; set; }
    public float TurretTurnRate { get; set; } = 150f;
    public Launcher? Melee { get; set; }

    public float Radius { get; set; } = 1.5f;
    public float GroundY { get; set; }
    public float Gravity { get; set; } = 25f;
    public string AllyTag { get; set; } = "Enemy";
    public AudioClip? AlertSound { get; set; }
    public AudioClip? WindUpSound { get; set; }

    // Room for a crowded level's pack at once: reinforcements joining must not grow it mid-fight.
    private const int AlliesRoom = 48;
    private List<Entity> allies = new(AlliesRoom);
    private float alliesAge = float.PositiveInfinity;

    /// <summary>Seconds between looks round for allies to keep apart from (a look walks every object of the scene).</summary>
    public const float AlliesSeconds = 0.25f;
    private WaypointMover? mover;
    private Vector3 velocity;
    private float fallSpeed;
    private Vector3 lastTargetPosition;
    private Vector3 targetVelocity;
    private Vector3 chargeGoal;
    private bool rammingNext;
    private bool struck;
    private int shotsLeft;
    private float side = 1f;
    private Vector3 avoidSteer;
    private float avoidAge = float.PositiveInfinity;

    /// <summary>Seconds between looks ahead for walls (a wall does not move; the steer found is kept meanwhile).</summary>
    public const float AvoidSeconds = 0.1f;

    /// <summary>How far from walls the bounds keep an enemy on its way back to its path, metres.</summary>
    public const float IdleMargin = 0.5f;

    public EnemyState State { get; private set; }
    /// <summary>Game seconds in the present state.</summary>
    public float StateTime { get; private set; }
    public Entity? Target { get; private set; }
    /// <summary>The attack being wound up is a ram or charge (not a volley).</summary>
    public bool Charging { get; private set; }
    public Vector3 Velocity => velocity;
    public bool Airborne => Place.Position.Y > GroundY + 0.01f;

    /// <summary>0 to 1 through a wind-up, 0 otherwise: what the scene's tell shows.</summary>
    public float WindUpProgress => State == EnemyState.WindUp && WindUpSeconds > 0f ? Math.Clamp(StateTime / WindUpSeconds, 0f, 1f) : 0f;

    protected internal override void OnBegin()
    {
        _ = Gone;
        mover = Entity.Get<WaypointMover>();
        rammingNext = Engine.Random.Next(2) == 0;
        side = Engine.Random.Next(2) == 0 ? 1f : -1f;
    }

    protected internal override void OnCopied(Component source, CopyMap map)
    {
        if (map.Recycling) allies.Clear(); // its own list already
        else allies = new List<Entity>(AlliesRoom);
        alliesAge = float.PositiveInfinity;
        State = EnemyState.Idle;
        Target = null;
        velocity = Vector3.Zero;
    }

    protected internal override void OnFrame()
    {
        float dt = Engine.Time.FrameDelta;
        if (dt <= 0f) return;
        if (Airborne)
        {
            Fall(dt);
            return;
        }
        var target = TargetSource?.Invoke();
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy) target = null;
        Track(target, dt);
        StateTime += dt;
        var me = Place.Position;
        float distance = target == null ? float.PositiveInfinity : Vector3.Distance(Steering.Flat(me), Steering.Flat(target.Place.Position));
        var wanted = Think(target, me, distance);
        if (State == EnemyState.Idle)
        {
            velocity = Vector3.Zero;
            if (mover != null) mover.Paused = false;
            // Back to its path in a straight line: the bounds slide it round a building in the way (with a
            // small margin, as patrol lanes may run closer to a wall than the body's own radius).
            if (Bounds != null)
            {
                var kept = Bounds.Confine(me, IdleMargin);
                if (kept != me) KitMotion.MoveTo(Entity, kept);
            }
            AimTurret(null, dt);
            return;
        }
        if (mover != null) mover.Paused = true;
        if (wanted != Vector3.Zero || velocity != Vector3.Zero) Move(me, wanted, dt, target);
        FaceBody(target, dt);
        AimTurret(target, dt);
        if (State == EnemyState.Attack) Attack(target!, distance);
    }

    private void Fall(float dt)
    {
        if (mover != null) mover.Paused = true;
        fallSpeed += Gravity * dt;
        var p = Place.Position;
        p.Y = Math.Max(GroundY, p.Y - fallSpeed * dt);
        if (p.Y <= GroundY) fallSpeed = 0f;
        Place.Position = p;
    }

    private void Track(Entity? target, float dt)
    {
        if (target != Target)
        {
            Target = target;
            if (target != null) lastTargetPosition = target.Place.Position;
            targetVelocity = Vector3.Zero;
            return;
        }
        if (target == null) return;
        var now = target.Place.Position;
        targetVelocity = Vector3.Lerp(targetVelocity, (now - lastTargetPosition) / dt, Math.Min(1f, dt * 5f));
        lastTargetPosition = now;
    }

    private void Enter(EnemyState state)
    {
        State = state;
        StateTime = 0f;
    }

    /// <summary>The state machine: changes state and says where it wants to go.</summary>
    private Vector3 Think(Entity? target, Vector3 me, float distance)
    {
        if (target == null || (State != EnemyState.Idle && distance > GiveUpRange))
        {
            if (State != EnemyState.Idle) Enter(EnemyState.Idle);
            return Vector3.Zero;
        }
        var at = target.Place.Position;
        switch (State)
        {
            case EnemyState.Idle:
                if (distance < NoticeRange)
                {
                    Enter(EnemyState.Notice);
                    if (AlertSound != null) AudioSource.PlayAtPoint(AlertSound, me, 0.6f);
                }
                return Vector3.Zero;
            case EnemyState.Notice:
                if (StateTime >= NoticeSeconds) Enter(EnemyState.Engage);
                return Vector3.Zero;
            case EnemyState.Engage:
                {
                    bool seen = InSights(me, target);
                    if (ReadyToAttack(distance) && (!seen || StateTime >= Patience)) BeginWindUp(at);
                    var way = Approach(me, at, distance);
                    // In front of the target's gun: slip sideways out of the line of fire.
                    if (seen && distance > MeleeRange * 3f) way += Across(me, at) * (Speed * 0.8f);
                    return way;
                }
            case EnemyState.WindUp:
                if (StateTime >= WindUpSeconds) BeginAttack(at);
                // Strafers keep circling; everything else plants itself so the tell reads.
                return Style == EnemyStyle.Strafer ? Steering.Orbit(me, at, KeepDistance, Speed * 0.6f, side) : Vector3.Zero;
            case EnemyState.Attack:
                if (Charging)
                {
                    if (struck || StateTime >= ChargeSeconds) Enter(EnemyState.Recover);
                    return Steering.Seek(me, chargeGoal, Speed * ChargeFactor);
                }
                if (shotsLeft <= 0) Enter(EnemyState.Recover);
                return Style == EnemyStyle.Strafer ? Steering.Orbit(me, at, KeepDistance, Speed * 0.8f, side) : Vector3.Zero;
            default: // Recover
                if (StateTime >= RecoverSeconds)
                {
                    Enter(EnemyState.Engage);
                    if (Engine.Random.Next(3) == 0) side = -side;
                }
                return Style switch
                {
                    EnemyStyle.Charger or EnemyStyle.Rammer when Charging => Steering.Flee(me, at, Speed * 0.7f),
                    EnemyStyle.Strafer => Steering.Orbit(me, at, KeepDistance, Speed, side),
                    _ => Steering.Arrive(me, Backoff(me, at), Speed, 4f),
                };
        }
    }

    /// <summary>True when <paramref name="me"/> stands in front of the target, within <see cref="SightsDegrees"/> of where it faces.</summary>
    public bool InSights(Vector3 me, Entity target)
    {
        var facing = Steering.FlatDirection(target.Place.Forward);
        var toMe = Steering.FlatDirection(me - target.Place.Position);
        return facing != Vector3.Zero && toMe != Vector3.Zero && Vector3.Dot(facing, toMe) >= MathF.Cos(SightsDegrees * Angles.DegToRad);
    }

    private Vector3 Across(Vector3 me, Vector3 at)
    {
        var to = Steering.FlatDirection(at - me);
        return new Vector3(-to.Z, 0f, to.X) * side;
    }

    private bool ReadyToAttack(float distance)
    {
        if (StateTime < 0.3f) return false;
        bool charge = Style == EnemyStyle.Charger || (Style == EnemyStyle.Rammer && rammingNext);
        if (charge) return Melee != null && distance < Math.Max(KeepDistance, MeleeRange * 3f);
        if (Gun == null || !Gun.Enabled || distance > AttackRange) return false;
        return Style != EnemyStyle.Gunner || TurretFacing(Target, 12f);
    }

    private void BeginWindUp(Vector3 at)
    {
        Charging = Style == EnemyStyle.Charger || (Style == EnemyStyle.Rammer && rammingNext);
        Enter(EnemyState.WindUp);
        if (WindUpSound != null) AudioSource.PlayAtPoint(WindUpSound, Place.Position, 0.8f);
    }

    private void BeginAttack(Vector3 at)
    {
        Enter(EnemyState.Attack);
        struck = false;
        shotsLeft = Math.Max(1, Volley);
        if (Style == EnemyStyle.Rammer) rammingNext = !rammingNext;
        // A charge runs through where the target stood when it started, so a sidestep dodges it.
        var through = Steering.FlatDirection(at - Place.Position);
        chargeGoal = Steering.Flat(at) + through * 6f;
    }

    /// <summary>Where it wants to be while engaging, by style.</summary>
    private Vector3 Approach(Vector3 me, Vector3 at, float distance)
    {
        switch (Style)
        {
            case EnemyStyle.Gunner:
                return distance < KeepDistance - 6f ? Steering.Flee(me, at, Speed * 0.5f) : Steering.Arrive(me, Flank(at), Speed, 8f);
            case EnemyStyle.Strafer:
                return Steering.Orbit(me, at, KeepDistance, Speed, side);
            case EnemyStyle.Charger:
                return distance > KeepDistance * 1.5f ? Steering.Arrive(me, Flank(at), Speed, 4f) : Steering.Orbit(me, at, KeepDistance, Speed * 0.7f, side);
            default:
                // Flank: make for a spot at range beside or behind the target, out of its line of fire.
                if (rammingNext && distance > KeepDistance) return Steering.Pursue(me, at, targetVelocity, Speed);
                return Steering.Arrive(me, Flank(at), Speed, 6f);
        }
    }

    private Vector3 Flank(Vector3 at)
    {
        var facing = Steering.FlatDirection(Target?.Place.Forward ?? Vector3.UnitZ);
        if (facing == Vector3.Zero) facing = Vector3.UnitZ;
        var beside = new Vector3(-facing.Z, 0f, facing.X) * side;
        return Steering.Flat(at) + Steering.FlatDirection(beside * 0.8f - facing * 0.6f) * KeepDistance;
    }

    private Vector3 Backoff(Vector3 me, Vector3 at)
    {
        var away = Steering.FlatDirection(me - at);
        return Steering.Flat(at) + (away == Vector3.Zero ? Vector3.UnitX : away) * KeepDistance;
    }

    // Made with the type (touched at the first begin), not at an enemy's first step in a fight.
    private static readonly Predicate<Entity> Gone = static a => a.IsDestroyed || !a.ActiveInHierarchy;

    private void Move(Vector3 me, Vector3 wanted, float dt, Entity? target)
    {
        var world = Entity.World;
        alliesAge += dt;
        if (alliesAge >= AlliesSeconds)
        {
            alliesAge = 0f;
            world.FindAllWithTag(AllyTag, allies);
        }
        else allies.RemoveAll(Gone);
        wanted += Steering.Separation(me, allies, Entity, Radius * 3f, Speed * 0.8f);
        wanted = Avoid(me, wanted, target);
        float top = State == EnemyState.Attack && Charging ? Speed * ChargeFactor : Speed;
        if (wanted.LengthSquared() > top * top) wanted = Vector3.Normalize(wanted) * top;
        var change = wanted - velocity;
        float most = Acceleration * (State == EnemyState.Attack && Charging ? 2f : 1f) * dt;
        velocity += change.LengthSquared() > most * most ? Vector3.Normalize(change) * most : change;
        var next = me + velocity * dt;
        next.Y = GroundY;
        if (Bounds != null)
        {
            var kept = Bounds.Confine(next, Radius);
            // Sliding along a wall loses the speed into it.
            if (kept != next) velocity = Steering.Flat(kept - me) / dt;
            next = kept;
        }
        KitMotion.MoveTo(Entity, next);
    }

    /// <summary>Three rays ahead: a wall in the way turns the wanted velocity along it.</summary>
    private Vector3 Avoid(Vector3 me, Vector3 wanted, Entity? target)
    {
        float speed = wanted.Length();
        if (speed < 0.1f) return wanted;
        avoidAge += Engine.Time.FrameDelta;
        if (avoidAge >= AvoidSeconds)
        {
            avoidAge = 0f;
            avoidSteer = LookAhead(me, wanted / speed, speed, target);
        }
        if (avoidSteer == Vector3.Zero) return wanted;
        var result = wanted + avoidSteer;
        return result.LengthSquared() > 1e-4f ? Vector3.Normalize(result) * speed : wanted;
    }

    private Vector3 LookAhead(Vector3 me, Vector3 dir, float speed, Entity? target)
    {
        var physics = Engine.GetKit<PhysicsWorld>();
        if (physics == null) return Vector3.Zero;
        var origin = me + new Vector3(0f, 1f, 0f);
        float look = Radius + 2f + speed * 0.6f;
        var steer = Vector3.Zero;
        for (int k = -1; k <= 1; k++)
        {
            var ray = k == 0 ? dir : Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(Vector3.UnitY, k * 0.5f));
            float reach = k == 0 ? look : look * 0.7f;
            if (!physics.Raycast(origin, ray, reach, out var hit)) continue;
            if (MathF.Abs(hit.Normal.Y) > 0.6f || IsWithin(hit.Collider.Entity, Entity) || (target != null && IsWithin(hit.Collider.Entity, target))) continue;
            if (hit.Collider.Entity.Tag == AllyTag) continue;
            var n = Steering.FlatDirection(hit.Normal);
            steer += n * (1f - hit.Distance / reach) * speed * 1.5f;
        }
        return steer;
    }

    private static bool IsWithin(Entity e, Entity root)
    {
        for (var p = e; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    private void FaceBody(Entity? target, float dt)
    {
        // Planted for a wind-up or a volley, it faces the target; on the move, where it goes.
        Vector3 look = velocity.LengthSquared() > 0.5f ? velocity : Vector3.Zero;
        if ((State is EnemyState.Notice or EnemyState.WindUp || (State == EnemyState.Attack && !Charging && Style != EnemyStyle.Strafer)) && target != null)
            look = target.Place.Position - Place.Position;
        look = Steering.Flat(look);
        if (look.LengthSquared() < 1e-4f) return;
        Place.Rotation = TurnToward(Place.Rotation, Angles.LookRotation(look, Vector3.UnitY), TurnRate * dt);
    }

    private void AimTurret(Entity? target, float dt)
    {
        if (Turret == null) return;
        if (target == null)
        {
            Turret.Place.LocalRotation = TurnToward(Turret.Place.LocalRotation, Quaternion.Identity, TurretTurnRate * dt);
            return;
        }
        var look = Steering.Flat(target.Place.Position - Turret.Place.Position);
        if (look.LengthSquared() < 1e-4f) return;
        Turret.Place.Rotation = TurnToward(Turret.Place.Rotation, Angles.LookRotation(look, Vector3.UnitY), TurretTurnRate * dt);
    }

    private bool TurretFacing(Entity? target, float degrees)
    {
        if (target == null) return false;
        var from = Turret ?? Entity;
        var to = Steering.FlatDirection(target.Place.Position - from.Place.Position);
        var facing = Steering.FlatDirection(from.Place.Forward);
        return to != Vector3.Zero && Vector3.Dot(to, facing) >= MathF.Cos(degrees * Angles.DegToRad);
    }

    private void Attack(Entity target, float distance)
    {
        if (Charging)
        {
            if (!struck && Melee != null && distance <= MeleeRange + Radius)
            {
                Point(Melee.Entity, AimPoint(target, 0f));
                struck = Melee.Shoot();
            }
            return;
        }
        if (Gun == null || shotsLeft <= 0 || !Gun.Ready) return;
        if (!Gun.Enabled) { shotsLeft = 0; return; }
        Point(Gun.Entity, AimPoint(target, AimError));
        if (Gun.Shoot()) shotsLeft--;
    }

    private Vector3 AimPoint(Entity target, float error)
    {
        var dice = Engine.Random;
        var at = target.Place.Position + new Vector3(0f, AimHeight, 0f);
        float speed = Gun?.ProjectileSpeed ?? 0f;
        if (speed > 0f && error > 0f) at = Steering.LeadPoint(Place.Position, at, targetVelocity, speed, 1f);
        if (error <= 0f) return at;
        return at + new Vector3(dice.NextSingle() * 2f - 1f, (dice.NextSingle() * 2f - 1f) * 0.5f, dice.NextSingle() * 2f - 1f) * error;
    }

    private static void Point(Entity muzzle, Vector3 at)
    {
        var dir = at - muzzle.Place.Position;
        if (dir.LengthSquared() > 1e-6f) muzzle.Place.Rotation = Angles.LookRotation(dir, Vector3.UnitY);
    }

    private static Quaternion TurnToward(Quaternion now, Quaternion want, float maxDegrees)
    {
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(now, want)), 0f, 1f)) * Angles.RadToDeg;
        return angle <= maxDegrees || angle < 1e-3f ? want : Quaternion.Slerp(now, want, maxDegrees / angle);
    }
}
