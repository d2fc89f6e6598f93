using System.Numerics;
using Ironshift.Platform.Physics;

namespace Ironshift.Tests.Physics;

public class PhysicsSpareTests
{
    [Fact]
    public void A_world_readied_for_play_keeps_no_throwaway_body_or_contact_and_its_bodies_get_room_for_their_first_contacts()
    {
        using var rig = new PhysicsRig();
        rig.Physics.PrepareForPlay();
        rig.Physics.PrepareForPlay(); // once only
        // Only the engine's own fixed body is left of the spares' bodies, and none of their contacts.
        Assert.Equal(new Jitter2.World().RigidBodies.Count, rig.Physics.Jitter.RigidBodies.Count);
        Assert.Equal(0, rig.Physics.Jitter.RawData.Contacts.Length);
        rig.Floor();
        var ball = rig.Ball("ball", new Vector3(0, 0.4f, 0));
        rig.Frames(3);
        // The room is made through the engine's own list names: a renamed list would turn it off unseen.
        Assert.True(BodyRoom.Working);
        Assert.Equal(1, rig.Physics.ContactCount);
        Assert.True(ball.Entity.Place.Position.Y > 0.3f);
    }
}
