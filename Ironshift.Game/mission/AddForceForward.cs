using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Physics;

namespace Ironshift.Mission;

/// <summary>Throws its rigid body once along the world's forward axis when it starts.</summary>
public class AddForceForward : Script
{
    public static readonly Vector3 Force = new(0f, 0f, 4000f);

    protected internal override void OnBegin() => Entity.Get<RigidBody>()?.AddForce(Force);
}
