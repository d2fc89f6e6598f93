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

    public SceneLight(ColorRgba zenith, ColorRgba horizon, ColorRgba ambient, float fogDensity, ColorRgba? sun = null)
    {
        Zenith = Rgb(zenith);
        Horizon = Rgb(horizon);
        SunDirection = DefaultSun;
        SunColor = sun is ColorRgba s ? Rgb(s) : new Vector3(1.0f, 0.93f, 0.8f) * 0.95f;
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
        return new SceneLight(zenith with { A = 255 }, scene.SkyHorizon, scene.Ambient, scene.FogDensity, scene.SunLight);
    }

    /// <summary>
    /// A face's colour (sRGB, 0..1) lit as the world shader lights it per pixel, less the street darkening
    /// and with the camera-facing lift at its mean; the static batches carry this in their vertices.
    /// </summary>
    public Vector3 Lit(Vector3 colour, Vector3 normal)
    {
        float sun = MathF.Max(Vector3.Dot(normal, SunDirection), 0f);
        var ambient = Vector3.Lerp(GroundAmbient, SkyAmbient, normal.Y * 0.5f + 0.5f);
        var light = ambient + SunColor * sun + new Vector3(BakedFacingLift);
        return Vector3.SquareRoot(colour * colour * light);
    }

    /// <summary>Half the shader's lift for faces turned to the camera (0.06 head on): its mean over the faces one sees.</summary>
    private const float BakedFacingLift = 0.03f;

    /// <summary>
    /// Whether two lights would bake the same colours. Colours within a step of the 8-bit colours they come
    /// from count as the same: a scene that names the default sun's colour as bytes on its first frame must
    /// not have every batch built behind its loading bar rebuilt.
    /// </summary>
    public bool SameAs(in SceneLight o) =>
        SunDirection == o.SunDirection && Near(SunColor, o.SunColor) && Near(SkyAmbient, o.SkyAmbient) && Near(GroundAmbient, o.GroundAmbient);

    private static bool Near(Vector3 a, Vector3 b)
    {
        var d = Vector3.Abs(a - b);
        return MathF.Max(d.X, MathF.Max(d.Y, d.Z)) <= 1f / 255f;
    }

    /// <summary>The light of a scene before any camera looks at it (its sky zenith, else a plain blue).</summary>
    public static SceneLight Of(SceneInstance scene) =>
        new((scene.Sky?.Color ?? new ColorRgba(64, 128, 214)) with { A = 255 }, scene.SkyHorizon, scene.Ambient, scene.FogDensity, scene.SunLight);

    private static Vector3 Rgb(ColorRgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    private static Vector3 Square(Vector3 v) => v * v;
}
