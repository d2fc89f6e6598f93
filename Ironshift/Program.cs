using Ironshift.Platform.Core;
using Ironshift.Platform.Host;
using Ironshift.Platform.Host.Script;
using Ironshift.Platform.Kits.Joystick;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Machine;
using Ironshift.Scenes.Art;
using Ironshift.Scenes.Sounds;
using Ironshift.Window;

namespace Ironshift;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Ironshift: {PrintableText.Printable(error)}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (!DataFolders.TryUserDataFolder(options.DataDir, out _, out var folderError)) return Refuse(folderError);
        if (options.RecordPath != null && !ScriptRecorder.CanWrite(options.RecordPath, out var recordError)) return Refuse(recordError);
        if (options.RecordPath != null && options.Headless) return Refuse("--record records a window run's input; leave out --headless");
        // Kits add their script actions before the script is checked.
        JoystickKit.RegisterScriptActions();
        RunScript? script = null;
        if (options.ScriptPath != null)
        {
            try { script = RunScript.Load(options.ScriptPath); }
            catch (ScriptError e) { return Refuse($"bad script '{options.ScriptPath}', {e.Message}"); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                string why = Directory.Exists(options.ScriptPath) ? "it is a folder" : e.Message;
                return Refuse($"cannot read script '{options.ScriptPath}': {why}");
            }
            // A recorded script names the seed and frame time it was played with.
            options.Seed ??= script.Seed;
            options.Scene ??= script.Scene;
            if (!options.FrameTimeGiven && script.FrameTime is double dt) options.FrameTime = dt;
        }
        if (!options.Headless) PrepareWindowRun();
        return options.Headless ? RunHeadless(options, script) : WindowHost.Run(options, script,
            (clock, log) => GameBoot.CreateEngine(options, clock, log), engine => GameBoot.StartScene(engine, options));
    }

    private static int Refuse(string reason)
    {
        Console.Error.WriteLine($"Ironshift: {PrintableText.Printable(reason)}");
        return 2;
    }

    /// <summary>
    /// Before a window run: the menu's pictures and sounds and the first screens' code are made and compiled
    /// on workers while the window opens and the first scene is built (the benchmarks start the same way).
    /// </summary>
    public static void PrepareWindowRun()
    {
        _ = MenuArt.Prepare();
        _ = Task.Run(() => SoundBank.MenuMusic);
        // The level list's typing sound and the buttons' click, made before the player gets there.
        _ = Task.Run(() => (SoundBank.TypingLoop, SoundBank.Click));
        // The level lists' pictures and the ad chime, painted and made before the player opens a list.
        _ = Task.Run(() => (SelectionArt.Backdrop, SelectionArt.Padlock, SelectionArt.Pointer, SoundBank.AdChime));
        // The first screens' code is compiled on workers while the window opens, not frame by frame as it is first called.
        _ = Task.Run(() => CodeWarmer.Warm(typeof(GameBoot).Assembly, "Ironshift.Frontend", "Ironshift.Services", "Ironshift.Scenes.UI",
            "Ironshift.Scenes.Art", "Ironshift.Effects"));
        _ = Task.Run(() => CodeWarmer.Warm(typeof(Engine).Assembly, "Ironshift.Platform.UI", "Ironshift.Platform.Kits.Ads", "Ironshift.Platform.Stage",
            "Ironshift.Platform.Kits.Tween", "Ironshift.Platform.Core"));
        _ = Task.Run(() => CodeWarmer.Warm(typeof(WindowHost).Assembly, "Ironshift.Window"));
    }

    private static int RunHeadless(HostOptions options, RunScript? script)
    {
        var clock = new ManualClock(options.FrameTime);
        var log = new Log();
        using var engine = GameBoot.CreateEngine(options, clock, log);
        if (options.LogTimes)
            log.Prefix = () => $"[{engine.Time.GameTime:F3}s #{engine.Time.FrameCount}]";
        var host = new HeadlessHost(engine, clock);
        if (!GameBoot.StartScene(engine, options)) return 2;
        if (script != null) host.Play(script);
        long frames = options.Frames ?? (script?.Quits == true ? long.MaxValue : HeadlessHost.DefaultFrames);
        host.Run(frames);
        log.Info($"Headless run ended after {engine.Time.FrameCount} frames ({engine.Time.RealTime:F2} s).");
        log.Dispose();
        return host.Script?.Failures > 0 ? 1 : 0;
    }
}
