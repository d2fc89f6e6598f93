using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Physics;

namespace Ironshift.Scenes.Hangar;

/// <summary>
/// Keeps the walking pilot out of everything solid on the set. The pilot's body is kinematic and moved
/// by its placement, so nothing else stops it at a wall, even at a run's 15 m/s: every box collider under
/// <see cref="Set"/> that stands above the ground is a footprint, and before each step (it sits before the
/// walking controller) and after the frame's steps a pilot inside one is put back out through its
/// nearest side, which is always the side it came in by (a step covers far less than a footprint).
/// </summary>
public class HangarBounds : Script
{
    public Entity? Set;
    /// <summary>How far the pilot keeps from a wall, metres.</summary>
    public float Radius = 0.4f;

    private Vector4[] areas = [];

    protected internal override void OnBegin()
    {
        var list = new List<Vector4>();
        if (Set != null)
            foreach (var box in Set.GetAllInChildren<BoxCollider>())
            {
                var m = box.Entity.Place.WorldMatrix;
                var lo = new Vector3(float.MaxValue);
                var hi = new Vector3(float.MinValue);
                for (int i = 0; i < 8; i++)
                {
                    var h = box.Size * 0.5f;
                    var c = box.Center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
                    var w = Vector3.Transform(c, m);
                    lo = Vector3.Min(lo, w);
                    hi = Vector3.Max(hi, w);
                }
                if (hi.Y > 0.3f) list.Add(new Vector4(lo.X, lo.Z, hi.X, hi.Z));
            }
        areas = list.ToArray();
    }

    protected internal override void OnStep() => Keep();

    protected internal override void OnFrame() => Keep();

    private void Keep()
    {
        var p = Place.Position;
        var q = Resolve(p);
        if (q != p) Place.Position = q;
    }

    /// <summary>Where the pilot at <paramref name="p"/> may stand: out of every footprint he is in.</summary>
    public Vector3 Resolve(Vector3 p)
    {
        for (int i = 0; i < areas.Length; i++)
        {
            p = Footprint.PushOut(p, areas[i], Radius);
        }
        return p;
    }
}
