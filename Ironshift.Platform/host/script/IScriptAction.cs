namespace Ironshift.Platform.Host.Script;

/// <summary>One action of a run script, carried out before the frame at its time.</summary>
public interface IScriptAction
{
    /// <summary>Carries the action out; false (after an error line) when it could not be done.</summary>
    bool Run(ScriptContext context);
}
