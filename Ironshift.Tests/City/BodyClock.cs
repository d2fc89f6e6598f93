using Ironshift.Platform.Core;
using Ironshift.Platform;

namespace Ironshift.Tests.City;

/// <summary>Game time since a press, on the frame clock of a city rig.</summary>
public sealed class BodyClock
{
    private readonly CityRig rig;
    private readonly double start;

    public BodyClock(CityRig rig)
    {
        this.rig = rig;
        start = rig.H.Engine.Time.GameTime;
    }

    public double Now => rig.H.Engine.Time.GameTime - start;

    /// <summary>Runs frames until <paramref name="t"/> seconds after the press have passed.</summary>
    public void Till(double t)
    {
        while (Now < t - 1e-9) rig.H.Frames(1);
    }
}
