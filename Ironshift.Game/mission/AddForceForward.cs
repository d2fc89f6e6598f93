using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Enemies;
using Ironshift.Platform.Kits.Minimap;
using Ironshift.Platform.Kits.Paths;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.Media;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;

namespace Ironshift.Mission;

/// <summary>Throws its rigid body once along the world's forward axis when it starts.</summary>
public class AddForceForward : Script
{
    public static readonly Vector3 Force = new(0f, 0f, 4000f);

    protected internal override void OnBegin() => Entity.Get<RigidBody>()?.AddForce(Force);
}
