using Ironshift.Platform.Host.Script;

namespace Ironshift.Platform.UI;

/// <summary>"screenshot FILE": the window host saves the next drawn frame as a PNG; the headless host, which draws nothing, logs an error line.</summary>
public sealed record ScreenshotAction(string File) : IScriptAction
{
    public bool Run(ScriptContext context)
    {
        // Not a failed step headless: the same script serves both hosts.
        context.Host.TakeScreenshot(File);
        return true;
    }
}
