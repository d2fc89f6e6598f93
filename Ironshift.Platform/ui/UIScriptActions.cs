using System.Runtime.CompilerServices;
using Ironshift.Platform.Host.Script;

namespace Ironshift.Platform.UI;

/// <summary>
/// The run-script actions of the UI and the window: "press OBJECT", "pointer X Y down|up" (canvas units)
/// and "screenshot FILE". Registered when the engine's assembly loads, so a script is understood before any
/// host exists (Program parses it first), and again, harmlessly, by <see cref="UISystem.Install"/>.
/// </summary>
public static class UIScriptActions
{
    private static int registered;

    // A library initializer on purpose: the actions must be known before any script is read.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterOnLoad() => Register();

    public static void Register()
    {
        if (Interlocked.Exchange(ref registered, 1) == 1) return;
        ScriptActions.Register("press", (a, line) => new PressAction(ScriptActions.Exactly(a, 1, line, "press OBJECT")[0].Text));
        ScriptActions.Register("pointer", ParsePointer);
        ScriptActions.Register("screenshot", (a, line) =>
            new ScreenshotAction(ScriptActions.Exactly(a, 1, line, "screenshot FILE")[0].Text));
    }

    private static IScriptAction ParsePointer(IReadOnlyList<ScriptToken> a, int line)
    {
        ScriptActions.Exactly(a, 3, line, "pointer X Y down|up");
        float x = ScriptActions.Number(a[0], line, "X in canvas units");
        float y = ScriptActions.Number(a[1], line, "Y in canvas units");
        bool down = a[2].Text switch
        {
            "down" => true,
            "up" => false,
            _ => throw new ScriptError(line, $"'{a[2].Text}' is neither 'down' nor 'up'"),
        };
        return new PointerAction(x, y, down);
    }
}
