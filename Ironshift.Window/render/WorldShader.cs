using Ironshift.Platform.Logging;

namespace Ironshift.Window.Render;

/// <summary>An instanced program of the world pass (the lit, fogged one for meshes, or the shadow blobs') and its uniform slots.</summary>
internal sealed class WorldShader : IDisposable
{
    private readonly ShaderProgram program;
    private readonly int viewProjection, cameraPosition, sunDirection, sunColor, skyAmbient, groundAmbient, fogColor, fogDensity, unlit, uvTransform, mainTexture;
    private float lastUnlit = -1f;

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
        uvTransform = p.Location("uvTransform");
        mainTexture = p.Location("mainTexture");
    }

    public static WorldShader? LoadMeshes(Log log) => Load("world", ShaderSources.PlainVertex, ShaderSources.WorldFragment, log);

    public static WorldShader? LoadBatches(Log log) => Load("batch", ShaderSources.BatchVertex, ShaderSources.BatchFragment, log);

    /// <summary>The meshes' program with the material's texture (see <see cref="ShaderSources.TexturedFragment"/>).</summary>
    public static WorldShader? LoadTextured(Log log) => Load("textured", ShaderSources.WorldVertex, ShaderSources.TexturedFragment, log);

    public static WorldShader? LoadBlobs(Log log) => Load("shadow", ShaderSources.BlobVertex, ShaderSources.BlobFragment, log);

    private static WorldShader? Load(string name, string vertex, string fragment, Log log) =>
        ShaderProgram.Load(name, vertex, fragment, log) is { } p ? new WorldShader(p) : null;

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
        lastUnlit = -1f;
        Unlit(false);
    }

    /// <summary>Whether the next draws skip lighting (only a change is sent).</summary>
    public void Unlit(bool on)
    {
        float u = on ? 1f : 0f;
        if (u == lastUnlit || unlit < 0) return;
        ShaderProgram.Set(unlit, u);
        lastUnlit = u;
    }

    /// <summary>Binds <paramref name="texture"/> for the next draws, with its tiling (xy) and offset (zw).</summary>
    public unsafe void Texture(uint texture, System.Numerics.Vector4 tilingAndOffset)
    {
        ShaderProgram.Set(uvTransform, tilingAndOffset);
        Raylib_cs.Rlgl.ActiveTextureSlot(0);
        Raylib_cs.Rlgl.EnableTexture(texture);
        if (mainTexture >= 0)
        {
            int slot = 0;
            Raylib_cs.Rlgl.SetUniform(mainTexture, &slot, (int)Raylib_cs.ShaderUniformDataType.Int, 1);
        }
    }

    public void Dispose() => program.Dispose();
}
