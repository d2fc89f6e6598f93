using Ironshift.Platform.Core;

namespace Ironshift.Scenes.City;

/// <summary>Switches <see cref="Companion"/> on whenever this object comes on (the dummy lion brings its camera).</summary>
public class ShowWith : Script
{
    public Entity? Companion;

    protected internal override void OnEnabled() => Companion?.SetActive(true);
}
