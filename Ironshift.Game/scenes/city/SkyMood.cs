using Ironshift.Platform.Core;
using Ironshift.Platform.Media;

namespace Ironshift.Scenes.City;

/// <summary>
/// Matches the rest of the scene's look to the sky the dialog controller chose by play mode: each sky
/// material comes with its horizon colour, ambient light and fog. Sits after the dialog controller on
/// the main camera, so it sees the chosen sky in the same first frame.
/// </summary>
public class SkyMood : Script
{
    public Material?[] skies = [];
    public ColorRgba[] horizons = [];
    public ColorRgba[] ambients = [];
    public float[] fogs = [];

    protected internal override void OnBegin()
    {
        var scene = Scenes.Current;
        if (scene == null) return;
        for (int i = 0; i < skies.Length; i++)
        {
            if (skies[i] == null || skies[i] != scene.Sky) continue;
            if (i < horizons.Length) scene.SkyHorizon = horizons[i];
            if (i < ambients.Length) scene.Ambient = ambients[i];
            if (i < fogs.Length) scene.FogDensity = fogs[i];
            return;
        }
    }
}
