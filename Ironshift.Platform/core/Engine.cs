using Ironshift.Platform.Input;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Machine;
using Ironshift.Platform.Store;
using Ironshift.Platform.Work;

namespace Ironshift.Platform.Core;

/// <summary>
/// The game loop shared by the window host and the headless host. One call of <see cref="Tick"/> runs one frame:
/// <list type="number">
/// <item>the clocks advance (scaled by the time scale) and this frame's actions are made of the raw input;</item>
/// <item>begin: OnBegin for every component that is enabled on an active entity and has not begun (components added during a frame begin in the next one);</item>
/// <item>frame systems (UI input, kits that deliver events), in the order added;</item>
/// <item>physics steps: as many fixed steps as scaled time has accumulated (none at time scale 0), each running OnStep hooks, then the step systems (physics, contacts);</item>
/// <item>OnFrame hooks;</item>
/// <item>routines whose wait is over resume, then due delayed calls run;</item>
/// <item>OnAfterFrame hooks;</item>
/// <item>end of frame: destructions and removals are carried out, then a requested scene load.</item>
/// </list>
/// Within each step components are called in creation order. An inactive entity's components get no
/// calls at all; an entity that starts inactive gets OnCreated when first activated. A disabled component
/// gets OnCreated but no OnEnabled, OnBegin, frame, step or contact calls; its delayed calls still run.
/// Routines stop when their entity is deactivated or destroyed, not when the script is disabled.
/// A failure thrown by any hook, routine, delayed call or button handler is logged with its full text
/// and the frame goes on.
/// </summary>
public sealed class Engine : IDisposable
{
    [ThreadStatic] private static Engine? current;

    private readonly IClock clock;
    private readonly List<IStepSystem> stepSystems = new();
    private readonly List<IFrameSystem> frameSystems = new();
    private readonly Dictionary<Type, object> kits = new();
    private object?[] states = new object?[8];
    private bool started;

    /// <summary>The seed of <see cref="Random"/> when the host names none.</summary>
    public const int DefaultSeed = 1;

    public Engine(EngineOptions options)
    {
        clock = options.Clock;
        Log = options.Log ?? new Log();
        UserDataFolder = options.UserDataFolder ?? Path.Combine(Path.GetTempPath(), "ironshift-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(UserDataFolder);
        AppDataFolder = options.AppDataFolder ?? DataFolders.AppDataFolder;
        Platform = options.Platform ?? DataFolders.CurrentPlatform;
        Store = options.Store ?? SettingsStore.OpenIn(UserDataFolder, Log);
        Config = options.Config ?? GameConfig.Empty(Log);
        Work = new WorkQueue { Failed = ex => ReportFailure(ex, "Background work completion") };
        Opener = options.Opener ?? new AddressOpener(Log, work: Work);
        Time = new Timing();
        Time.Sync(clock);
        World = new World(this);
        Scenes = new SceneDirector(this, options.Scenes);
        Input = new InputState(InputBindings.Load(Store, Log));
        Routines = new RoutineScheduler(this);
        Delayed = new DelayedCalls(this);
        Seed = options.Seed ?? DefaultSeed;
        Random = new Random(Seed);
        SetKit(new AudioLog());
        current = this;
    }

    /// <summary>
    /// The engine running on this thread: the one whose frame is being run, or else the last one made,
    /// started or made current here. A thread pointer rather than a flowing context on purpose: an engine's
    /// scripts run only on the thread that runs its frames, and work on other threads must not reach them.
    /// </summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running on this thread.");

    public static Engine? CurrentOrNull => current;

    /// <summary>Makes this engine <see cref="Current"/> on this thread (a test driving two engines, a host action).</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Puts back a thread's engine pointer as it was before a <see cref="MakeCurrent"/> (null: none).</summary>
    internal static void Restore(Engine? engine) => current = engine;

    /// <summary>The one random source of the game: every draw comes from here, so a seed replays a run.</summary>
    public Random Random { get; }

    public int Seed { get; }

    /// <summary>Work beside the frames (see <see cref="WorkQueue"/>).</summary>
    public WorkQueue Work { get; }

    /// <summary>
    /// This engine's <typeparamref name="T"/>, made on first use. State the game keeps behind fixed static
    /// names lives here, so two engines in one process never share it and a new engine starts afresh.
    /// </summary>
    public T State<T>() where T : class, new()
    {
        int slot = StateSlot<T>.Index;
        if (slot >= states.Length) Array.Resize(ref states, Math.Max(slot + 1, states.Length * 2));
        return (T)(states[slot] ??= new T());
    }

    public Log Log { get; }
    public Timing Time { get; }
    public World World { get; }
    public SceneDirector Scenes { get; }
    public InputState Input { get; }
    public SettingsStore Store { get; }
    public GameConfig Config { get; }
    public IAddressOpener Opener { get; }
    public string UserDataFolder { get; }
    public string AppDataFolder { get; }
    public GamePlatform Platform { get; }
    internal RoutineScheduler Routines { get; }
    internal DelayedCalls Delayed { get; }

    /// <summary>Set by <see cref="Quit"/>; hosts stop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        if (!QuitRequested) Log.Info("Quit requested.");
        QuitRequested = true;
    }

    /// <summary>The window lost (true) or regained (false) the player's attention; the ad kit passes it on.</summary>
    public event Action<bool>? ApplicationPaused;

    public bool IsApplicationPaused { get; private set; }

    /// <summary>Called by the window host when the window loses or regains focus.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused == IsApplicationPaused) return;
        IsApplicationPaused = paused;
        try { ApplicationPaused?.Invoke(paused); }
        catch (Exception ex) { ReportFailure(ex, "Application pause handler"); }
    }

    public void AddStepSystem(IStepSystem system) => stepSystems.Add(system);

    /// <summary>Adds work run every frame after the begin pass and before the physics steps (in the order added).</summary>
    public void AddFrameSystem(IFrameSystem system) => frameSystems.Add(system);

    /// <summary>Services of the kits (analytics, ads, audio device...), one per type.</summary>
    public void SetKit<T>(T kit) where T : class => kits[typeof(T)] = kit;

    public T? GetKit<T>() where T : class => kits.TryGetValue(typeof(T), out var k) ? (T)k : null;

    /// <summary>Loads the first scene (or the given one) at once, before the first frame.</summary>
    public bool Start(int buildIndex = 0)
    {
        current = this;
        if (buildIndex < 0 || buildIndex >= Scenes.Count)
        {
            Log.Error($"No scene at build index {buildIndex} (the build order has {Scenes.Count}).");
            return false;
        }
        Scenes.LoadNow(buildIndex);
        Time.Sync(clock);
        started = true;
        return true;
    }

    public bool Start(string sceneName)
    {
        int index = Scenes.Catalog.IndexOf(sceneName);
        if (index < 0)
        {
            var names = Enumerable.Range(0, Scenes.Catalog.Count).Select(i => $"\"{Scenes.Catalog[i].Name}\"");
            Log.Error($"Scene '{sceneName}' is not in the build order; the scenes are {string.Join(", ", names)}.");
            return false;
        }
        return Start(index);
    }

    /// <summary>Runs one frame (see the class summary for the order).</summary>
    public void Tick()
    {
        current = this;
        if (!started) throw new InvalidOperationException("Start a scene before running frames.");
        Time.Advance(clock);
        Input.BeginFrame();
        var life = World.Lifecycle;
        life.RunBegins();
        for (int i = 0; i < frameSystems.Count; i++)
        {
            try { frameSystems[i].Frame(); }
            catch (Exception ex) { Report(ex, null, frameSystems[i].GetType().Name); }
        }
        RunSteps(life);
        life.RunFrame();
        Routines.ResumeDue();
        Delayed.RunDue();
        life.RunAfterFrame();
        World.Flush();
        Scenes.EndOfFrame();
        Input.EndFrame();
    }

    private void RunSteps(Lifecycle life)
    {
        float step = Time.StepLength;
        if (step <= 0f) return;
        double exact = Timing.Exact(step);
        while (Time.StepAccumulator >= exact - 1e-9)
        {
            Time.StepAccumulator -= exact;
            Time.InStep = true;
            try
            {
                life.RunStep();
                for (int i = 0; i < stepSystems.Count; i++)
                {
                    try { stepSystems[i].Step(step); }
                    catch (Exception ex) { Report(ex, null, "physics step"); }
                }
            }
            finally { Time.InStep = false; }
        }
    }

    /// <summary>Logs a script failure with its full text; the frame goes on.</summary>
    internal void Report(Exception ex, Component? where, string hook)
    {
        string place = where == null ? "" : $" of {where.GetType().Name} on '{where.Entity?.Name}'";
        Log.Error($"{hook}{place} failed: {ex}");
    }

    /// <summary>Logs a failure from outside the hooks (a button handler, a host action).</summary>
    public void ReportFailure(Exception ex, string what) => Log.Error($"{what} failed: {ex}");

    public void Dispose()
    {
        foreach (var kit in kits.Values)
        {
            if (kit is not IDisposable d) continue;
            try { d.Dispose(); }
            catch (Exception ex) { ReportFailure(ex, $"Closing {kit.GetType().Name}"); }
        }
        kits.Clear();
        Store.Dispose();
        if (current == this) current = null;
    }
}
