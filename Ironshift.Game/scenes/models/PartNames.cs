namespace Ironshift.Scenes.Models;

/// <summary>Names of the model parts that the game and the procedural animator look up.</summary>
public static class PartNames
{
    /// <summary>The gun's muzzle of every armed body (shots leave along its +Z).</summary>
    public const string Nozzle = "rocketnozzle";
    public const string Rotor = "rotor";
    public const string TailRotor = "tailrotor";
    public const string Turret = "turret";
    public const string Barrel = "gun";
    public const string Torso = "torso";
    public const string Head = "head";
    public const string Jaw = "jaw";
    public const string Tail = "tail";
    public const string TailTip = "tail_tip";
    public const string HipLeft = "hip_l", HipRight = "hip_r";
    public const string KneeLeft = "knee_l", KneeRight = "knee_r";
    public const string ShoulderLeft = "shoulder_l", ShoulderRight = "shoulder_r";
    public const string ElbowLeft = "elbow_l", ElbowRight = "elbow_r";
    public const string LegFrontLeft = "leg_fl", LegFrontRight = "leg_fr", LegBackLeft = "leg_bl", LegBackRight = "leg_br";
    public const string Thrusters = "thrusters";
    public const string Exhaust = "exhaust";
    /// <summary>The jet's turbine fan, seen spinning in the tail pipe.</summary>
    public const string Fan = "fan";
    public const string WheelFrontLeft = "wheel_fl", WheelFrontRight = "wheel_fr";
    public const string WheelBackLeft = "wheel_bl", WheelBackRight = "wheel_br";
    public const string WheelMiddleLeft = "wheel_ml", WheelMiddleRight = "wheel_mr";
    public const string WheelFront = "wheel_f", WheelBack = "wheel_b";
    public const string Windows = "windows";
}
