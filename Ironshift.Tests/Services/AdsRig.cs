using Ironshift.Platform.Core;
using Ironshift.Platform.Host;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits.Ads;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Machine;
using Ironshift.Platform.Store;
using Ironshift.Scenes.UI;
using Ironshift.Services;
using Ironshift.Tests.Host;

namespace Ironshift.Tests.Services;

/// <summary>
/// An engine with the ad network installed, on a manual clock in a temporary folder, with a recording
/// address opener (nothing is ever launched). Config values are set before the network reads them.
/// The game's statics start afresh with each engine.
/// </summary>
public sealed class AdsRig : IDisposable
{
    public const double FrameTime = 0.02;

    public AdsRig(IAddressOpener? opener = null, SceneCatalog? scenes = null, params (string key, string value)[] config)
    {
        Folder = Path.Combine(Path.GetTempPath(), "ironshift-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Log = new Log { Echo = false };
        Clock = new ManualClock(FrameTime);
        Opener = opener ?? new RecordingOpener();
        var cfg = GameConfig.Empty(Log);
        foreach (var (key, value) in config) cfg.Set(key, value);
        Engine = new Engine(new EngineOptions
        {
            Scenes = scenes ?? new SceneCatalog().Add("One", _ => { }).Add("Two", _ => { }),
            Clock = Clock,
            Log = Log,
            Config = cfg,
            Opener = Opener,
            UserDataFolder = Folder,
            Store = SettingsStore.OpenIn(Folder, Log),
        });
        Network = AdKit.Install(Engine, AdLook.Style);
        Host = new HeadlessHost(Engine, Clock);
        Engine.Start(0);
    }

    public string Folder { get; }
    public Log Log { get; }
    public ManualClock Clock { get; }
    public IAddressOpener Opener { get; }
    public Engine Engine { get; }
    public AdNetwork Network { get; }
    public HeadlessHost Host { get; }
    public World World => Engine.World;
    public GameConfig Config => Engine.Config;

    public IReadOnlyList<string> Lines => Log.Texts;

    public IEnumerable<string> Errors => Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    /// <summary>The ad manager's lines only, in order.</summary>
    public List<string> AdLines => Lines.Where(l => l.StartsWith("MarloAdsManager --> ") || l.StartsWith("SunvaleAdsManager --> ")).ToList();

    public void Frames(int n) => Host.Run(n);

    public void Seconds(double s) => Host.RunFor(s);

    /// <summary>A manager as the splash scene makes it, started (its first frame has run).</summary>
    public MarloAdsManager StartManager()
    {
        var m = MarloAdsManager.CreateIn(World);
        Frames(1);
        return m;
    }

    /// <summary>Runs one frame with the key held down, then one with it released.</summary>
    public void Tap(Key key)
    {
        Engine.Input.SetKey(key, true);
        Frames(1);
        Engine.Input.SetKey(key, false);
        Frames(1);
    }

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
