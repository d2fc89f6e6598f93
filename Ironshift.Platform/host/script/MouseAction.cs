using Ironshift.Platform.Input;

namespace Ironshift.Platform.Host.Script;

/// <summary>"mouse down|up BUTTON": holds a mouse button other than the pointer's (Right, Middle) down or lets it go.</summary>
public sealed record MouseAction(PointerButton Button, bool Down) : IScriptAction
{
    public bool Run(ScriptContext context)
    {
        context.Engine.Input.SetMouse(Button, Down);
        return true;
    }
}
