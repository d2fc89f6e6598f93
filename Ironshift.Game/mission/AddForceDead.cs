using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Physics;

namespace Ironshift.Mission;

/// <summary>Throws its rigid body up once when it starts (a wreck flung by its own blast).</summary>
public class AddForceDead : Script
{
    public static readonly Vector3 Force = new(0f, 9000f, 0f);

    protected internal override void OnBegin() => Entity.Get<RigidBody>()?.AddForce(Force);
}
