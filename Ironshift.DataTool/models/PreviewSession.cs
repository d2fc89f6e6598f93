/*
 * Wires an engine to a manual clock and a headless host, with settings and user data kept in a
 * folder unique to the session. The constructor starts the engine on an empty scene, RunFor moves
 * time on, and Dispose shuts down and removes the folder.
 */
using Ironshift.Platform.Core;
using Ironshift.Platform.Host;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Store;

namespace Ironshift.DataTool;

/// <summary>A headless engine on a manual clock in a temporary folder, so models can be built and animated for the preview.</summary>
internal sealed class PreviewSession : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ironshift-preview-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public PreviewSession()
    {
        Directory.CreateDirectory(folder);
        var log = new Log { Echo = false };
        var clock = new ManualClock(1.0 / 60.0);
        Engine = new Engine(new EngineOptions
        {
            Scenes = new SceneCatalog().Add("Preview", _ => { }),
            Clock = clock,
            Log = log,
            UserDataFolder = folder,
            Store = SettingsStore.OpenIn(folder, log),
        });
        // Host and engine must share this one clock, or stepping the host would not advance engine
        // time.
        host = new HeadlessHost(Engine, clock);
        Engine.Start(0);
    }

    public Engine Engine { get; }

    public Log Log => Engine.Log;

    public void RunFor(double seconds)
    {
        // With no time requested a single step still runs.
        if (seconds > 0) host.RunFor(seconds);
        else host.Run(1);
    }

    public void Dispose()
    {
        // The engine goes first so that files it holds are released; a folder that still cannot be
        // deleted is left behind.
        Engine.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
