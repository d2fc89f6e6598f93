using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>
/// Moves a model's parts every frame from the parameters of the <see cref="AnimationController"/> on the
/// same entity and from how fast the entity itself travels (so path followers and physics-driven bodies
/// animate without anyone telling them). Parts are found by name (<see cref="PartNames"/>) at the first
/// frame; their built pose is the rest pose every motion is measured from. Runs on scaled time, so a
/// frozen game freezes the models too. Allocation-free per frame.
/// </summary>
public sealed class ProceduralAnimator : Component
{
    public const float RecoilSeconds = 0.3f;
    private const float MaxTrackedSpeed = 80f;

    // Bound parts and their rest poses. The part array is redirected when the model is copied; the rest
    // arrays are never changed after binding, so copies may share them.
    // A recycled copy keeps the arrays it bound (ownArrays) and binds into them again.
    [OwnState] internal Entity?[]? parts;
    [OwnState] internal Vector3[] restPosition = [];
    [OwnState] internal Quaternion[] restRotation = [];
    [OwnState] internal Vector3[] restScale = [];
    [OwnState] private bool ownArrays;

    internal float phase;   // walk cycle, radians
    internal float clock;   // scaled seconds since the first frame
    internal float spin;    // wheels and rotors, radians
    internal float sprint;  // a person's run blended in, 0..1
    private Vector3 lastPosition;
    private bool hasLastPosition;

    public AnimationRig Rig { get; set; }

    /// <summary>Metres travelled per full stride cycle (speed-driven walkers and beasts).</summary>
    public float StrideLength { get; set; } = 2.4f;

    /// <summary>The robot's walk cycles per second with the stick fully over.</summary>
    public float WalkCycles { get; set; } = 1.1f;

    /// <summary>Ground speed at which a walker's or beast's stride reaches full swing, metres per second.</summary>
    public float FullStrideSpeed { get; set; } = 3f;

    public float WheelRadius { get; set; } = 0.36f;

    /// <summary>Main rotor speed, degrees per second.</summary>
    public float RotorSpeed { get; set; } = 1100f;

    /// <summary>The tank turret's idle sweep either side of <see cref="TurretYaw"/>, degrees.</summary>
    public float SweepDegrees { get; set; } = 25f;

    /// <summary>Where the tank turret points relative to the hull, degrees (set it to aim).</summary>
    public float TurretYaw { get; set; }

    /// <summary>Seconds the transformation rig takes to move from one pose to the other.</summary>
    public float UnfoldSeconds { get; set; } = 1.5f;

    /// <summary>Measured ground speed along the entity's forward axis, metres per second (smoothed).</summary>
    public float Speed { get; internal set; }

    /// <summary>How much of the walk cycle shows, 0 (standing) to 1.</summary>
    public float Walk { get; internal set; }

    /// <summary>How far the robot's flight pose has blended in, 0 to 1.</summary>
    public float Fly { get; internal set; }

    /// <summary>Seconds of fire recoil still to play.</summary>
    public float Recoil { get; internal set; }

    /// <summary>The transformation rig's progress from the "start" false pose (0) to the "start" true pose (1).</summary>
    public float Unfold { get; internal set; }

    public int BoundParts
    {
        get
        {
            if (parts == null) return 0;
            int n = 0;
            foreach (var p in parts) if (p != null) n++;
            return n;
        }
    }

    protected internal override void OnEnabled() => hasLastPosition = false;

    protected internal override void OnCopied(Component source, CopyMap map)
    {
        hasLastPosition = false;
        if (!map.Recycling) ownArrays = false; // the template's arrays until it binds its own
    }

    protected internal override void OnBegin() => Bind();

    protected internal override void OnStocked() => Bind();

    protected internal override void OnFrame()
    {
        float dt = Engine.Time.Delta;
        if (dt <= 0f) return;
        if (parts == null) Bind();
        clock += dt;
        TrackSpeed(dt);
        var c = Entity.Get<AnimationController>();
        if (c != null) dt *= c.Speed;
        if (dt <= 0f) return;
        switch (Rig)
        {
            case AnimationRig.Robot: RobotMotion.Apply(this, c, dt); break;
            case AnimationRig.Walker: WalkerMotion.Apply(this, dt); break;
            case AnimationRig.Beast: BeastMotion.Apply(this, dt, crocodile: false); break;
            case AnimationRig.Crocodile: BeastMotion.Apply(this, dt, crocodile: true); break;
            case AnimationRig.Wheeled: WheelMotion.Apply(this, dt); break;
            case AnimationRig.Helicopter:
            case AnimationRig.Plane: FlightMotion.Apply(this, dt); break;
            case AnimationRig.Tank: TankMotion.Apply(this); break;
            case AnimationRig.Human: HumanMotion.Apply(this, c, dt); break;
            case AnimationRig.Transformation: FoldMotion.Apply(this, c, dt); break;
        }
    }

    /// <summary>Finds the rig's parts below the entity and records their rest poses (done at the first frame).</summary>
    public void Bind()
    {
        var names = SlotsOf(Rig);
        if (!ownArrays || parts == null || parts.Length != names.Length)
        {
            parts = new Entity?[names.Length];
            restPosition = new Vector3[names.Length];
            restRotation = new Quaternion[names.Length];
            restScale = new Vector3[names.Length];
            ownArrays = true;
        }
        for (int i = 0; i < names.Length; i++)
        {
            var e = Entity.FindDescendant(names[i]);
            parts[i] = e;
            restPosition[i] = e?.Place.LocalPosition ?? Vector3.Zero;
            restRotation[i] = e?.Place.LocalRotation ?? Quaternion.Identity;
            restScale[i] = e?.Place.LocalScale ?? Vector3.One;
        }
    }

    private static string[] SlotsOf(AnimationRig rig) => rig switch
    {
        AnimationRig.Robot => RobotMotion.Slots,
        AnimationRig.Walker => WalkerMotion.Slots,
        AnimationRig.Beast or AnimationRig.Crocodile => BeastMotion.Slots,
        AnimationRig.Wheeled => WheelMotion.Slots,
        AnimationRig.Helicopter or AnimationRig.Plane => FlightMotion.Slots,
        AnimationRig.Tank => TankMotion.Slots,
        AnimationRig.Human => HumanMotion.Slots,
        AnimationRig.Transformation => FoldMotion.Slots,
        _ => [],
    };

    private void TrackSpeed(float dt)
    {
        var place = Entity.Place;
        var pos = place.Position;
        float raw = 0f;
        if (hasLastPosition) raw = Math.Clamp(Vector3.Dot(pos - lastPosition, place.Forward) / dt, -MaxTrackedSpeed, MaxTrackedSpeed);
        lastPosition = pos;
        hasLastPosition = true;
        Speed += (raw - Speed) * MathF.Min(1f, dt * 10f);
        if (MathF.Abs(Speed) < 1e-3f) Speed = 0f;
    }

    // Pose helpers for the motions: every value is relative to the part's rest pose.

    internal Entity? Part(int slot) => parts![slot];

    internal void Turn(int slot, Quaternion q)
    {
        var e = parts![slot];
        if (e != null) e.Place.LocalRotation = restRotation[slot] * q;
    }

    internal void Shift(int slot, Vector3 offset)
    {
        var e = parts![slot];
        if (e != null) e.Place.LocalPosition = restPosition[slot] + offset;
    }

    internal void Scale(int slot, Vector3 factor)
    {
        var e = parts![slot];
        if (e != null) e.Place.LocalScale = restScale[slot] * factor;
    }

    internal void Show(int slot, bool on) => parts![slot]?.SetActive(on);

    internal static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Angles.DegToRad);
    internal static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Angles.DegToRad);
    internal static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Angles.DegToRad);

    internal static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);

    internal static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
