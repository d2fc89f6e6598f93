using System.Numerics;
using Ironshift.Platform.Core;

namespace Ironshift.Scenes.Hangar;

/// <summary>Follows the walking pilot from behind and above, easing after it so turns and runs stay smooth.</summary>
public class HangarCamera : Script
{
    public Entity? Target;
    public float Distance = 7.5f, Height = 3.6f, LookHeight = 1.5f;
    /// <summary>How quickly the camera closes on its place, per second.</summary>
    public float Ease = 6f;

    private bool placed;

    protected internal override void OnAfterFrame()
    {
        if (Target == null) return;
        var t = Target.Place;
        var flat = t.Forward with { Y = 0f };
        flat = flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
        var want = t.Position - flat * Distance + new Vector3(0f, Height, 0f);
        float k = placed ? 1f - MathF.Exp(-Ease * Time.RealDelta) : 1f;
        placed = true;
        Place.Position = Vector3.Lerp(Place.Position, want, k);
        Place.LookAt(t.Position + new Vector3(0f, LookHeight, 0f));
    }
}
