using Ironshift.Platform.Core;
using Ironshift.Platform.Physics;
using Ironshift.Player;

namespace Ironshift.Scenes.City;

/// <summary>When its enemy is destroyed, a burnt copy of it takes its place: thrown up by the blast, it stays where it lands and smokes.</summary>
public class LeavesWreck : Script
{
    public Entity? Wreck;
    /// <summary>The wreck's size against its enemy's scale (a reinforcement's model is built small and scaled up).</summary>
    public float Scale = 1f;

    private DamageManager? hp;
    private bool left;

    protected internal override void OnBegin() => hp = Entity.Get<DamageManager>();

    protected internal override void OnDisabled()
    {
        if (left || Wreck == null || hp == null || hp.HP >= 1) return;
        left = true;
        var copy = World.Copy(Wreck, Place.Position, Place.Rotation);
        copy.Place.LocalScale = Place.LocalScale * Scale;
        var dice = Engine.Random;
        var body = copy.Get<RigidBody>();
        copy.SetActive(true);
        if (body != null) body.AngularVelocity = new System.Numerics.Vector3(dice.NextSingle() * 2f - 1f, dice.NextSingle() - 0.5f, dice.NextSingle() * 2f - 1f) * 2.5f;
    }
}
