using Ironshift.Platform.Core;
using Ironshift.Platform.Media;

namespace Ironshift.Scenes.City;

/// <summary>
/// Matches the rest of the scene's look to the sky the dialog controller chose by play mode: each sky
/// material comes with its horizon colour, ambient light, fog and sunlight. Sits after the dialog controller on
/// the main camera, so it sees the chosen sky in the same first frame.
/// </summary>
public class SkyMood : Script
{
    public Material?[] skies = [];
    public ColorRgba[] horizons = [];
    public ColorRgba[] ambients = [];
    public float[] fogs = [];
    /// <summary>The sun's light with each sky (the moon's at night).</summary>
    public ColorRgba[] suns = [];

    protected internal override void OnBegin()
    {
        if (Scenes.Current is { } scene) Apply(scene);
    }

    /// <summary>Gives <paramref name="scene"/> the look that goes with its sky (nothing for a sky not in the list).</summary>
    public void Apply(SceneInstance scene)
    {
        for (int i = 0; i < skies.Length; i++)
        {
            if (skies[i] == null || skies[i] != scene.Sky) continue;
            if (i < horizons.Length) scene.SkyHorizon = horizons[i];
            if (i < ambients.Length) scene.Ambient = ambients[i];
            if (i < fogs.Length) scene.FogDensity = fogs[i];
            if (i < suns.Length) scene.SunLight = suns[i];
            return;
        }
    }
}
