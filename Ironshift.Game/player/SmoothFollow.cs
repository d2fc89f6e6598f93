using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Host;

namespace Ironshift.Player;

/// <summary>
/// The damped chase camera on the main camera object: follows <see cref="target"/> from
/// <see cref="distance"/> behind and <see cref="height"/> above, easing its yaw and height. It runs after
/// every frame's updates so it sees where the target ended the frame.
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
        Place.Position = position;
        Place.LookAt(targetPosition);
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
