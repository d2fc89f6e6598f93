using Ironshift.Platform.Input;
using System.Numerics;

namespace Ironshift.Platform.Host.Script;

/// <summary>"padstick left|right X Y": holds a gamepad stick at those axes (+Y up) until the next such line.</summary>
public sealed record PadStickAction(bool Left, Vector2 Axis) : IScriptAction
{
    public bool Run(ScriptContext context)
    {
        if (Left) context.Engine.Input.LeftStick = Axis;
        else context.Engine.Input.RightStick = Axis;
        return true;
    }
}
