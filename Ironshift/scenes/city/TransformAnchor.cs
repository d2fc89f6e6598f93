using System.Numerics;
using Ironshift.Platform;
using Ironshift.Player;

namespace Ironshift.Scenes;

/// <summary>The point the camera watches during a change: above the spot where the change began, facing the way the body faced.</summary>
public class TransformAnchor : Script
{
    public RoboTransformControler_KX71? robo;
    public float Height = 2f;

    protected internal override void OnFrame()
    {
        if (robo == null) return;
        Place.Position = robo.resetpositon + new Vector3(0f, Height, 0f);
        Place.EulerAngles = new Vector3(0f, robo.resetrotation.Y, 0f);
    }
}
