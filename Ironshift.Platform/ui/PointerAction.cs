using System.Numerics;
using Ironshift.Platform.Host.Script;

namespace Ironshift.Platform.UI;

/// <summary>"pointer X Y down|up": moves the pointer to (X, Y) in canvas units and holds it down or lets it go; the UI system does the rest.</summary>
public sealed record PointerAction(float X, float Y, bool Down) : IScriptAction
{
    public bool Run(ScriptContext context)
    {
        context.Engine.Input.SetPointer(new Vector2(X, Y), Down);
        var ui = context.Engine.GetKit<UISystem>();
        if (ui != null) ui.PointerInside = true;
        return true;
    }
}
