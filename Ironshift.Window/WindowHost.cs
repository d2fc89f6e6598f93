using Ironshift.Platform.Core;
using Ironshift.Platform.Host;
using Ironshift.Platform.Host.Script;
using Ironshift.Platform.Input;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Window.Render;
using Raylib_cs;

namespace Ironshift.Window;

/// <summary>
/// Runs the game in a window with raylib: the same engine loop as the headless host on the real clock.
/// Each frame: due run-script steps, device input, the player's settings (<see cref="PlayerSettings"/>:
/// window mode and size, vsync, volumes; the full-screen action, F11, flips the mode and the mute action,
/// M, the mute), the focus notice (<see cref="Engine.SetApplicationPaused"/>), one engine frame, then the
/// picture: clear, the 3D pass (<see cref="IWorldRenderer"/>, or the scene's sky), the UI canvases by
/// order, the mute badge, and a screenshot when a script asked for one; then the frame cap
/// (<see cref="FrameLimiter"/>). The window is resizable and drawn at the framebuffer's real pixel size,
/// so it stays sharp under display scaling. The developer log reaches the terminal only with --verbose
/// (it always goes to the log file). The only code that calls raylib is in this project.
/// </summary>
public sealed class WindowHost : IScriptHost, IDisposable
{
    public const string Title = "Ironshift";
    /// <summary>Settings-store key of the 3D pass's resolution, in percent of the window's (50..100); unset, the config's "render-scale", else 100.</summary>
    public const string RenderScaleKey = "renderScale";
    private readonly int renderScaleDefault;
    /// <summary>What a loading screen's frame may spend on the next scene's batches.</summary>
    private const double UpcomingBudgetMilliseconds = 6.0;
    /// <summary>Frames into a new scene before the heap is compacted: by then the last scene's things are unreferenced.</summary>
    private const int CompactAfterSceneFrames = 3;

    private readonly Engine engine;
    private readonly WindowSettings settings;
    private readonly Log log;
    private readonly UISystem ui;
    private readonly DeviceInput input = new();
    private readonly UIAtlas atlas;
    private readonly FontLibrary fonts;
    private readonly GpuTextures textures;
    private readonly TextPainter text;
    private readonly CanvasPainter canvas;
    private readonly FrameCache kept = new();
    private readonly UIDamage damage = new();
    // The UI fingerprint of the last frame drawn (0: not a UI-only screen).
    private ulong drawnSignature;
    private readonly RaylibAudioDevice? audio;
    private readonly PlayerSettings player;
    private readonly WindowDisplay display;
    private readonly FrameLimiter limiter = new();
    private readonly StillPicture idle = new();
    private readonly MuteBadge muteBadge = new();
    private string? pendingShot;
    private SceneInstance? scene;
    private int compactIn = -1;
    private int compactionsInScene;

    private WindowHost(Engine engine, WindowSettings settings, FontFiles fontFiles, RaylibAudioDevice? audio, Log log)
    {
        this.engine = engine;
        this.settings = settings;
        this.log = log;
        this.audio = audio;
        ui = UISystem.Install(engine);
        atlas = new UIAtlas();
        fonts = new FontLibrary(fontFiles, atlas, log);
        textures = new GpuTextures(atlas);
        text = new TextPainter(fonts);
        canvas = new CanvasPainter(textures, text, atlas);
        WorldRenderer.Install(engine);
        renderScaleDefault = engine.Config.GetInt("render-scale", 100);
        // The 3D pass first runs in a mission, after the menus: its code is compiled on a worker meanwhile.
        _ = Task.Run(() =>
        {
            CodeWarmer.Warm(typeof(WorldRenderer).Assembly, "Ironshift.Window.Render");
            // And the sorts it runs over value types, compiled only when first run.
            var random = new Random(1);
            var depths = new float[64];
            var keys = new long[64];
            for (int i = 0; i < 64; i++) (depths[i], keys[i]) = (random.NextSingle(), random.NextInt64());
            Array.Sort(depths, new int[64]);
            Array.Sort(keys, new int[64]);
        });
        player = PlayerSettings.Of(engine);
        display = new WindowDisplay(player);
    }

    private static WindowHost? running;

    public Engine Engine => engine;

    /// <summary>Texts laid out again by the running window so far (the benchmark checks a still screen adds none).</summary>
    internal static long TextRebuilds => running?.text.Rebuilds ?? 0;

    /// <summary>The running window's display state (tests read what was applied).</summary>
    internal static WindowDisplay? RunningDisplay => running?.display;

    public bool CanTakeScreenshots => true;

    /// <summary>Saves the next drawn frame as a PNG.</summary>
    public void TakeScreenshot(string path) => pendingShot = path;

    /// <summary>Opens the window, runs the game until it is closed, quit, or <see cref="HostOptions.Frames"/> frames were drawn; the exit status.</summary>
    /// <param name="makeEngine">Makes the engine with its scenes and kits, given the real clock and the log.</param>
    /// <param name="startScene">Starts the first scene in the made engine; false when there is no such scene.</param>
    public static int Run(HostOptions options, RunScript? script, Func<IClock, Log, Engine> makeEngine, Func<Engine, bool> startScene) =>
        Run(options, script, WindowSettings.FromEnvironment(), makeEngine, startScene);

    internal static int Run(HostOptions options, RunScript? script, WindowSettings settings, Func<IClock, Log, Engine> makeEngine,
        Func<Engine, bool> startScene)
    {
        ArgumentNullException.ThrowIfNull(makeEngine);
        ArgumentNullException.ThrowIfNull(startScene);
        // A recorded run steps time by a fixed frame, so the headless host can play the same frames again.
        IClock clock = options.RecordPath != null ? new ManualClock(options.FrameTime) : new SystemClock();
        // A player starting the game from a terminal sees no developer lines; they are in the log file.
        var log = new Log { Echo = options.Verbose };
        // The engine is made while the window opens and fontconfig is asked: none of them needs the
        // others, and the window shows its backdrop at once instead of waiting for the first scene.
        var making = new Background<Prepared>("engine", () => Prepare(options, settings, makeEngine, clock, log));
        var finding = new Background<FontFiles>("fonts", FontFiles.Find);
        bool open = DisplayCheck.Available(out string noDisplay) && OpenWindow(options, settings);
        DisplayCheck.Release();
        if (open) DrawBackdrop(settings);
        Prepared prepared;
        try { prepared = making.Result; }
        catch
        {
            if (open) Raylib.CloseWindow();
            log.Dispose();
            throw;
        }
        var engine = prepared.Engine;
        try
        {
            if (!open)
            {
                string why = $"The window could not be opened: {(noDisplay.Length > 0 ? noDisplay : "the window system refused it")}. Run with --headless to play without one.";
                log.Error(why);
                if (!log.Echo) Console.Error.WriteLine("Ironshift: " + why);
                return 1;
            }
            // On this thread: the engine's scripts run where its frames do.
            if (!startScene(engine)) return 2;
            using var host = new WindowHost(engine, settings, finding.Result, prepared.Audio, log);
            host.display.Opened(settings.VSync, options);
            running = host;
            var player = script == null ? null : new ScriptPlayer(script, engine, host);
            using var recorder = options.RecordPath == null ? null : new ScriptRecorder(options.RecordPath, engine.Seed, options.FrameTime, options.Scene);
            long frames = host.Loop(options.Frames ?? long.MaxValue, player, recorder, clock as ManualClock);
            log.Info($"Window run ended after {frames} frames ({engine.Time.RealTime:F2} s).");
            if (settings.ReportStartup) StartupReport.PeakMemory(Console.Out);
            return player?.Failures > 0 ? 1 : 0;
        }
        finally
        {
            running = null;
            prepared.Audio?.Dispose();
            engine.Dispose();
            if (open) Raylib.CloseWindow();
            log.Dispose();
        }
    }

    private sealed record Prepared(Engine Engine, RaylibAudioDevice? Audio);

    /// <summary>Makes the engine with its kits (off the window's thread; nothing runs in it until the first scene starts).</summary>
    private static Prepared Prepare(HostOptions options, WindowSettings settings, Func<IClock, Log, Engine> makeEngine, IClock clock, Log log)
    {
        var engine = makeEngine(clock, log);
        if (options.LogTimes)
            log.Prefix = () => $"[{engine.Time.GameTime:F3}s #{engine.Time.FrameCount}]";
        UISystem.Install(engine);
        // Behind a loading screen the next scene's meshes are made on a worker while the bar moves.
        engine.Scenes.PrepareAhead = true;
        engine.Work.RunInBackground();
        RaylibAudioDevice? audio = null;
        if (settings.Audio)
        {
            // Installed before the scene is built, so sounds its objects start are not lost.
            audio = new RaylibAudioDevice(log);
            engine.SetKit<IAudioDevice>(audio);
        }
        return new Prepared(engine, audio);
    }

    private static bool OpenWindow(HostOptions options, WindowSettings settings)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (settings.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady()) return false;
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        return true;
    }

    /// <summary>The window's first frame: the game's backdrop colour, shown while the first scene is made.</summary>
    private static void DrawBackdrop(WindowSettings settings)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Paint.Backdrop);
        Raylib.EndDrawing();
        if (settings.ReportStartup) StartupReport.FirstFrame(Console.Out);
    }

    private long Loop(long limit, ScriptPlayer? player, ScriptRecorder? recorder, ManualClock? fixedStep)
    {
        long frames = 0;
        while (frames < limit)
        {
            if (Raylib.WindowShouldClose())
            {
                log.Info("Window closed.");
                engine.Quit();
                break;
            }
            player?.RunDue(engine.Time.RealTime);
            if (engine.QuitRequested) break;
            BeforeFrame();
            recorder?.Capture(engine.Time.RealTime, engine.Input);
            fixedStep?.Advance();
            engine.Tick();
            Draw();
            if (settings.Capped) limiter.Wait(display.FrameCap);
            frames++;
            if (frames == 1) AfterFirstFrame();
            settings.AfterFrame?.Invoke(engine, frames);
            if (engine.QuitRequested) break;
        }
        return frames;
    }

    private void BeforeFrame()
    {
        input.DeadZone = player.DeadZone / 100f;
        input.InvertLook = player.InvertLook;
        input.Read(engine.Input, ui);
        // Made here, before the engine's frame, so the window reacts in the frame the key goes down.
        var actions = engine.Input.Actions;
        actions.Update(engine.Input);
        display.Apply(settings.VSync, actions.WentDown(InputAction.FullScreen));
        if (actions.WentDown(InputAction.Mute))
        {
            player.Muted = !player.Muted;
            log.Info(player.Muted ? "Sound muted (M)." : "Sound on (M).");
        }
        audio?.Mixer.Apply(player);
        ui.Layout.UIScale = player.UIScale / 100f;
        engine.SetApplicationPaused(!Raylib.IsWindowFocused() || Raylib.IsWindowMinimized());
        ui.SetScreen(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (compactIn >= 0 && compactIn-- == 0)
        {
            HeapCompaction.AfterSceneChange(log);
            compactionsInScene = HeapCompaction.Count;
        }
        if (engine.Scenes.Current != scene)
        {
            // The first scene has no last one to hand back, and one that compacted the heap since its own
            // start (a loading bar, behind the next) left nothing much for the next.
            if (scene != null && HeapCompaction.Count == compactionsInScene) compactIn = CompactAfterSceneFrames;
            compactionsInScene = HeapCompaction.Count;
            scene = engine.Scenes.Current;
            textures.Sweep();
            // The new scene says again whether it is play.
            player.InPlay = false;
        }
    }

    private void Draw()
    {
        int w = Math.Max(1, Raylib.GetRenderWidth()), h = Math.Max(1, Raylib.GetRenderHeight());
        int cover = -1;
        try
        {
            ui.Layout.Update(engine.World, w, h);
            cover = canvas.FindCover(ui.Layout);
            var canvases = ui.Layout.Canvases;
            if (canvases.Count > 0)
            {
                text.Warm(engine.World, engine.Scenes.Current, canvases[0].Scale, w, h, perFrame: 8);
                canvas.WarmPictures(engine.World, engine.Scenes.Current, perFrame: 8);
            }
        }
        catch (Exception e) { engine.ReportFailure(e, "Laying out the UI"); }
        ulong signature = 0;
        bool settled = false;
        try
        {
            signature = cover >= 0 ? UISignature.Of(ui.Layout, cover, w, h) : 0;
            settled = cover >= 0 && kept.Settled(signature);
        }
        catch (Exception e) { engine.ReportFailure(e, "Reading the UI"); }
        bool muted = player.Muted;
        if (settled && !settings.AlwaysDraw && idle.Unchanged(signature, w, h, muted, pendingShot != null, engine.Time.RealTime))
        {
            // The window still shows this very picture: only read the devices (and go on with a loading scene).
            PrepareUpcoming();
            Raylib.PollInputEvents();
            return;
        }

        Raylib.BeginDrawing();
        Paint.PixelSpace(w, h);
        // Under a full-window picture or panel nothing else would show.
        if (cover < 0)
        {
            bool drewWorld = false;
            var world = engine.GetKit<IWorldRenderer>();
            if (world is WorldRenderer ours) ours.Scale = player.RenderScale(renderScaleDefault) / 100f;
            if (world != null)
            {
                try { drewWorld = world.Draw(engine, w, h); }
                catch (Exception e) { engine.ReportFailure(e, "Drawing the world"); }
                Paint.PixelSpace(w, h);
            }
            if (!drewWorld) Paint.Sky(engine.Scenes.Current, w, h);
        }
        else if (engine.GetKit<IWorldRenderer>() is WorldRenderer hidden)
        {
            // A menu after a mission draws no world: the mission's batches and meshes go all the same.
            try { hidden.FollowScene(engine); }
            catch (Exception e) { engine.ReportFailure(e, "Letting the last scene go"); }
        }
        try
        {
            bool small = false;
            UIBox dirty = default;
            if (cover >= 0) small = damage.Small(ui.Layout, cover, w, h, out dirty);
            else damage.Forget();
            if (settled || small)
            {
                if (!kept.Holds(signature, w, h))
                {
                    // A small change to the picture drawn last frame redraws that part of it.
                    bool part = small && kept.Holds(drawnSignature, w, h) && kept.BeginRedraw(w, h);
                    if (!part) kept.BeginKeep(w, h);
                    canvas.Draw(ui.Layout, cover, fromIsCover: true, only: part ? dirty : default);
                    kept.EndKeep(signature);
                }
                kept.Show();
            }
            else canvas.Draw(ui.Layout, Math.Max(0, cover), fromIsCover: cover >= 0);
            drawnSignature = signature;
            if (muted) muteBadge.Draw(text, w, h);
        }
        catch (Exception e)
        {
            kept.Forget();
            damage.Forget();
            engine.ReportFailure(e, "Drawing the UI");
        }
        PrepareUpcoming();
        idle.Presented(settled ? signature : 0, w, h, muted, engine.Time.RealTime);
        if (pendingShot != null)
        {
            ScreenCapture.Save(pendingShot, w, h, log);
            pendingShot = null;
        }
        Raylib.EndDrawing();
    }

    /// <summary>A scene loading behind the loading bar gets its batches ready a little each frame.</summary>
    private void PrepareUpcoming()
    {
        if (engine.GetKit<IWorldRenderer>() is not WorldRenderer renderer) return;
        try { renderer.PrepareUpcoming(engine, UpcomingBudgetMilliseconds); }
        catch (Exception e) { engine.ReportFailure(e, "Preparing the next scene's batches"); }
    }

    private void AfterFirstFrame()
    {
        if (settings.ReportStartup) StartupReport.FirstSceneFrame(Console.Out);
        // Opened only now, off this thread, so the first picture does not wait for the sound system.
        audio?.OpenInBackground();
    }

    public void Dispose()
    {
        kept.Dispose();
        textures.Dispose();
        atlas.Dispose();
    }
}
