using System.Numerics;
using Ironshift.Platform.Physics;

namespace Ironshift.Tests.Physics;

public class PhysicsSpareTests
{
    [Fact]
    public void A_new_world_keeps_no_throwaway_body_and_its_bodies_get_room_for_their_first_contacts()
    {
        using var rig = new PhysicsRig();
        // Only the engine's own fixed body is left of the spares' bodies.
        Assert.Equal(new Jitter2.World().RigidBodies.Count, rig.Physics.Jitter.RigidBodies.Count);
        rig.Floor();
        var ball = rig.Ball("ball", new Vector3(0, 0.4f, 0));
        rig.Frames(3);
        // The room is made through the engine's own list names: a renamed list would turn it off unseen.
        Assert.True(BodyRoom.Working);
        Assert.Equal(1, rig.Physics.ContactCount);
        Assert.True(ball.Entity.Place.Position.Y > 0.3f);
    }
}
