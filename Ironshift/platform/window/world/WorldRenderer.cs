using System.Numerics;
using Raylib_cs;

namespace Ironshift.Platform;

/// <summary>
/// The window's 3D pass (the <see cref="IWorldRenderer"/> kit). Each frame: walk the scene (<see cref="SceneWalk"/>),
/// rebuild the static batches that changed (<see cref="StaticBatches"/>), cull batches and views against the
/// camera's frustum, then draw in one shader: the batches nearest first, the other views grouped by mesh
/// into instanced draws, the sky into whatever is left, shadow blobs, and see-through views last, farthest
/// first. All instance data goes to the GPU in one upload. Nothing is allocated per frame once the working
/// arrays have grown; a scene change drops the batches and the GPU meshes the new scene does not use.
/// </summary>
internal sealed class WorldRenderer : IWorldRenderer, IDisposable
{
    private readonly Log log;
    private readonly MeshCache meshes = new();
    private readonly StaticBatches statics = new();
    private readonly SceneWalk walk = new();
    private readonly InstanceBuffer instances = new();
    private WorldShader? shader;
    private SkyPass? sky;
    private bool loaded, broken, disposed;
    private SceneInstance? scene;
    private long frame;
    private long[] keys = new long[256];
    private int[] order = new int[256];
    private float[] depths = new float[64];
    private int[] cellOrder = new int[64];
    private DrawRun[] runs = new DrawRun[256];
    private int runCount;

    public WorldRenderer(Log log) { this.log = log; }

    /// <summary>Installs a renderer as the engine's <see cref="IWorldRenderer"/> kit unless one is there; call with the window's GL context current.</summary>
    public static IWorldRenderer Install(Engine engine)
    {
        var existing = engine.GetKit<IWorldRenderer>();
        if (existing != null) return existing;
        var r = new WorldRenderer(engine.Log);
        engine.SetKit<IWorldRenderer>(r);
        return r;
    }

    /// <summary>Merge static views into batches (off: every view is drawn on its own; for comparisons).</summary>
    public bool Batching { get; set; } = true;

    /// <summary>Figures of the last drawn frame.</summary>
    public RenderStats Stats { get; } = new();

    internal StaticBatches Statics => statics;
    internal MeshCache Meshes => meshes;
    internal WorldShader? Shader => shader;
    internal InstanceBuffer Instances => instances;
    internal ReadOnlySpan<DrawRun> LastRuns => runs.AsSpan(0, runCount);
    internal CameraView LastCamera { get; private set; }
    internal SceneLight LastLight { get; private set; }

    public bool Draw(Engine engine, int pixelWidth, int pixelHeight)
    {
        if (disposed || broken) return false;
        if (!loaded && !Load()) return false;
        frame++;
        var current = engine.Scenes.Current;
        if (current != scene)
        {
            bool hadScene = scene != null;
            scene = current;
            statics.Clear();
            walk.Forget();
            if (hadScene) meshes.Sweep(engine.World);
        }
        if (Batching) statics.BeginFrame(frame);
        else if (statics.Cells.Count > 0) statics.Clear();
        walk.Run(engine.World, meshes, Batching ? statics : null);
        var camera = walk.Camera;
        if (camera == null) return false;
        if (Batching && statics.Rebuild()) Stats.BatchBuilds = statics.Builds;

        var view = CameraView.Of(camera, pixelWidth, pixelHeight);
        var light = SceneLight.Of(scene, camera);
        LastCamera = view;
        LastLight = light;
        Collect(view, engine.GetKit<PhysicsWorld>());
        Render(view, light, pixelWidth, pixelHeight);
        return true;
    }

    private bool Load()
    {
        loaded = true;
        shader = WorldShader.Load(log);
        sky = SkyPass.Load(log);
        if (shader == null || sky == null)
        {
            broken = true;
            return false;
        }
        return true;
    }

    /// <summary>Culls and groups the frame's draws into runs and fills the instance buffer.</summary>
    private void Collect(in CameraView view, PhysicsWorld? physics)
    {
        instances.Clear();
        runCount = 0;
        var frustum = view.Frustum;
        int culledCells = 0, culledViews = 0;

        // Batches, nearest first, so the depth test spares the pixels behind them.
        var cells = statics.Cells;
        Grow(ref depths, cells.Count);
        Grow(ref cellOrder, cells.Count);
        int visible = 0;
        for (int i = 0; i < cells.Count; i++)
        {
            var c = cells[i];
            if (c.Mesh == null) continue;
            if (!frustum.Touches(c.Bounds)) { culledCells++; continue; }
            depths[visible] = Vector3.DistanceSquared(Closest(c.Bounds, view.Position), view.Position);
            cellOrder[visible++] = i;
        }
        Array.Sort(depths, cellOrder, 0, visible);
        for (int k = 0; k < visible; k++)
        {
            var c = cells[cellOrder[k]];
            int first = instances.Add(new InstanceData(Matrix4x4.Identity, Vector4.One));
            AddRun(c.Mesh!, first, 1, c.Key.Unlit, DrawPass.Opaque);
        }

        // Other views: opaque ones grouped by mesh, see-through ones by distance.
        var items = walk.Items;
        int n = walk.Count;
        Grow(ref keys, n);
        Grow(ref order, n);
        int opaque = 0;
        for (int i = 0; i < n; i++)
        {
            ref var it = ref items[i];
            if (it.PendingStatic != null && statics.Holds(it.PendingStatic)) continue;
            if (!frustum.Touches(it.Bounds)) { culledViews++; continue; }
            if (it.Colour.W < 0.999f) continue;
            keys[opaque] = (it.Unlit ? 1L << 40 : 0L) | (uint)it.Mesh.Id;
            order[opaque++] = i;
        }
        Array.Sort(keys, order, 0, opaque);
        for (int k = 0; k < opaque;)
        {
            int start = k;
            long key = keys[k];
            ref var head = ref items[order[k]];
            int first = instances.Count;
            for (; k < opaque && keys[k] == key; k++)
            {
                ref var it = ref items[order[k]];
                instances.Add(new InstanceData(it.World, it.Colour));
            }
            AddRun(head.Mesh, first, k - start, head.Unlit, DrawPass.Opaque);
        }

        var blobs = walk.Shadows;
        int blobFirst = instances.Count;
        for (int i = 0; i < walk.ShadowCount; i++)
            if (BlobShadows.Place(blobs[i], physics, out var blob)) instances.Add(blob);
        if (instances.Count > blobFirst) AddRun(meshes.Get(BlobShadows.Mesh), blobFirst, instances.Count - blobFirst, true, DrawPass.Shadow);

        int clear = 0;
        for (int i = 0; i < n; i++)
        {
            ref var it = ref items[i];
            if (it.Colour.W >= 0.999f || it.PendingStatic != null && statics.Holds(it.PendingStatic)) continue;
            if (!frustum.Touches(it.Bounds)) continue;
            // Farthest first: negative squared distance sorts them that way.
            keys[clear] = -(long)(Vector3.DistanceSquared(it.Bounds.Center, view.Position) * 16f);
            order[clear++] = i;
        }
        Array.Sort(keys, order, 0, clear);
        for (int k = 0; k < clear; k++)
        {
            ref var it = ref items[order[k]];
            int first = instances.Add(new InstanceData(it.World, it.Colour));
            AddRun(it.Mesh, first, 1, it.Unlit, DrawPass.Transparent);
        }

        Stats.BatchesDrawn = visible;
        Stats.BatchesCulled = culledCells;
        Stats.ViewsCulled = culledViews;
        Stats.Views = walk.ViewsSeen;
    }

    private void Render(in CameraView view, in SceneLight light, int pixelWidth, int pixelHeight)
    {
        Rlgl.DrawRenderBatchActive();
        instances.Upload();
        Rlgl.Viewport(0, 0, pixelWidth, pixelHeight);
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableColorBlend();

        int calls = 0, drawn = 0;
        long triangles = 0;
        shader!.Begin(view, light);
        int r = 0;
        for (; r < runCount && runs[r].Pass == DrawPass.Opaque; r++) Execute(runs[r], ref calls, ref triangles, ref drawn);

        Rlgl.DisableDepthMask();
        sky!.Draw(view, light);
        calls++;

        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        shader.Begin(view, light);
        for (; r < runCount; r++)
        {
            shader.Blob(runs[r].Pass == DrawPass.Shadow);
            Execute(runs[r], ref calls, ref triangles, ref drawn);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Stats.DrawCalls = calls;
        Stats.Triangles = triangles;
        Stats.Instances = drawn;
    }

    private void Execute(in DrawRun run, ref int calls, ref long triangles, ref int drawn)
    {
        shader!.Unlit(run.Unlit);
        var parts = run.Mesh.Parts;
        for (int p = 0; p < parts.Length; p++)
        {
            Rlgl.EnableVertexArray(parts[p].Vao);
            instances.Point(run.First);
            unsafe { Rlgl.DrawVertexArrayElementsInstanced(0, parts[p].IndexCount, null, run.Count); }
            calls++;
        }
        triangles += (long)run.Mesh.Triangles * run.Count;
        drawn += run.Count;
    }

    private void AddRun(GpuMesh mesh, int first, int count, bool unlit, DrawPass pass)
    {
        if (runCount == runs.Length) Array.Resize(ref runs, runs.Length * 2);
        runs[runCount++] = new DrawRun { Mesh = mesh, First = first, Count = count, Unlit = unlit, Pass = pass };
    }

    private static Vector3 Closest(in BoundingBox b, Vector3 p) => Vector3.Clamp(p, b.Min, b.Max);

    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size) Array.Resize(ref array, Math.Max(size, array.Length * 2));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        statics.Dispose();
        meshes.Dispose();
        instances.Dispose();
        shader?.Dispose();
        sky?.Dispose();
    }
}
