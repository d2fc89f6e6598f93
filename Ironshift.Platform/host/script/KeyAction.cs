using Ironshift.Platform.Input;

namespace Ironshift.Platform.Host.Script;

/// <summary>"key down|up KEY": holds a key down or lets it go.</summary>
public sealed record KeyAction(Key Key, bool Down) : IScriptAction
{
    public bool Run(ScriptContext context)
    {
        context.Engine.Input.SetKey(Key, Down);
        return true;
    }
}
