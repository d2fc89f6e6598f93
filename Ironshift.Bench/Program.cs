namespace Ironshift.Bench;

/// <summary>Benchmarks that print figures: "dotnet run -c Release --project Ironshift.Bench [-- engine|settings|all]".</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var which = args.Length == 0 ? "all" : args[0];
        var o = Console.Out;
        o.WriteLine($"Ironshift benchmarks ({(System.Diagnostics.Debugger.IsAttached ? "debugger" : "no debugger")}, {Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription})");
#if DEBUG
        o.WriteLine("WARNING: Debug build; run with -c Release for real figures.");
#endif
        switch (which)
        {
            case "engine": EngineBench.Run(o); break;
            case "settings": SettingsBench.Run(o); break;
            case "physics": PhysicsBench.Run(o); break;
            case "mission": MissionBench.Run(o); break;
            case "driving": DrivingBench.Run(o); break;
            case "bodies": BodiesBench.Run(o); break;
            case "mission-window": MissionWindowBench.Run(o, args.Length > 1 ? args[1] : null); break; // [CASE: a number or a word of its label] scripted minutes of levels 1 and 10, and of the bodies at level 6, in a window
            case "fight": FightBench.Run(o); break; // level 10 fighting with 100 projectiles in flight, headless
            case "window": WindowBench.Run(o); break; // opens windows (under xvfb-run when there is no display); ~45 s
            case "flow": FlowBench.Run(o); break; // the way from the splash into a mission, in a window
            case "idle": IdleMenuBench.Run(o); break; // a still menu's CPU share; needs a display
            case "settings-screen": SettingsScreenBench.Run(o); break; // frame times and allocation of the settings screen; needs a display
            case "all": EngineBench.Run(o); SettingsBench.Run(o); PhysicsBench.Run(o); MissionBench.Run(o); DrivingBench.Run(o); FightBench.Run(o); BodiesBench.Run(o); break;
            default:
                Console.Error.WriteLine($"unknown benchmark '{which}' (engine, settings, physics, mission, driving, bodies, fight, window, mission-window, flow, idle, settings-screen, all)");
                return 2;
        }
        return 0;
    }
}
