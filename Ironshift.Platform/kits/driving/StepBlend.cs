using System.Numerics;
using Ironshift.Platform.Core;

namespace Ironshift.Platform.Kits.Driving;

/// <summary>
/// A physics body's pose at the start and the end of its last step, so what is drawn of it can sit
/// between the two by the frame's share of the next step: the body then glides at any frame rate
/// instead of moving in step-sized jerks. It draws one step behind the simulation.
/// </summary>
internal sealed class StepBlend
{
    private Vector3 fromPosition, toPosition;
    private Quaternion fromRotation = Quaternion.Identity, toRotation = Quaternion.Identity;
    private bool ready;
    private const float JumpSquared = 4f * 4f;

    public void Reset() => ready = false;

    /// <summary>In the step hook, before the physics moves the body: where this step starts.</summary>
    public void StepStarts(Placement place)
    {
        fromPosition = place.Position;
        fromRotation = place.Rotation;
        if (!ready)
        {
            toPosition = fromPosition;
            toRotation = fromRotation;
            ready = true;
        }
    }

    /// <summary>
    /// After the frame's steps: puts <paramref name="drawn"/> (a child of the body, at rest at its origin)
    /// where the body is between its last two poses.
    /// </summary>
    public void Draw(Placement body, Placement drawn, float fraction)
    {
        toPosition = body.Position;
        toRotation = body.Rotation;
        if (!ready)
        {
            Clear(drawn);
            return;
        }
        // Farther than any step goes: a script put the body somewhere new, so no glide across the jump.
        if (Vector3.DistanceSquared(fromPosition, toPosition) > JumpSquared)
        {
            fromPosition = toPosition;
            fromRotation = toRotation;
        }
        var position = Vector3.Lerp(fromPosition, toPosition, fraction);
        var rotation = Quaternion.Slerp(fromRotation, toRotation, fraction);
        var inverse = Quaternion.Inverse(toRotation);
        drawn.LocalPosition = Vector3.Transform(position - toPosition, inverse);
        drawn.LocalRotation = Quaternion.Normalize(inverse * rotation);
    }

    public static void Clear(Placement drawn)
    {
        if (drawn.LocalPosition != Vector3.Zero) drawn.LocalPosition = Vector3.Zero;
        if (drawn.LocalRotation != Quaternion.Identity) drawn.LocalRotation = Quaternion.Identity;
    }
}
