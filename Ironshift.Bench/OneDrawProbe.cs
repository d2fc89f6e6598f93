using System.Diagnostics;
using Ironshift.Platform.Media;
using Ironshift.Window.Render;
using Raylib_cs;
using Mesh = Ironshift.Platform.Media.Mesh;

namespace Ironshift.Bench;

/// <summary>
/// The floor under a game frame: the very triangles the world renderer drew last (batch faces it kept,
/// every instance of every view, blobs and see-through views alike) placed in world space and drawn in one
/// pass (one draw per 65,535 vertices) with a shader that only writes the vertex colour: no lighting, fog,
/// sky, UI or game logic. Timed from the start of drawing to after the swap, like a game frame.
/// </summary>
internal sealed class OneDrawProbe : IDisposable
{
    private const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 3) in vec4 vertexColor;
        uniform mat4 viewProjection;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = viewProjection * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly GpuMesh mesh;
    private readonly ShaderProgram program;
    private readonly int viewProjection;
    private readonly CameraView camera;

    private OneDrawProbe(GpuMesh mesh, ShaderProgram program, CameraView camera)
    {
        this.mesh = mesh;
        this.program = program;
        this.camera = camera;
        viewProjection = program.Location("viewProjection");
    }

    public long Triangles => mesh.Triangles;

    /// <summary>The renderer's last frame as one mesh; null when it drew nothing or the shader would not build.</summary>
    public static OneDrawProbe? From(WorldRenderer renderer, Ironshift.Platform.Logging.Log log)
    {
        var runs = renderer.LastRuns;
        if (runs.Length == 0) return null;
        var builder = new GpuMeshBuilder { Instanced = false };
        builder.Begin();
        var cells = new Dictionary<GpuMesh, StaticCell>();
        foreach (var c in renderer.Statics.Cells)
            if (c.Mesh != null) cells[c.Mesh] = c;
        var faces = new Dictionary<Mesh, List<(int First, int Count, float Size)>>(ReferenceEqualityComparer.Instance);
        foreach (var run in runs)
        {
            if (run.Batch)
            {
                if (!cells.TryGetValue(run.Mesh, out var cell)) continue;
                foreach (var slice in cell.Slices)
                {
                    var m = slice.Member.State;
                    foreach (var f in slice.Faces)
                        if (run.MinSize <= 0f || f.Size >= run.MinSize) builder.AddRun(m.Mesh, m.World, m.Colour, f.First, f.Count, f.Size);
                }
                continue;
            }
            if (run.Mesh.Source == null || !run.Mesh.Source.TryGetTarget(out var source)) continue;
            if (!faces.TryGetValue(source, out var list)) faces[source] = list = GpuMeshBuilder.FacesBySize(source);
            for (int k = 0; k < run.Count; k++)
            {
                var instance = renderer.Instances[run.First + k];
                foreach (var f in list)
                    if (run.MinSize <= 0f || f.Size >= run.MinSize) builder.AddRun(source, instance.Model, instance.Color, f.First, f.Count, f.Size);
            }
        }
        var mesh = builder.FinishOrNull("one draw");
        if (mesh == null) return null;
        var program = ShaderProgram.Load("colour only", Vertex, Fragment, log);
        if (program == null)
        {
            mesh.Dispose();
            return null;
        }
        return new OneDrawProbe(mesh, program, renderer.LastCamera);
    }

    /// <summary>One frame of just these triangles; milliseconds.</summary>
    public unsafe double Frame()
    {
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()));
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableColorBlend();
        program.Use();
        ShaderProgram.Set(viewProjection, camera.ViewProjection);
        foreach (var part in mesh.Parts)
        {
            Rlgl.EnableVertexArray(part.Vao);
            Rlgl.DrawVertexArrayElements(0, part.IndexCount, null);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Dispose()
    {
        mesh.Dispose();
        program.Dispose();
    }
}
