using Ironshift.Platform.Core;

namespace Ironshift.Mission;

/// <summary>Places the level's environment: one copy of the template at this object's position and rotation.</summary>
public class StartGame : Script
{
    public Entity? Environment;

    protected internal override void OnCreated()
    {
        // The template may wait inactive in the scene; its copy is the live environment.
        if (Environment != null) World.Copy(Environment, Place.Position, Place.Rotation).SetActive(true);
    }
}
