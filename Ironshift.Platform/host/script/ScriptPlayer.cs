using Ironshift.Platform.Core;

namespace Ironshift.Platform.Host.Script;

/// <summary>Carries out a run script's steps as run time reaches them; counts the steps that failed.</summary>
public sealed class ScriptPlayer
{
    private readonly RunScript script;
    private readonly ScriptContext context;
    private int next;

    public ScriptPlayer(RunScript script, Engine engine, IScriptHost host)
    {
        this.script = script;
        context = new ScriptContext(engine, host);
    }

    public int Failures { get; private set; }
    public bool Finished => next >= script.Steps.Count;

    /// <summary>Runs every step whose time has come (run time = real seconds of the host's clock since the start).</summary>
    public void RunDue(double runTime)
    {
        var steps = script.Steps;
        while (next < steps.Count && steps[next].At <= runTime + 1e-9)
        {
            var step = steps[next++];
            context.Line = step.Line;
            bool ok;
            try { ok = step.Action.Run(context); }
            catch (Exception ex) { ok = context.Fail($"'{step.Text}' failed: {ex}"); }
            if (!ok) Failures++;
            if (context.Engine.QuitRequested) return;
        }
    }
}
