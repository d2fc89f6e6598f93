using System.Numerics;
using Ironshift.Platform.Core;

namespace Ironshift.Platform.Kits.Driving;

/// <summary>
/// One wheel of a road vehicle: where its hub sits at ride height (in the vehicle's own space), whether
/// it steers, drives and takes the handbrake, and the visible wheel the controller turns, spins and
/// moves with the spring. The state fields are the controller's, readable after each step.
/// </summary>
public sealed class VehicleWheel
{
    public VehicleWheel(Vector3 hub, bool steers, bool driven, bool handbrake, Entity? visual = null)
    {
        Hub = hub;
        Steers = steers;
        Driven = driven;
        Handbrake = handbrake;
        Visual = visual;
    }

    /// <summary>A wheel at its visible wheel's place (taken from the model as built).</summary>
    public static VehicleWheel Of(Entity visual, bool front) => new(visual.Place.LocalPosition, front, !front, !front, visual);

    public Vector3 Hub { get; }
    public bool Steers { get; }
    public bool Driven { get; }
    public bool Handbrake { get; }
    public Entity? Visual { get; }

    /// <summary>On the ground after the last step.</summary>
    public bool Grounded { get; internal set; }

    /// <summary>Spring length from the mount to the hub after the last step, metres.</summary>
    public float Length { get; internal set; }

    /// <summary>Push of the spring and damper after the last step, newtons (the wheel's load).</summary>
    public float Load { get; internal set; }

    /// <summary>Sideways sliding speed at the tyre after the last step, metres per second.</summary>
    public float SlipSpeed { get; internal set; }

    /// <summary>Steering angle (degrees, positive to the right) and rolled angle (radians).</summary>
    public float SteerAngle { get; internal set; }
    public float Spin { get; internal set; }

    internal Quaternion restRotation = Quaternion.Identity;
    internal int partner = -1; // the other wheel of the same axle, for the anti-roll bar
    internal Vector3 mount, contact, normal;
}
