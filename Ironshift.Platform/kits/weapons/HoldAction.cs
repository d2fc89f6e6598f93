using Ironshift.Platform.Host.Script;

namespace Ironshift.Platform.Kits.Weapons;

/// <summary>"hold OBJECT" / "release OBJECT": holds the hold button on that object down, or lets it go.</summary>
public sealed record HoldAction(string Object, bool Down) : IScriptAction
{
    public bool Run(ScriptContext context)
    {
        var e = context.FindObject(Object, nameof(HoldButton));
        if (e == null) return context.Fail($"no active object '{Object}' to {(Down ? "hold" : "release")}");
        var button = e.Get<HoldButton>();
        if (button == null) return context.Fail($"object '{e.Name}' has no hold button");
        if (!Down)
        {
            button.Release();
            return true;
        }
        if (!button.Hold()) return context.Fail($"hold button '{e.Name}' cannot be held now (not interactable or disabled)");
        return true;
    }
}
