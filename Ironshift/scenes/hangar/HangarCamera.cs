using System.Numerics;
using Ironshift.Platform;

namespace Ironshift.Scenes;

/// <summary>Follows the walking pilot from behind and above, easing after it so turns and runs stay smooth.</summary>
public class HangarCamera : Script
{
    public Entity? target;
    public float distance = 7.5f, height = 3.6f, lookHeight = 1.5f;
    /// <summary>How quickly the camera closes on its place, per second.</summary>
    public float ease = 6f;

    private bool placed;

    protected internal override void OnAfterFrame()
    {
        if (target == null) return;
        var t = target.Place;
        var flat = t.Forward with { Y = 0f };
        flat = flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
        var want = t.Position - flat * distance + new Vector3(0f, height, 0f);
        float k = placed ? 1f - MathF.Exp(-ease * Time.RealDelta) : 1f;
        placed = true;
        Place.Position = Vector3.Lerp(Place.Position, want, k);
        Place.LookAt(t.Position + new Vector3(0f, lookHeight, 0f));
    }
}
