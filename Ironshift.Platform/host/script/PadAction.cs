using Ironshift.Platform.Input;
namespace Ironshift.Platform.Host.Script;

/// <summary>"pad down|up BUTTON": holds a gamepad button down or lets it go.</summary>
public sealed record PadAction(PadButton Button, bool Down) : IScriptAction
{
    public bool Run(ScriptContext context)
    {
        context.Engine.Input.SetPad(Button, Down);
        return true;
    }
}
