using System.Numerics;
using Ironshift.Platform.Host.Script;

namespace Ironshift.Platform.Kits.Joystick;

/// <summary>"stick NAME X Y": holds the stick of that name at those axes until the next "stick" line; "0 0" lets it go back to centre.</summary>
public sealed record StickAction(string Stick, Vector2 Axis) : IScriptAction
{
    public static IScriptAction Parse(IReadOnlyList<ScriptToken> a, int line)
    {
        ScriptActions.Exactly(a, 3, line, "stick NAME X Y");
        float x = ScriptActions.Number(a[1], line, "x axis, -1 to 1");
        float y = ScriptActions.Number(a[2], line, "y axis, -1 to 1");
        if (MathF.Abs(x) > 1f || MathF.Abs(y) > 1f) throw new ScriptError(line, "stick axes lie between -1 and 1");
        return new StickAction(a[0].Text, new Vector2(x, y));
    }

    public bool Run(ScriptContext context)
    {
        Joystick? stick = null;
        foreach (var j in context.Engine.World.FindAllComponents<Joystick>())
            if (j.StickName == Stick) { stick = j; break; }
        stick ??= context.Engine.World.Find(Stick)?.Get<Joystick>();
        if (stick == null) return context.Fail($"no active joystick named '{Stick}'");
        if (Axis == Vector2.Zero) stick.ReleaseHold();
        else stick.Hold(Axis);
        return true;
    }
}
