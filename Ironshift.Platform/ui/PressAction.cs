using Ironshift.Platform.Host.Script;

namespace Ironshift.Platform.UI;

/// <summary>"press OBJECT": presses the button on that object, as a pointer would (a locked one that can say why says so).</summary>
public sealed record PressAction(string Object) : IScriptAction
{
    public bool Run(ScriptContext context)
    {
        var e = context.FindObject(Object, nameof(Button));
        if (e == null) return context.Fail($"no active object '{Object}' to press");
        var button = e.Get<Button>();
        if (button == null) return context.Fail($"object '{e.Name}' has no button");
        if (!button.PressOrExplain()) return context.Fail($"button '{e.Name}' cannot be pressed now (not interactable or disabled)");
        return true;
    }
}
