using Ironshift.Platform.Core;
using Ironshift.Platform.Host.Script;

namespace Ironshift.Platform.Host;

/// <summary>
/// Runs the game loop without a window on a manual clock with a fixed frame time, carrying out a run
/// script's steps before the frames they fall on. Used by the command line, tests and benchmarks.
/// </summary>
public sealed class HeadlessHost : IScriptHost
{
    /// <summary>Without --frames or a quitting script, a headless run stops after this many frames.</summary>
    public const long DefaultFrames = 600;

    public HeadlessHost(Engine engine, ManualClock clock)
    {
        Engine = engine;
        Clock = clock;
    }

    public Engine Engine { get; }
    public ManualClock Clock { get; }
    public ScriptPlayer? Script { get; private set; }

    public bool CanTakeScreenshots => false;

    public void TakeScreenshot(string path) =>
        Engine.Log.Error($"Screenshot '{path}' skipped: the headless host draws nothing.");

    public void Play(RunScript script) => Script = new ScriptPlayer(script, Engine, this);

    /// <summary>
    /// Runs one frame: due script steps first, then the clock moves one frame time, the engine ticks, and
    /// the work queued beside the frames is carried out (so it is done by the next frame, every run alike).
    /// False when the run has been asked to end before the frame.
    /// </summary>
    public bool Step()
    {
        Engine.MakeCurrent();
        Script?.RunDue(Engine.Time.RealTime);
        if (Engine.QuitRequested) return false;
        Clock.Advance();
        Engine.Tick();
        Engine.Work.CompleteQueued();
        return true;
    }

    /// <summary>Runs up to <paramref name="frames"/> frames, or until quit; returns the frames run.</summary>
    public long Run(long frames)
    {
        long ran = 0;
        while (ran < frames && !Engine.QuitRequested && Step()) ran++;
        return ran;
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of run time.</summary>
    public void RunFor(double seconds)
    {
        double end = Engine.Time.RealTime + seconds - 1e-9;
        while (Engine.Time.RealTime < end && !Engine.QuitRequested && Step()) { }
    }
}
