namespace Ironshift.Platform.Core;

/// <summary>
/// Loads scenes of the build order. A load asked for during a frame happens at the end of that frame:
/// the current scene's objects are destroyed (except those kept across loads), the new scene is built
/// and its objects start. An unknown name or index is logged as an error and the current scene stays.
/// </summary>
public sealed class SceneDirector
{
    private readonly Engine engine;
    private int pendingIndex = -1;
    private SceneLoad? asyncLoad;

    internal SceneDirector(Engine engine, SceneCatalog catalog)
    {
        this.engine = engine;
        Catalog = catalog;
    }

    public SceneCatalog Catalog { get; }
    public SceneInstance? Current { get; private set; }
    public string CurrentName => Current?.Name ?? "";
    public int CurrentIndex => Current?.BuildIndex ?? -1;
    public int Count => Catalog.Count;

    /// <summary>Real seconds an asynchronous load takes at least to reach 0.9 (0: as soon as it is built). Lets tests and slow-load checks pace it.</summary>
    public double MinimumLoadSeconds { get; set; }

    /// <summary>
    /// An asynchronous load starts the scene's preparation and builds the scene only once it is done, so the
    /// frames in between stay short (the window sets this; off, the build does that work itself, at once,
    /// which keeps runs on a manual clock frame-exact).
    /// </summary>
    public bool PrepareAhead { get; set; }

    /// <summary>
    /// What a frame spends building a scene made in parts while it loads ahead (at least one part a frame;
    /// 0: one part a frame), so a long build does not stop the loading screen.
    /// </summary>
    public double PartMilliseconds { get; set; } = 8.0;

    /// <summary>The asynchronous load under way, if any (a renderer may get the staged scene ready while it waits).</summary>
    internal SceneLoad? Pending => asyncLoad;

    /// <summary>Raised after a scene has been activated and its objects started.</summary>
    public event Action<SceneInstance>? Activated;

    public bool Load(string name)
    {
        int index = Catalog.IndexOf(name);
        if (index < 0)
        {
            engine.Log.Error($"Scene '{name}' is not in the build order; staying in '{CurrentName}'.");
            return false;
        }
        return Load(index);
    }

    public bool Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Catalog.Count)
        {
            engine.Log.Error($"No scene at build index {buildIndex} (the build order has {Catalog.Count}); staying in '{CurrentName}'.");
            return false;
        }
        pendingIndex = buildIndex;
        return true;
    }

    public bool LoadNext() => Load(CurrentIndex + 1);

    public bool LoadPrevious() => Load(CurrentIndex - 1);

    /// <summary>Starts preparing a scene while the current one keeps running; null (and an error line) for an unknown name.</summary>
    public SceneLoad? LoadAsync(string name, bool allowActivation = true)
    {
        int index = Catalog.IndexOf(name);
        if (index < 0)
        {
            engine.Log.Error($"Scene '{name}' is not in the build order; staying in '{CurrentName}'.");
            return null;
        }
        if (asyncLoad != null) Abandon(asyncLoad);
        asyncLoad = new SceneLoad(index, name, engine.Time.RealTime) { AllowActivation = allowActivation };
        if (PrepareAhead && Catalog[index].Prepare is { } prepare)
        {
            try { asyncLoad.Preparing = prepare(engine); }
            catch (Exception ex) { engine.Log.Error($"Preparing scene '{name}' failed: {ex.Message}"); }
        }
        return asyncLoad;
    }

    /// <summary>Loads a scene at once (used by hosts before the first frame).</summary>
    internal void LoadNow(int buildIndex)
    {
        var def = Catalog[buildIndex];
        var instance = new SceneInstance(def.Name, buildIndex);
        var staged = Build(def, instance);
        Activate(instance, staged);
    }

    internal void EndOfFrame()
    {
        if (pendingIndex >= 0)
        {
            int index = pendingIndex;
            pendingIndex = -1;
            if (asyncLoad != null) { Abandon(asyncLoad); asyncLoad = null; }
            LoadNow(index);
            return;
        }
        var load = asyncLoad;
        if (load == null) return;
        double waited = engine.Time.RealTime - load.StartedAt;
        double share = MinimumLoadSeconds <= 0 ? 1 : Math.Min(1, waited / MinimumLoadSeconds);
        if (!load.Built && load.Preparing is { IsCompleted: false })
        {
            load.Progress = (float)(0.89 * share);
            return;
        }
        if (load.Preparing is { IsFaulted: true } failed)
            engine.Log.Error($"Preparing scene '{load.SceneName}' failed: {failed.Exception?.InnerException?.Message}");
        load.Preparing = null;
        if (!load.Built)
        {
            var def = Catalog[load.BuildIndex];
            load.Instance ??= new SceneInstance(load.SceneName, load.BuildIndex);
            if (PrepareAhead && def.Parts != null)
            {
                if (!BuildParts(def, load))
                {
                    load.Progress = (float)(0.89 * share);
                    return;
                }
            }
            else load.Staged = Build(def, load.Instance);
            load.Built = true;
        }
        load.Progress = (float)(0.9 * share);
        if (load.Progress >= 0.9f && load.AllowActivation)
        {
            asyncLoad = null;
            Activate(load.Instance!, load.Staged!);
            load.Progress = 1f;
            load.IsDone = true;
        }
    }

    private List<Entity> Build(SceneDefinition def, SceneInstance instance)
    {
        var world = engine.World;
        world.BeginStaging(instance);
        try { def.Build(new SceneBuilder(engine, instance)); }
        catch (Exception ex) { engine.Log.Error($"Building scene '{def.Name}' failed: {ex}"); }
        return world.EndStaging();
    }

    /// <summary>Builds parts of a scene made in parts until this frame's share is spent; true once the last is built.</summary>
    private bool BuildParts(SceneDefinition def, SceneLoad load)
    {
        var world = engine.World;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        bool done = false;
        // Staged only while its parts run: whatever the current scene makes between them stays its own.
        world.BeginStaging(load.Instance!, load.Staged ??= new List<Entity>());
        try
        {
            load.Parts ??= def.Parts!(new SceneBuilder(engine, load.Instance!)).GetEnumerator();
            do
            {
                if (!load.Parts.MoveNext())
                {
                    done = true;
                    break;
                }
            }
            while (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < PartMilliseconds);
        }
        catch (Exception ex)
        {
            engine.Log.Error($"Building scene '{def.Name}' failed: {ex}");
            done = true;
        }
        finally { world.EndStaging(); }
        if (done)
        {
            load.Parts?.Dispose();
            load.Parts = null;
        }
        return done;
    }

    private void Activate(SceneInstance instance, List<Entity> staged)
    {
        var world = engine.World;
        if (Current != null) world.Unload(Current);
        engine.Delayed.PurgeRemoved();
        Current = instance;
        world.CurrentScene = instance;
        world.AdmitStaged(staged);
        Activated?.Invoke(instance);
    }

    private static void Abandon(SceneLoad load)
    {
        load.Abandoned = true;
        load.Parts?.Dispose();
        load.Parts = null;
        if (load.Staged != null) World.Discard(load.Staged);
    }
}
