namespace Ironshift.Platform.Host.Script;

/// <summary>"quit": ends the run after this moment.</summary>
public sealed record QuitAction : IScriptAction
{
    public bool Run(ScriptContext context)
    {
        context.Engine.Quit();
        return true;
    }
}
