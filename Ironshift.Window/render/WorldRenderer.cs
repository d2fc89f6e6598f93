using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Physics;
using Raylib_cs;
using BoundingBox = Ironshift.Platform.Media.BoundingBox;

namespace Ironshift.Window.Render;

/// <summary>
/// The window's 3D pass (the <see cref="IWorldRenderer"/> kit). Each frame: walk the scene (<see cref="SceneWalk"/>),
/// rebuild the static batches that changed (<see cref="StaticBatches"/>), then cull: batches and views outside
/// the camera's frustum, batches whose faces all turn away, and whatever lies behind the big walls of the
/// nearer batches (<see cref="OcclusionBuffer"/>); far batches leave out their smallest faces. Then draw: the
/// batches nearest first (world-space vertices, one draw each), the other views grouped by mesh into
/// instanced draws, the sky into whatever is left, shadow blobs, and see-through views last, farthest first.
/// All instance data goes to the GPU in one upload. The software rasteriser this game is measured on pays
/// for every triangle it is handed on one thread, so the culling is what keeps the frame short. Nothing is
/// allocated per frame once the working arrays have grown; a scene change drops the batches and the GPU
/// meshes the new scene does not use.
/// </summary>
internal sealed class WorldRenderer : IWorldRenderer, IDisposable
{
    private readonly Log log;
    private readonly MeshCache meshes = new();
    private StaticBatches statics = new();
    /// <summary>The batches of the scene loading behind a loading screen, built a slice a frame (see <see cref="PrepareUpcoming"/>).</summary>
    private StaticBatches? upcoming;
    private SceneLoad? upcomingLoad;
    private bool upcomingDone;
    private long upcomingFrame;
    private readonly SceneWalk walk = new();
    private readonly InstanceBuffer instances = new();
    private readonly OcclusionBuffer occlusion = new();
    private WorldTextures textures = new();
    private WorldTextures upcomingTextures = new();
    private int lastWidth = 1, lastHeight = 1;
    /// <summary>Only the walls of batches this near are drawn as occluders: far walls hide little.</summary>
    private const float OccluderRange = 260f;
    private WorldShader? shader, batchShader, blobShader, texturedShader;
    private SkyPass? sky;
    private bool loaded, broken, disposed;
    private SceneInstance? scene;
    private long frame;
    private long[] keys = new long[256];
    private int[] order = new int[256];
    private GpuMesh[] chosen = new GpuMesh[256];
    private float[] depths = new float[64];
    private int[] squareOrder = new int[64];
    private DrawRun[] runs = new DrawRun[256];
    private int runCount;
    private int warmSlot = -1;
    private bool warmed;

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

    /// <summary>
    /// Faces of a static batch that would cover less than this many pixels across, at the batch's nearest
    /// point, are left out (the far city keeps its walls and loses its window frames); 0 keeps everything.
    /// </summary>
    public float DetailPixels { get; set; } = 4f;

    /// <summary>Leave out batches and views hidden behind the big walls of the nearer batches (<see cref="OcclusionBuffer"/>).</summary>
    public bool Occlusion { get; set; } = true;

    /// <summary>
    /// Flush the GL queue after the nearest batches and after all of them, so a software rasteriser's pixel
    /// threads work while this thread submits the rest (off: one flush at the swap; for comparisons).
    /// </summary>
    public bool FlushEarly { get; set; } = true;

    /// <summary>Views farther than this (metres) leave out faces too small to see there, in bands that double in distance.</summary>
    public float FarDetailFrom { get; set; } = 40f;

    /// <summary>Faces of a far view that would cover less than this many pixels across at its band's nearest distance are left out.</summary>
    public float FarDetailPixels { get; set; } = 1.5f;

    /// <summary>
    /// A moving view is drawn from a coarse copy of its mesh (<see cref="CoarseMesh"/>) whose grid cells cover
    /// at most this many pixels where the view is; 0 draws every view in full.
    /// </summary>
    public float CoarsePixels { get; set; } = 3f;

    /// <summary>Figures of the last drawn frame.</summary>
    public RenderStats Stats { get; } = new();

    internal StaticBatches Statics => statics;
    internal MeshCache Meshes => meshes;
    internal WorldShader? Shader => shader;
    internal WorldShader? BatchShader => batchShader;
    internal InstanceBuffer Instances => instances;
    internal ReadOnlySpan<DrawRun> LastRuns => runs.AsSpan(0, runCount);
    internal CameraView LastCamera { get; private set; }
    internal SceneLight LastLight { get; private set; }

    /// <summary>
    /// The 3D pass's resolution against the window's (0.5 to 1; 1 draws at full size). Below 1 the world is
    /// drawn into a smaller picture stretched over the window: fewer pixels for a software rasteriser to fill.
    /// </summary>
    public float Scale
    {
        get => scale;
        set => scale = Math.Clamp(value, MinScale, 1f);
    }

    public const float MinScale = 0.5f;
    private float scale = 1f;
    private readonly ScaledTarget scaled = new();

    public bool Draw(Engine engine, int pixelWidth, int pixelHeight)
    {
        if (disposed || broken) return false;
        if (!loaded && !Load()) return false;
        if (scale >= 0.999f)
        {
            scaled.Dispose();
            return DrawAt(engine, pixelWidth, pixelHeight);
        }
        int w = Math.Max(1, (int)(pixelWidth * scale)), h = Math.Max(1, (int)(pixelHeight * scale));
        scaled.Begin(w, h);
        bool drew;
        try { drew = DrawAt(engine, w, h); }
        finally { scaled.EndOnto(pixelWidth, pixelHeight); }
        return drew;
    }

    private bool DrawAt(Engine engine, int pixelWidth, int pixelHeight)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        frame++;
        if (engine.Scenes.Current != scene) FollowScene(engine);
        if (Batching) statics.BeginFrame(frame);
        else if (statics.Cells.Count > 0) statics.Clear();
        walk.Run(engine.World, meshes, Batching ? statics : null);
        var camera = walk.Camera;
        if (camera == null)
        {
            Stats.DrawCalls = 0;
            Stats.Triangles = 0;
            Stats.Instances = 0;
            return false;
        }
        var light = SceneLight.Of(scene, camera);
        if (Batching && statics.Rebuild(light)) Stats.BatchBuilds = statics.Builds;

        var view = CameraView.Of(camera, pixelWidth, pixelHeight);
        lastWidth = pixelWidth;
        lastHeight = pixelHeight;
        LastCamera = view;
        LastLight = light;
        Collect(view, engine.GetKit<PhysicsWorld>(), pixelHeight * 0.5f / MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 170f) * Angles.DegToRad * 0.5f));
        Stats.PrepareMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Render(view, light, pixelWidth, pixelHeight);
        Stats.DrawMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        return true;
    }

    /// <summary>
    /// A new scene is in: the last one's batches, GPU meshes and pictures go, or the ones built behind its
    /// loading bar take their place. Called on the scene's first drawn frame, and by the window host for a
    /// frame whose world is hidden: a menu after a mission draws none and would keep the mission's.
    /// </summary>
    public void FollowScene(Engine engine)
    {
        var current = engine.Scenes.Current;
        if (disposed || current == scene) return;
        bool hadScene = scene != null;
        scene = current;
        statics.Clear();
        if (upcoming != null && upcomingDone && upcomingLoad?.Instance == current)
        {
            // Built while the loading bar filled: the new scene's first frame finds its batches ready.
            statics.Dispose();
            statics = upcoming;
            upcoming = null;
        }
        textures.Clear();
        if (upcomingLoad?.Instance == current && upcomingUploads > 0)
        {
            // Its textures too were uploaded behind the loading bar.
            (textures, upcomingTextures) = (upcomingTextures, textures);
        }
        DropUpcoming();
        walk.Forget();
        if (hadScene) meshes.Sweep(engine.World);
        meshes.Preload(engine.World);
        PreloadTextures(engine.World);
    }

    private bool Load()
    {
        loaded = true;
        shader = WorldShader.LoadMeshes(log);
        batchShader = WorldShader.LoadBatches(log);
        blobShader = WorldShader.LoadBlobs(log);
        texturedShader = WorldShader.LoadTextured(log);
        sky = SkyPass.Load(log);
        if (shader == null || batchShader == null || blobShader == null || texturedShader == null || sky == null)
        {
            broken = true;
            return false;
        }
        return true;
    }

    /// <summary>
    /// While a scene loads behind a loading screen (built, waiting to be let in), builds its static batches
    /// a slice of <paramref name="budgetMilliseconds"/> a frame, so its first frame does not build them all
    /// at once. Call every frame, drawn or not, with the GL context current.
    /// </summary>
    public void PrepareUpcoming(Engine engine, double budgetMilliseconds)
    {
        if (disposed || broken || !Batching) return;
        var load = engine.Scenes.Pending;
        if (load != null && !loaded && !Load()) return;
        if (load == null || load.Abandoned)
        {
            // Let in and not drawn yet (a full-window panel may cover its first frames): kept for the first frame that draws it.
            if (upcomingLoad is { IsDone: true } && engine.Scenes.Current == upcomingLoad.Instance) return;
            DropUpcoming();
            return;
        }
        if (!load.Built || load.Staged == null || load.Instance == null) return;
        if (load != upcomingLoad)
        {
            DropUpcoming();
            upcoming = new StaticBatches();
            upcomingLoad = load;
        }
        // Packing batches and uploads leave their arrays behind as they go: collected behind the bar, not in play.
        HeapCompaction.WhenGrown(log);
        if (upcomingDone)
        {
            UploadUpcoming(load.Staged, budgetMilliseconds);
            if (!warmed && upcomingUploads >= load.Staged.Count) WarmBehindCover(SceneLight.Of(load.Instance));
            return;
        }
        // Its own frame numbers, below zero, so they never meet the live batches'.
        upcoming!.BeginFrame(--upcomingFrame);
        walk.RunStaged(load.Staged, upcoming);
        upcomingDone = upcoming.RebuildWithin(SceneLight.Of(load.Instance), budgetMilliseconds);
    }

    /// <summary>
    /// Every picture a view of the new scene shows, sent now if the loading bar did not get to it: one sent
    /// in play, the first time its view comes into sight, costs a frame its upload and its mip chain.
    /// </summary>
    private void PreloadTextures(World world)
    {
        var entities = world.Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var comps = entities[i].Components;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is Ironshift.Platform.Stage.MeshView { Material.MainTexture: { } picture }) textures.Get(picture);
        }
    }

    /// <summary>Then the GPU copies of the loading scene's other meshes (its robot, enemies, effects) and its textures, a few a frame.</summary>
    private void UploadUpcoming(List<Entity> staged, double budgetMilliseconds)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        for (; upcomingUploads < staged.Count; upcomingUploads++)
        {
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMilliseconds) return;
            var comps = staged[upcomingUploads].Components;
            for (int c = 0; c < comps.Count; c++)
            {
                if (comps[c] is not Ironshift.Platform.Stage.MeshView view) continue;
                // Its far copies too, so the first far sighting of a model makes none of them in play.
                if (!view.Static && view.Mesh is { } mesh) meshes.GetCoarse(mesh, MeshCache.CoarseLevels);
                if (view.Material?.MainTexture is { } picture) upcomingTextures.Get(picture);
            }
        }
        if (compactedUpcoming) return;
        compactedUpcoming = true;
        HeapCompaction.AfterLoad(log, "loading");
    }

    private bool compactedUpcoming;

    private int upcomingUploads;
    private int coverWarms;

    /// <summary>
    /// The first frame's warm-up draws (see <see cref="WarmUp"/>) done behind the loading screen, one a frame, with a
    /// camera of zero matrices so nothing reaches the screen: the rasteriser's code for the world's programs
    /// is then ready before the scene's first frame, which would otherwise pay for it.
    /// </summary>
    private void WarmBehindCover(in SceneLight light)
    {
        Rlgl.DrawRenderBatchActive();
        instances.Clear();
        warmSlot = instances.Add(default);
        instances.Upload();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // One draw a frame: each costs the rasteriser a compile.
        WarmOne(coverWarms++, default, light);
        warmSlot = -1;
        warmed = coverWarms == WarmDraws;
        EndPass();
        instances.Clear();
    }

    /// <summary>Whether the loading scene's batches are all built.</summary>
    internal bool UpcomingReady => upcomingDone;

    private void DropUpcoming()
    {
        upcoming?.Dispose();
        upcoming = null;
        upcomingLoad = null;
        upcomingDone = false;
        upcomingUploads = 0;
        compactedUpcoming = false;
        upcomingTextures.Clear();
    }

    /// <summary>Culls and groups the frame's draws into runs and fills the instance buffer.</summary>
    /// <param name="pixelsPerMetre">Pixels one metre covers one metre in front of the camera.</param>
    // Compiled optimised at once (on the warm-up worker): a per-frame loop left to tier up is recompiled
    // mid-loop on the frame thread, a stall of tens of milliseconds in the first seconds of play.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void Collect(in CameraView view, PhysicsWorld? physics, float pixelsPerMetre)
    {
        instances.Clear();
        runCount = 0;
        warmSlot = warmed ? -1 : instances.Add(default);
        var frustum = view.Frustum;
        int culledCells = 0, culledViews = 0, hidden = 0;

        // Batches, square by square and nearest first, so the depth test spares the pixels behind them.
        var squares = statics.Squares;
        Grow(ref depths, squares.Count);
        Grow(ref squareOrder, squares.Count);
        int visible = 0;
        for (int i = 0; i < squares.Count; i++)
        {
            var sq = squares[i];
            if (!frustum.Touches(sq.Bounds)) { culledCells += sq.Cells.Count; continue; }
            depths[visible] = Vector3.DistanceSquared(Closest(sq.Bounds, view.Position), view.Position);
            squareOrder[visible++] = i;
        }
        Array.Sort(depths, squareOrder, 0, visible);
        if (Occlusion) DrawOccluders(view, visible);
        float detail = DetailPixels > 0f ? DetailPixels / MathF.Max(1f, pixelsPerMetre) : 0f;
        int drawnCells = 0;
        for (int k = 0; k < visible; k++)
        {
            var sq = squares[squareOrder[k]];
            if (Occlusion && occlusion.Hides(sq.Bounds)) { culledCells += sq.Cells.Count; hidden += sq.Cells.Count; continue; }
            foreach (var c in sq.Cells)
            {
                if (c.Mesh == null || !c.Key.CanFace(view.Position, c.Bounds) || !frustum.Touches(c.Bounds)) { culledCells++; continue; }
                if (Occlusion && occlusion.Hides(c.Bounds)) { culledCells++; hidden++; continue; }
                drawnCells++;
                float distance = Vector3.Distance(Closest(c.Bounds, view.Position), view.Position);
                AddRun(c.Mesh, 0, 1, c.Key.Unlit, DrawPass.Opaque, distance * detail, batch: true);
            }
        }

        // Other views: opaque ones grouped by mesh, see-through ones by distance.
        var items = walk.Items;
        int n = walk.Count;
        Grow(ref keys, n);
        Grow(ref order, n);
        Grow(ref chosen, n);
        int opaque = 0;
        for (int i = 0; i < n; i++)
        {
            ref var it = ref items[i];
            if (it.PendingStatic != null && statics.Holds(it.PendingStatic)) continue;
            if (!frustum.Touches(it.Bounds)) { culledViews++; continue; }
            if (it.Colour.W < 0.999f) continue;
            if (Occlusion && occlusion.Hides(it.Bounds)) { culledViews++; hidden++; continue; }
            float distance = Vector3.Distance(Closest(it.Bounds, view.Position), view.Position);
            int band = FarBand(distance);
            it.Mesh ??= meshes.Get(it.Source);
            int level = CoarseLevel(distance, pixelsPerMetre);
            var mesh = it.Texture == null ? meshes.GetCoarse(it.Source, level) : it.Mesh;
            chosen[i] = mesh;
            // Textured views last and one run each: every one has its own texture offset.
            keys[opaque] = it.Texture != null ? (1L << 41) + i : (it.Unlit ? 1L << 40 : 0L) | (long)band << 32 | (uint)mesh.Id;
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
            AddRun(chosen[order[start]], first, k - start, head.Unlit, DrawPass.Opaque, BandSize((int)(key >> 32) & 0xFF, pixelsPerMetre));
            if (head.Texture != null) Texture(head);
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
            AddRun(it.Mesh ??= meshes.Get(it.Source), first, 1, it.Unlit, DrawPass.Transparent);
            if (it.Texture != null) Texture(it);
        }

        Stats.BatchesDrawn = drawnCells;
        Stats.Hidden = hidden;
        Stats.Occluders = occlusion.WallsDrawn;
        Stats.BatchesCulled = culledCells;
        Stats.ViewsCulled = culledViews;
        Stats.Views = walk.ViewsSeen;
    }

    /// <summary>The walls of the batches in view, nearest first, into the occlusion picture.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void DrawOccluders(in CameraView view, int visible)
    {
        occlusion.Begin(view, lastWidth, lastHeight);
        var squares = statics.Squares;
        var eye = view.Position;
        for (int k = 0; k < visible && depths[k] < OccluderRange * OccluderRange; k++)
            foreach (var c in squares[squareOrder[k]].Cells)
            {
                var w = c.Walls;
                for (int i = 0; i + 3 < w.Length; i += 4)
                {
                    var quad = BoundingBox.Of(w.AsSpan(i, 4));
                    if (!c.Key.CanFace(eye, quad)) continue;
                    occlusion.DrawWall(w[i], w[i + 1], w[i + 2], w[i + 3]);
                }
            }
    }

    /// <summary>Leaves GL as the 2D drawing after the world expects it.</summary>
    private static void EndPass()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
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
        int r = 0;
        batchShader!.Begin(view, light);
        int batchRuns = 0;
        while (batchRuns < runCount && runs[batchRuns].Batch) batchRuns++;
        // The nearest quarter of the batches goes to the raster threads at once, the rest when the batches are all sent.
        int nearRuns = FlushEarly ? Math.Max(1, batchRuns / 4) : int.MaxValue;
        for (; r < batchRuns; r++)
        {
            Execute(batchShader, runs[r], ref calls, ref triangles, ref drawn);
            if (r + 1 == nearRuns && r + 1 < batchRuns) GlFlush.Now();
        }
        if (FlushEarly && batchRuns > 0) GlFlush.Now();
        var opaque = (WorldShader?)null;
        for (; r < runCount && runs[r].Pass == DrawPass.Opaque; r++)
        {
            var want = runs[r].Texture != 0 ? texturedShader! : shader!;
            if (want != opaque) (opaque = want).Begin(view, light);
            Execute(opaque, runs[r], ref calls, ref triangles, ref drawn);
        }

        Rlgl.DisableDepthMask();
        sky!.Draw(view, light);
        calls += 2;

        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        var active = (WorldShader?)null;
        for (; r < runCount; r++)
        {
            var want = runs[r].Pass == DrawPass.Shadow ? blobShader! : runs[r].Texture != 0 ? texturedShader! : shader!;
            if (want != active) want.Begin(view, light);
            active = want;
            Execute(active, runs[r], ref calls, ref triangles, ref drawn);
        }

        if (warmSlot >= 0) WarmUp(view, light);

        EndPass();
        Stats.DrawCalls = calls;
        Stats.Triangles = triangles;
        Stats.Instances = drawn;
    }

    /// <summary>
    /// Once, on the first frame: a draw of nothing (a zero matrix) with each program in each blend and depth
    /// state the pass uses, so the rasteriser prepares its code for them now and not in the middle of play,
    /// the first time something see-through or shadowed shows.
    /// </summary>
    private void WarmUp(in CameraView view, in SceneLight light)
    {
        for (int i = 0; i < WarmDraws; i++) WarmOne(i, view, light);
        warmSlot = -1;
        warmed = true;
    }

    /// <summary>A part of some built batch, the loading scene's if it has one, else the live scene's.</summary>
    private GpuMeshPart? AnyBatch(StaticBatches? loading)
    {
        foreach (var batches in new[] { loading, statics })
            if (batches != null)
                foreach (var cell in batches.Cells)
                    if (cell.Mesh is { Parts.Length: > 0 } mesh) return mesh.Parts[0];
        return null;
    }

    /// <summary>How many warm-up draws there are: one per program and state, and the sky's.</summary>
    private const int WarmDraws = 8;

    /// <summary>One warm-up draw: the <paramref name="index"/>th program in its state.</summary>
    private void WarmOne(int index, in CameraView view, in SceneLight light)
    {
        if (index == WarmDraws - 1)
        {
            // The sky, drawn after the opaque pass with the depth buffer kept as it is.
            Rlgl.DisableDepthMask();
            sky!.Warm();
            Rlgl.EnableDepthMask();
            return;
        }
        var (program, blend) = index switch
        {
            0 => (batchShader!, false),
            1 => (shader!, false),
            2 => (shader!, true),
            3 => (texturedShader!, false),
            4 => (texturedShader!, true),
            5 => (blobShader!, true),
            _ => (blobShader!, false),
        };
        if (blend) { Rlgl.EnableColorBlend(); Rlgl.SetBlendMode(BlendMode.Alpha); Rlgl.DisableDepthMask(); }
        else { Rlgl.DisableColorBlend(); Rlgl.EnableDepthMask(); }
        program.Begin(view, light);
        // The batches' program with a batch's own vertices (their layout is part of what gets compiled).
        if (program == batchShader && AnyBatch(upcoming) is { } batch)
        {
            Rlgl.EnableVertexArray(batch.Vao);
            unsafe { Rlgl.DrawVertexArrayElements(0, 3, null); }
        }
        else
        {
            var quad = meshes.Get(BlobShadows.Mesh).Parts[0];
            Rlgl.EnableVertexArray(quad.Vao);
            instances.Point(warmSlot);
            unsafe { Rlgl.DrawVertexArrayElementsInstanced(0, quad.IndexCount, null, 1); }
        }
        Rlgl.EnableColorBlend();
    }

    private void Execute(WorldShader program, in DrawRun run, ref int calls, ref long triangles, ref int drawn)
    {
        program.Unlit(run.Unlit);
        if (run.Texture != 0) program.Texture(run.Texture, run.Uv);
        var parts = run.Mesh.Parts;
        for (int p = 0; p < parts.Length; p++)
        {
            int count = parts[p].IndicesFor(run.MinSize);
            if (count == 0) continue;
            Rlgl.EnableVertexArray(parts[p].Vao);
            if (run.Batch) unsafe { Rlgl.DrawVertexArrayElements(0, count, null); }
            else
            {
                instances.Point(run.First);
                unsafe { Rlgl.DrawVertexArrayElementsInstanced(0, count, null, run.Count); }
            }
            calls++;
            triangles += (long)(count / 3) * run.Count;
        }
        drawn += run.Count;
    }

    private void AddRun(GpuMesh mesh, int first, int count, bool unlit, DrawPass pass, float minSize = 0f, bool batch = false)
    {
        if (runCount == runs.Length) Array.Resize(ref runs, runs.Length * 2);
        runs[runCount++] = new DrawRun { Mesh = mesh, First = first, Count = count, Unlit = unlit, Pass = pass, MinSize = minSize, Batch = batch };
    }

    /// <summary>Gives the run just added the view's texture.</summary>
    private void Texture(in DrawItem item)
    {
        ref var run = ref runs[runCount - 1];
        run.Texture = textures.Get(item.Texture!);
        run.Uv = item.Uv;
    }

    /// <summary>The coarsest level whose cells cover at most <see cref="CoarsePixels"/> pixels at <paramref name="distance"/> (0: the full mesh).</summary>
    private int CoarseLevel(float distance, float pixelsPerMetre)
    {
        if (CoarsePixels <= 0f) return 0;
        // Cells of level k are CoarseCell * 2^(k-1) metres and cover that times pixelsPerMetre / distance pixels.
        float cells = CoarsePixels * MathF.Max(distance, 0.1f) / (MeshCache.CoarseCell * MathF.Max(1f, pixelsPerMetre));
        if (cells < 1f) return 0;
        return Math.Min(MeshCache.CoarseLevels, 1 + (int)MathF.Log2(cells));
    }

    /// <summary>0 within <see cref="FarDetailFrom"/>, then 1, 2, ... for each doubling of the distance (at most 6).</summary>
    private int FarBand(float distance)
    {
        if (FarDetailFrom <= 0f || distance < FarDetailFrom) return 0;
        return Math.Min(6, 1 + (int)MathF.Log2(distance / FarDetailFrom));
    }

    /// <summary>The smallest face worth drawing in <paramref name="band"/>: the size that covers the detail pixels at the band's nearest distance.</summary>
    private float BandSize(int band, float pixelsPerMetre) =>
        band == 0 ? 0f : FarDetailPixels / MathF.Max(1f, pixelsPerMetre) * FarDetailFrom * (1 << (band - 1));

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
        DropUpcoming();
        scaled.Dispose();
        meshes.Dispose();
        instances.Dispose();
        shader?.Dispose();
        batchShader?.Dispose();
        blobShader?.Dispose();
        texturedShader?.Dispose();
        textures.Dispose();
        upcomingTextures.Dispose();
        sky?.Dispose();
    }
}
