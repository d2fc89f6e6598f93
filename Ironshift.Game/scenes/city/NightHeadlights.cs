using Ironshift.Platform.Core;

namespace Ironshift.Scenes.City;

/// <summary>
/// Puts headlight beams on every wheeled vehicle of the scene once, on its first frame: by then every part
/// of the scene exists, whoever built it, and beams on the templates carry over to every later copy.
/// </summary>
public class NightHeadlights : Script
{
    protected internal override void OnBegin()
    {
        foreach (var e in World.Entities.ToArray()) NightLights.Headlights(e);
    }
}
