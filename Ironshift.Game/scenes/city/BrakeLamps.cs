using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Driving;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.City;

/// <summary>The road vehicle's brake lamps: lit while the driver brakes (not while backing up) or holds the handbrake.</summary>
public sealed class BrakeLamps : Script
{
    public MeshView? Lamps;
    public RoadVehicleController? Road;

    protected internal override void OnFrame()
    {
        if (Lamps == null || Road == null) return;
        var input = Road.LastInput;
        bool lit = Road.Enabled && Road.CanControl && (input.Handbrake || (input.Brake > 0f && Road.CurrentSpeed > 0.5f));
        if (Lamps.Enabled != lit) Lamps.Enabled = lit;
    }
}
