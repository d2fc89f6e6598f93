using Ironshift.Platform.Core;

namespace Ironshift.Scenes.City;

/// <summary>Removes its object <see cref="Seconds"/> of game time after it first runs (rockets that hit nothing).</summary>
public class ShortLived : Script
{
    public float Seconds = 6f;

    protected internal override void OnBegin() => Entity.Destroy(Seconds);
}
