/*
 * Wraps the world program and the integer slots of its uniforms, which are looked up once in the
 * constructor. Each frame Begin puts the program in use, sends camera and light, and turns both
 * switches off; Unlit and Blob then flip their switch between draws. The static setters take a
 * slot but no program, so these two calls belong after Begin, while this program is still the one
 * in use.
 */
namespace Ironshift.Platform;

/// <summary>The lit, fogged, instanced program every world mesh is drawn with, and its uniform slots.</summary>
internal sealed class WorldShader : IDisposable
{
    private readonly ShaderProgram program;
    private readonly int viewProjection, cameraPosition, sunDirection, sunColor, skyAmbient, groundAmbient,
        fogColor, fogDensity, unlit, blob;
    /// <summary>
    /// Values last sent. -1 equals neither 0 nor 1, so the first call after a reset is sent
    /// whatever it asks for.
    /// </summary>
    private float lastUnlit = -1f, lastBlob = -1f;

    private WorldShader(ShaderProgram p)
    {
        program = p;
        viewProjection = p.Location("viewProjection");
        cameraPosition = p.Location("cameraPosition");
        sunDirection = p.Location("sunDirection");
        sunColor = p.Location("sunColor");
        skyAmbient = p.Location("skyAmbient");
        groundAmbient = p.Location("groundAmbient");
        fogColor = p.Location("fogColor");
        fogDensity = p.Location("fogDensity");
        unlit = p.Location("unlit");
        blob = p.Location("blob");
    }

    /// <summary>
    /// Gives null when the program does not load, so the caller must be ready to have no shader.
    /// </summary>
    public static WorldShader? Load(Log log) =>
        ShaderProgram.Load("world", ShaderSources.WorldVertex, ShaderSources.WorldFragment, log) is { } p ? new WorldShader(p) : null;

    /// <summary>Puts the program in use with the frame's camera and light.</summary>
    public void Begin(in CameraView camera, in SceneLight light)
    {
        program.Use();
        ShaderProgram.Set(viewProjection, camera.ViewProjection);
        ShaderProgram.Set(cameraPosition, camera.Position);
        ShaderProgram.Set(sunDirection, light.SunDirection);
        ShaderProgram.Set(sunColor, light.SunColor);
        ShaderProgram.Set(skyAmbient, light.SkyAmbient);
        ShaderProgram.Set(groundAmbient, light.GroundAmbient);
        ShaderProgram.Set(fogColor, light.FogColor);
        ShaderProgram.Set(fogDensity, light.FogDensity);
        // Forgets the cached values so that the two calls below really send 0, even if the
        // previous frame also ended on 0.
        lastUnlit = lastBlob = -1f;
        Unlit(false);
        Blob(false);
    }

    /// <summary>Whether the next draws skip lighting (only a change is sent).</summary>
    public void Unlit(bool on)
    {
        float u = on ? 1f : 0f;
        if (u != lastUnlit) { ShaderProgram.Set(unlit, u); lastUnlit = u; }
    }

    public void Blob(bool on)
    {
        float b = on ? 1f : 0f;
        if (b != lastBlob) { ShaderProgram.Set(blob, b); lastBlob = b; }
    }

    public void Dispose() => program.Dispose();
}
