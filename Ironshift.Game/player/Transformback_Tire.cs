using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Driving;

namespace Ironshift.Player;

/// <summary>Spins a bike wheel about its own x axis with the bike's speed.</summary>
public class Transformback_Tire : Script
{
    public MotorbikeController? bikeScript;

    protected internal override void OnFrame()
    {
        if (bikeScript == null) return;
        // Per physics step length, not per frame: the wheel's look was tuned that way.
        Place.Turn(Vector3.UnitX, Time.StepLength * 10f * bikeScript.CurrentSpeed, Space.Local);
    }
}
