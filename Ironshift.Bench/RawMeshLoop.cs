using System.Diagnostics;
using Ironshift.Platform.Core;
using Ironshift.Window;
using Ironshift.Window.Render;
using Raylib_cs;

namespace Ironshift.Bench;

/// <summary>
/// The benchmark's reference for the world renderer: a bare raylib loop that draws the meshes and world
/// matrices of the renderer's last frame with the same shaders and camera: each static batch (already in
/// world space) in one draw, every other mesh in one instanced draw per part with its matrices uploaded
/// once into a buffer of its own; and nothing else: no scene walk, culling, sorting, sky, shadows or UI. Both kinds of frame are timed from the start of drawing to after the swap.
/// </summary>
internal sealed unsafe class RawMeshLoop : IDisposable
{
    private readonly WorldRenderer renderer;
    private readonly DrawRun[] runs;
    private readonly uint buffer;
    private readonly CameraView camera;
    private readonly SceneLight light;

    private RawMeshLoop(WorldRenderer renderer, DrawRun[] runs, InstanceData[] data)
    {
        this.renderer = renderer;
        this.runs = runs;
        camera = renderer.LastCamera;
        light = renderer.LastLight;
        fixed (InstanceData* p = data) buffer = Rlgl.LoadVertexBuffer(p, Math.Max(1, data.Length) * InstanceData.Stride, false);
        Rlgl.DisableVertexBuffer();
        Instances = data.Length;
        Meshes = runs.Select(r => r.Mesh).Distinct().Count();
        DrawCalls = runs.Sum(r => r.Mesh.Parts.Count(p => p.IndicesFor(r.MinSize) > 0));
    }

    public int Meshes { get; }
    public int Instances { get; }
    public int DrawCalls { get; }

    /// <summary>A copy of what the renderer drew last; null when it drew nothing.</summary>
    public static RawMeshLoop? From(WorldRenderer renderer)
    {
        var last = renderer.LastRuns;
        if (last.Length == 0) return null;
        var runs = new DrawRun[last.Length];
        var data = new List<InstanceData>();
        for (int i = 0; i < last.Length; i++)
        {
            runs[i] = last[i];
            if (last[i].Batch) continue;
            runs[i].First = data.Count;
            for (int k = 0; k < last[i].Count; k++) data.Add(renderer.Instances[last[i].First + k]);
        }
        return new RawMeshLoop(renderer, runs, data.ToArray());
    }

    /// <summary>One frame of the world renderer alone on the engine's world as it stands; milliseconds.</summary>
    public double RendererFrame(Engine engine, string? screenshot = null)
    {
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        int w = Math.Max(1, Raylib.GetRenderWidth()), h = Math.Max(1, Raylib.GetRenderHeight());
        renderer.Draw(engine, w, h);
        if (screenshot != null) ScreenCapture.Save(screenshot, w, h, engine.Log);
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>One frame of the raw loop; milliseconds.</summary>
    public double RawFrame()
    {
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()));
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableColorBlend();
        // The batches in world space one draw each, then every other mesh once with all its matrices.
        renderer.BatchShader!.Begin(camera, light);
        for (int r = 0; r < runs.Length; r++)
        {
            if (!runs[r].Batch) continue;
            var parts = runs[r].Mesh.Parts;
            for (int p = 0; p < parts.Length; p++)
            {
                int count = parts[p].IndicesFor(runs[r].MinSize);
                if (count == 0) continue;
                Rlgl.EnableVertexArray(parts[p].Vao);
                Rlgl.DrawVertexArrayElements(0, count, null);
            }
        }
        renderer.Shader!.Begin(camera, light);
        for (int r = 0; r < runs.Length; r++)
        {
            if (runs[r].Batch) continue;
            var parts = runs[r].Mesh.Parts;
            for (int p = 0; p < parts.Length; p++)
            {
                int count = parts[p].IndicesFor(runs[r].MinSize);
                if (count == 0) continue;
                Rlgl.EnableVertexArray(parts[p].Vao);
                Rlgl.EnableVertexBuffer(buffer);
                int offset = runs[r].First * InstanceData.Stride;
                for (uint c = 0; c < 4; c++)
                    Rlgl.SetVertexAttribute(GlConstants.InstanceModelLocation + c, 4, Rlgl.FLOAT, false, InstanceData.Stride, offset + (int)c * 16);
                Rlgl.SetVertexAttribute(GlConstants.InstanceColorLocation, 4, Rlgl.FLOAT, false, InstanceData.Stride, offset + 64);
                Rlgl.DrawVertexArrayElementsInstanced(0, count, null, runs[r].Count);
            }
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Dispose() => Rlgl.UnloadVertexBuffer(buffer);
}
