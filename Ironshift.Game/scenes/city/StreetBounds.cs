using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Physics;
using Ironshift.Player;

namespace Ironshift.Scenes.City;

/// <summary>
/// Keeps the player's current body out of the buildings and inside the map. The bodies are moved by
/// their placement (kinematic), so nothing else stops them at a wall: each frame a body that stands in
/// a building's footprint, lower than its roof, is put back out through the nearest side. A body in the
/// air stays between the ground and the ceiling; a ground body that nothing holds up (no falling rigid
/// body) drops back to the ground as under gravity.
/// </summary>
public class StreetBounds : Script
{
    public RoboTransformControler_KX71? robo;
    /// <summary>How far the body keeps from a wall, metres.</summary>
    public float Radius = 0.8f;
    public float MinX = CityMap.WalkMinX, MaxX = CityMap.WalkMaxX, MinZ = CityMap.WalkMinZ, MaxZ = CityMap.WalkMaxZ;

    /// <summary>Lowest and highest a flying body may be, metres.</summary>
    public float FlightFloor = 1f, Ceiling = 220f;
    public float Gravity = 20f;
    /// <summary>The lion's controls: a pouncing lion is in the air on purpose.</summary>
    public LionRun? lion;

    private Vector4[] areas = [];
    private float[] tops = [];
    private float fallSpeed;

    /// <summary>Footprints (min x, min z, max x, max z) and their roof heights.</summary>
    public void SetWalls(IReadOnlyList<Vector4> footprints, IReadOnlyList<float> roofs)
    {
        areas = footprints.ToArray();
        tops = roofs.ToArray();
    }

    protected internal override void OnFrame()
    {
        var body = robo?.current_obj;
        if (body == null) return;
        var p = body.Place.Position;
        var q = Resolve(p);
        if (InFlight(body))
        {
            q.Y = Math.Clamp(q.Y, Aircraft(body) ? FlightFloor : 0f, Ceiling);
            // In the air a body moves only by its pushes and the stick: a knock from the ground at take-off does not carry it off.
            if (body.Get<RigidBody>() is { IsKinematic: false } rb) rb.Velocity = Vector3.Zero;
        }
        else q.Y = Settle(body, q.Y, Time.FrameDelta);
        if (q != p) body.Place.Position = q;
    }

    private bool InFlight(Entity body) => robo!.flymode || Aircraft(body);

    private static bool Aircraft(Entity body) => body.Name is RoboTransformControler_KX71.HelicopterName or RoboTransformControler_KX71.PlaneName;

    private float Settle(Entity body, float y, float dt)
    {
        var rb = body.Get<RigidBody>();
        bool held = rb is { IsKinematic: false, UseGravity: true, Enabled: true };
        bool pouncing = lion != null && lion.PounceLeft > 0f && body.Name == RoboTransformControler_KX71.LionName;
        if (held || pouncing || y <= 0f || !body.ActiveInHierarchy)
        {
            fallSpeed = 0f;
            return MathF.Max(y, 0f);
        }
        fallSpeed += Gravity * dt;
        return MathF.Max(0f, y - fallSpeed * dt);
    }

    /// <summary>Where a body at <paramref name="p"/> may stand: out of every footprint it is in, within the map.</summary>
    public Vector3 Resolve(Vector3 p)
    {
        for (int i = 0; i < areas.Length; i++)
        {
            if (p.Y >= tops[i]) continue;
            p = Footprint.PushOut(p, areas[i], Radius);
        }
        p.X = Math.Clamp(p.X, MinX, MaxX);
        p.Z = Math.Clamp(p.Z, MinZ, MaxZ);
        return p;
    }
}
