using Ironshift.Platform.Core;
using Ironshift.Platform.Host;
using Ironshift.Platform.Host.Script;
using Ironshift.Platform.Kits.Joystick;
using Ironshift.Platform.Logging;
using Ironshift.Window;

namespace Ironshift;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Ironshift: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        // Kits add their script actions before the script is checked.
        JoystickKit.RegisterScriptActions();
        RunScript? script = null;
        if (options.ScriptPath != null)
        {
            try { script = RunScript.Load(options.ScriptPath); }
            catch (ScriptError e)
            {
                Console.Error.WriteLine($"Ironshift: bad script '{options.ScriptPath}', {e.Message}");
                return 2;
            }
            catch (IOException e)
            {
                Console.Error.WriteLine($"Ironshift: cannot read script '{options.ScriptPath}': {e.Message}");
                return 2;
            }
        }
        return options.Headless ? RunHeadless(options, script) : WindowHost.Run(options, script,
            (clock, log) => GameBoot.CreateEngine(options, clock, log), engine => GameBoot.StartScene(engine, options));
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
