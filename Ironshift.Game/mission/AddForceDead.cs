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

/// <summary>Throws its rigid body up once when it starts (a wreck flung by its own blast).</summary>
public class AddForceDead : Script
{
    public static readonly Vector3 Force = new(0f, 9000f, 0f);

    protected internal override void OnBegin() => Entity.Get<RigidBody>()?.AddForce(Force);
}
