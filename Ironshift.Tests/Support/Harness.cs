/*
 * Builds an engine with its own log, manual clock, settings store and temporary folder, and starts
 * a scene in the constructor, so a test gets it already running. Time moves on only when the test
 * calls Frames or Seconds, which drive the host that shares the engine's clock. Disposing it ends
 * the engine and removes the folder.
 */
using Ironshift.Platform.Core;
using Ironshift.Platform.Host;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Store;

namespace Ironshift.Tests.Support;

/// <summary>An engine on a manual clock in a temporary folder, driven frame by frame through the headless host.</summary>
public sealed class Harness : IDisposable
{
    /// <param name="before">Runs on the new engine before its first scene starts (the level index a test starts at).</param>
    public Harness(SceneCatalog? scenes = null, double frameTime = 0.02, string? start = null, Action<Engine>? before = null, int? seed = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "ironshift-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Log = new Log { Echo = false };
        Clock = new ManualClock(frameTime);
        Scenes = scenes ?? new SceneCatalog().Add("Empty", _ => { });
        Engine = new Engine(new EngineOptions
        {
            Scenes = Scenes,
            Clock = Clock,
            Log = Log,
            UserDataFolder = Folder,
            Store = SettingsStore.OpenIn(Folder, Log),
            Seed = seed,
        });
        Host = new HeadlessHost(Engine, Clock);
        // Must stay between creating the engine and starting it, since the first scene may read
        // what the callback sets.
        before?.Invoke(Engine);
        if (start != null) Engine.Start(start);
        else Engine.Start(0);
    }

    public string Folder { get; }
    public Log Log { get; }
    public ManualClock Clock { get; }
    public SceneCatalog Scenes { get; }
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public World World => Engine.World;
    public SettingsStore Store => Engine.Store;

    public void Frames(int n) => Host.Run(n);

    public void Seconds(double s) => Host.RunFor(s);

    public IReadOnlyList<string> Lines => Log.Texts;

    public IEnumerable<string> Errors => Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public void Dispose()
    {
        // The engine goes first because its store lives in the folder deleted next. A folder that
        // cannot be deleted is left behind and does not fail the test.
        Engine.Dispose();
        try { Directory.Delete(Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
