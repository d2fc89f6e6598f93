using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;

namespace Ironshift.Player;

/// <summary>Fires one rocket from a body's "rocketnozzle": a copy of the rocket flying out of the muzzle.</summary>
public class Rocketbombing : Script
{
    public RigidBody? bullet;
    public Entity? muzzlePoint;
    public float speed = 10f;
    public AudioClip? rocketsound;
    public AudioSource? player;

    public void onfirerocket()
    {
        player?.PlayOnce(rocketsound);
        if (bullet == null || muzzlePoint == null) return;
        var muzzle = muzzlePoint.Place;
        var copy = World.Copy(bullet.Entity, muzzle.Position, muzzle.Rotation);
        copy.SetActive(true); // templates wait inactive in the scene
        var body = copy.Get<RigidBody>();
        if (body != null) body.Velocity = muzzle.Forward * speed;
    }
}
