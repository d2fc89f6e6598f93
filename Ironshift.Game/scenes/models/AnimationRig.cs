namespace Ironshift.Scenes.Models;

/// <summary>Which procedural motion a model's parts follow.</summary>
public enum AnimationRig
{
    None,
    /// <summary>The player's robot: walk by "horizontal"/"vertical", flight pose by "flymode", recoil on "fireplay".</summary>
    Robot,
    /// <summary>Two-legged walkers moved by something else (droids, monsters): stride by measured speed.</summary>
    Walker,
    /// <summary>Four-legged animals: legs, head and tail by measured speed.</summary>
    Beast,
    /// <summary>The crocodile: splayed paddling legs, a swaying tail and a snapping jaw.</summary>
    Crocodile,
    /// <summary>Cars, trucks and bikes: wheels roll with measured speed.</summary>
    Wheeled,
    Helicopter,
    Plane,
    Tank,
    /// <summary>The transformation rig: parts move between two poses on "start".</summary>
    Transformation,
}
