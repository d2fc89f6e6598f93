using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Player;

namespace Ironshift.Scenes.City;

/// <summary>The point the camera watches during a change: above the spot where the change began, facing the way the body faced.</summary>
public class TransformAnchor : Script
{
    public RoboTransformControler_KX71? Robo;
    public float Height = 2f;

    protected internal override void OnFrame()
    {
        if (Robo == null) return;
        Place.Position = Robo.resetpositon + new Vector3(0f, Height, 0f);
        Place.EulerAngles = new Vector3(0f, Robo.resetrotation.Y, 0f);
    }
}
