/*
 * Sets up an engine with a silent log, a hand-driven clock and its own data folder, starts it, and
 * leaves callers to advance frames through Host. Disposing it ends the engine and removes the
 * folder.
 */
using Ironshift.Platform.Core;
using Ironshift.Platform.Host;
using Ironshift.Platform.Logging;

namespace Ironshift.Bench;

/// <summary>A headless engine in a temporary folder, for benchmarks.</summary>
public sealed class BenchHarness : IDisposable
{
    public BenchHarness(SceneCatalog scenes, double frameTime = 1.0 / 60.0, Action<Engine>? before = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "ironshift-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Log = new Log { Echo = false };
        Clock = new ManualClock(frameTime);
        Engine = new Engine(new EngineOptions { Scenes = scenes, Clock = Clock, Log = Log, UserDataFolder = Folder });
        Host = new HeadlessHost(Engine, Clock);
        // Runs after the engine exists but before it starts, so settings made here are in place
        // when the first scene is built.
        before?.Invoke(Engine);
        Engine.Start(0);
    }

    public string Folder { get; }
    public Log Log { get; }
    public ManualClock Clock { get; }
    public Engine Engine { get; }
    public HeadlessHost Host { get; }

    public void Dispose()
    {
        // The engine goes first, so it is finished with the folder before the delete; an
        // IOException there only leaves the folder behind.
        Engine.Dispose();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
