using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Window.Render;

/// <summary>
/// The light of a frame, derived from the scene's look: the sky's zenith and horizon colours, a sun high in
/// the south-west sky, hemisphere ambient from the scene's ambient colour and the sky, and distance fog
/// that fades into the horizon colour.
/// </summary>
internal readonly struct SceneLight
{
    /// <summary>Fog when the scene sets none: thin enough to see a city block, thick enough to hide the far edge.</summary>
    public const float DefaultFogDensity = 0.0032f;

    /// <summary>Towards the sun (azimuth 215°, elevation 52°).</summary>
    public static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(-0.35f, 0.79f, -0.5f));

    public readonly Vector3 Zenith, Horizon;
    public readonly Vector3 SunDirection, SunColor;
    public readonly Vector3 SkyAmbient, GroundAmbient;
    public readonly Vector3 FogColor;
    public readonly float FogDensity;

    public SceneLight(ColorRgba zenith, ColorRgba horizon, ColorRgba ambient, float fogDensity)
    {
        Zenith = Rgb(zenith);
        Horizon = Rgb(horizon);
        SunDirection = DefaultSun;
        SunColor = new Vector3(1.0f, 0.93f, 0.8f) * 0.95f;
        // Lighting runs on squared (near linear) colours.
        var amb = Square(Rgb(ambient));
        var sky = Square(Zenith);
        SkyAmbient = amb * 1.6f + sky * 0.25f;
        GroundAmbient = amb * 0.75f + Square(Horizon) * 0.08f;
        FogColor = Horizon;
        FogDensity = fogDensity > 0f ? fogDensity : DefaultFogDensity;
    }

    public static SceneLight Of(SceneInstance? scene, ViewCamera camera)
    {
        if (scene == null) return new SceneLight(camera.Background, camera.Background, new ColorRgba(90, 90, 100), 0f);
        var zenith = scene.Sky?.Color ?? camera.Background;
        return new SceneLight(zenith with { A = 255 }, scene.SkyHorizon, scene.Ambient, scene.FogDensity);
    }

    private static Vector3 Rgb(ColorRgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    private static Vector3 Square(Vector3 v) => v * v;
}
