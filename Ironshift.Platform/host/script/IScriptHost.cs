namespace Ironshift.Platform.Host.Script;

/// <summary>What a run script may ask of the host beyond the engine (the window host can take screenshots).</summary>
public interface IScriptHost
{
    bool CanTakeScreenshots { get; }
    void TakeScreenshot(string path);
}
