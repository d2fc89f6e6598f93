using System.Numerics;
using Ironshift.Platform.Core;

namespace Ironshift.Player;

/// <summary>Makes its object rise at 10 units per second.</summary>
public class robottransformation : Script
{
    public const float RiseSpeed = 10f;

    protected internal override void OnFrame() => Place.Move(Vector3.UnitY * (RiseSpeed * Time.FrameDelta), Space.World);
}
