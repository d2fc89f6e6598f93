using Ironshift.Platform.Input;
namespace Ironshift.Platform.Host.Script;

/// <summary>"wheel AMOUNT": the mouse wheel turns by that much in the next frame.</summary>
public sealed record WheelAction(float Amount) : IScriptAction
{
    public bool Run(ScriptContext context)
    {
        context.Engine.Input.Wheel = Amount;
        return true;
    }
}
