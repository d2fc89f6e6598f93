using System.Numerics;

namespace Ironshift.Scenes.Models;

/// <summary>
/// Where one part of the transformation rig stands with "start" false and with "start" true, and the part
/// of the transformation (0..1) during which it moves between the two.
/// </summary>
internal readonly record struct FoldPose(string Part, Vector3 RestPosition, Quaternion RestRotation,
    Vector3 StartPosition, Quaternion StartRotation, float From, float To);
