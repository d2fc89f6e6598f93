using Ironshift.Platform;

namespace Ironshift.Scenes;

/// <summary>Switches <see cref="companion"/> on whenever this object comes on (the dummy lion brings its camera).</summary>
public class ShowWith : Script
{
    public Entity? companion;

    protected internal override void OnEnabled() => companion?.SetActive(true);
}
