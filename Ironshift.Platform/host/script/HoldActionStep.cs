using Ironshift.Platform.Input;

namespace Ironshift.Platform.Host.Script;

/// <summary>"action down|up ACTION": holds an action down or lets it go, as its inputs would.</summary>
public sealed record HoldActionStep(InputAction Action, bool Down) : IScriptAction
{
    public bool Run(ScriptContext context)
    {
        context.Engine.Input.Actions.Hold(Action, Down);
        return true;
    }
}
