using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Host;
using Ironshift.Platform.Physics;

namespace Ironshift.Player;

/// <summary>
/// The damped chase camera on the main camera object: follows <see cref="target"/> from
/// <see cref="distance"/> behind and <see cref="height"/> above, easing its yaw and height. It runs after
/// every frame's updates so it sees where the target ended the frame. A building between the target and
/// the camera pulls the camera in front of it (at once), and it eases back out once the way is clear, so a
/// body arriving beside a tower is never hidden behind it.
/// </summary>
public class SmoothFollow : Script
{
    public Entity? target;
    public float distance = 5f;
    public float height = 2f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    /// <summary>Yaw offset in degrees added to the target's yaw.</summary>
    public float X;

    public Entity? playercam;
    public Entity? playercam1;
    public Entity? truck_camrotation;

    public void CameraSwitch(Entity? setcam, float setdistance, float setheight)
    {
        target = setcam;
        distance = setdistance;
        height = setheight;
    }

    public void player_cams() => CameraSwitch(playercam, 0f, 0f);

    public void player_cams1() => CameraSwitch(playercam1, 9f, 3f);

    public void Truck_Cam_rotation() => CameraSwitch(truck_camrotation, 4.52f, 1.79f);

    protected internal override void OnAfterFrame()
    {
        if (target == null) return;
        var targetPlace = target.Place;
        var targetPosition = targetPlace.Position;
        float wantedYaw = targetPlace.EulerAngles.Y + X;
        // The player's camera distance stretches the whole view, height with it.
        float reach = PlayerSettings.Of(Engine).CameraDistance / 100f;
        float wantedHeight = targetPosition.Y + height * reach;

        float dt = Time.FrameDelta;
        float yaw = LerpAngle(Place.EulerAngles.Y, wantedYaw, rotationDamping * dt);
        float currentHeight = Lerp(Place.Position.Y, wantedHeight, heightDamping * dt);

        var behind = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Angles.DegToRad));
        var position = targetPosition - behind * (distance * reach);
        position.Y = currentHeight;
        Place.Position = KeepClear(target, targetPosition, position, dt);
        Place.LookAt(targetPosition);
    }

    private float reach = float.PositiveInfinity;

    /// <summary>
    /// The camera's place, pulled in front of a wall between it and the target. Two rays a metre apart must
    /// both be blocked, so a lamp post or a palm trunk sweeping past does not make the view jump.
    /// </summary>
    private Vector3 KeepClear(Entity followed, Vector3 from, Vector3 to, float dt)
    {
        var physics = Engine.GetKit<PhysicsWorld>();
        var d = to - from;
        float length = d.Length();
        if (physics == null || length < 1e-3f) return to;
        var own = OwnBody(followed);
        var dir = d / length;
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir) + new Vector3(1e-4f, 0f, 0f)) * 0.5f;
        float clear = length;
        bool blocked = false;
        if (physics.Raycast(from + side, d, length, out var a, own) && physics.Raycast(from - side, d, length, out var b, own))
        {
            blocked = true;
            clear = MathF.Max(1f, MathF.Max(a.Distance, b.Distance) - 0.5f);
        }
        // In at once; back out eased; in the open the place is the follow's own.
        if (clear <= reach) reach = blocked ? clear : float.PositiveInfinity;
        else reach += (clear - reach) * Math.Clamp(2.5f * dt, 0f, 1f);
        if (!blocked && reach > length - 0.05f) reach = float.PositiveInfinity;
        return reach >= length ? to : from + dir * reach;
    }

    /// <summary>The rigid body the followed object belongs to (its own colliders never block the view).</summary>
    private static RigidBody? OwnBody(Entity followed)
    {
        for (var e = followed; e != null; e = e.Parent)
            if (e.Get<RigidBody>() is { } rb) return rb;
        return null;
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);

    /// <summary>Eases from one angle to another the shortest way round (350 to 10 is +20, not -340).</summary>
    public static float LerpAngle(float from, float to, float t)
    {
        float delta = (to - from) % 360f;
        if (delta < 0f) delta += 360f;
        if (delta > 180f) delta -= 360f;
        return from + delta * Math.Clamp(t, 0f, 1f);
    }
}
