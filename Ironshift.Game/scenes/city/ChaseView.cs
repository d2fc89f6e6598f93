using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Tween;

namespace Ironshift.Scenes.City;

/// <summary>
/// A camera object's own chase view: it eases to a spot behind and above <see cref="Target"/> (hidden or
/// not) and looks a little ahead of it. The lion's camera uses it.
/// </summary>
public class ChaseView : Script
{
    public Entity? Target;
    public float Distance = 8f, Height = 3.6f, LookHeight = 1.2f, Ease = 5f;

    private bool placed;

    protected internal override void OnEnabled() => placed = false;

    protected internal override void OnAfterFrame()
    {
        if (Target == null) return;
        var t = Target.Place;
        var flat = t.Forward;
        flat.Y = 0f;
        flat = flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
        var wanted = t.Position - flat * Distance + new Vector3(0f, Height, 0f);
        float k = placed ? Math.Clamp(Ease * Time.FrameDelta, 0f, 1f) : 1f;
        placed = true;
        Place.Position = Vector3.Lerp(Place.Position, wanted, k);
        Place.LookAt(t.Position + flat * 2f + new Vector3(0f, LookHeight, 0f));
    }
}
