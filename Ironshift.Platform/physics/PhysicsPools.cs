using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Ironshift.Platform.Physics;

/// <summary>
/// Fills a physics world's spare contacts and islands: throwaway bodies far from everything, joined by
/// contacts under keys no shape ever gets, then removed before any step sees them. The engine keeps what
/// they leave for reuse, so a fight's first busy moments take contacts and islands from the spares
/// instead of making new ones.
/// </summary>
internal static class PhysicsPools
{
    private const ulong FirstKey = ulong.MaxValue - (1UL << 32);

    public static void Fill(JWorld jitter, int bodies, int contacts)
    {
        var made = new List<JBody>(bodies);
        for (int i = 0; i < bodies; i++)
        {
            var b = jitter.CreateRigidBody();
            b.AffectedByGravity = false;
            b.AddShape(new SphereShape(0.5f));
            b.Position = new Jitter2.LinearMath.JVector(-80_000f + i * 3f, -80_000f, -80_000f);
            made.Add(b);
        }
        ulong key = FirstKey;
        for (int k = 0; k < contacts; k++, key += 2)
        {
            int i = k % (bodies / 2) * 2;
            jitter.GetOrCreateArbiter(key, key + 1, made[i], made[i + 1], out _);
        }
        // Their contacts go with them, to the spares.
        foreach (var b in made) jitter.Remove(b);
    }

    /// <summary>
    /// Spare islands only: every body takes one when it is made, so the bodies a scene makes after
    /// <see cref="Fill"/> (copies stocked, objects readied as it goes live) use up the spares, and a
    /// fight's first island split would then make a new one.
    /// </summary>
    public static void SpareIslands(JWorld jitter, int count)
    {
        var made = new List<JBody>(count);
        for (int i = 0; i < count; i++) made.Add(jitter.CreateRigidBody());
        foreach (var b in made) jitter.Remove(b);
    }
}
