using Ironshift.Frontend;
using Ironshift.Platform.Core;
using Ironshift.Platform.Host;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Machine;
using Ironshift.Platform.Store;
using Ironshift.Platform.UI;
using Ironshift.Scenes;
using Ironshift.Services;
using Ironshift.State;
using Ironshift.Tests.Host;

namespace Ironshift.Tests.Frontend;

/// <summary>
/// The front-end screens on a manual clock, with their own copy of the shipped data folder (so a test
/// may break a file), a pass phrase setting, and a restart that keeps the saved settings as a new run
/// of the app would. The screens after the mode selection are stand-ins with the real names.
/// </summary>
public sealed class FrontendRig : IDisposable
{
    public const string PassPhraseValue = "fibOCdFYXo4FGC3G";

    private readonly GamePlatform platform;
    private readonly string? passPhrase;

    public FrontendRig(string start = SceneNames.Splash, GamePlatform platform = GamePlatform.Linux,
        string? passPhrase = PassPhraseValue, Action<SettingsStore>? before = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "ironshift-frontend-" + Guid.NewGuid().ToString("N"));
        DataFolder = Path.Combine(Folder, "data");
        UserFolder = Path.Combine(Folder, "user");
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "data"), DataFolder);
        Directory.CreateDirectory(UserFolder);
        this.platform = platform;
        this.passPhrase = passPhrase;
        Open(start, before);
    }

    public string Folder { get; }
    public string DataFolder { get; }
    public string UserFolder { get; }
    public string PolicyFile => Path.Combine(DataFolder, "ironshift", Privacy_PolicyUIText.FileName);
    public Log Log { get; private set; } = null!;
    /// <summary>Store pages are recorded, never opened.</summary>
    public RecordingOpener Opener { get; } = new();
    public Engine Engine { get; private set; } = null!;
    public HeadlessHost Host { get; private set; } = null!;
    public World World => Engine.World;
    public SettingsStore Store => Engine.Store;
    public string Scene => Engine.Scenes.CurrentName;
    public IReadOnlyList<string> Lines => Log.Texts;
    /// <summary>Error lines, without the ad manager's note that no ad network is installed here.</summary>
    public IEnumerable<string> Errors => Log.Lines.Where(l => l.Level == LogLevel.Error && !l.Text.StartsWith("MarloAdsManager:")).Select(l => l.Text);

    public static SceneCatalog Catalog() => new SceneCatalog()
        .Add(SceneNames.Splash, SplashScene.Build)
        .Add(SceneNames.MainMenu, MainMenuScene.Build)
        .Add(SceneNames.ModeSelect, ModeSelectScene.Build)
        .Add(SceneNames.MissionOneSelection, Stand)
        .Add(SceneNames.SpinWheel, Stand)
        .Add(SceneNames.LevelSelection, Stand);

    private static void Stand(SceneBuilder b) => b.Spawn("Stand-in");

    /// <summary>Quits and starts the app again on the same saved settings and data folder.</summary>
    public void Restart(string start = SceneNames.Splash)
    {
        Engine.Dispose();
        Open(start, null);
    }

    public void Frames(int n) => Host.Run(n);

    public void Seconds(double s) => Host.RunFor(s);

    /// <summary>Runs frames until <paramref name="condition"/> holds (files are read through the work queue, done by the next frame).</summary>
    public void FramesUntil(Func<bool> condition, int maxFrames = 400)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Host.Step();
        Assert.True(condition(), "the awaited state never came");
    }

    public Entity Object(string name) => World.FindIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"no object '{name}'");

    public T Component<T>() where T : class =>
        World.Entities.Select(e => e.Get<T>()).FirstOrDefault(c => c != null) ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name}");

    /// <summary>Presses the first button on an active object of this name.</summary>
    public void Press(string name)
    {
        var button = World.Entities.Where(e => e.Name == name && e.ActiveInHierarchy).Select(e => e.Get<Button>()).FirstOrDefault(b => b != null);
        Assert.True(button != null, $"no active button '{name}'");
        Assert.True(button!.Press(), $"button '{name}' cannot be pressed");
    }

    public void TapKey(Key key)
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

    private void Open(string start, Action<SettingsStore>? before)
    {
        Log = new Log { Echo = false };
        var clock = new ManualClock(0.02);
        var config = GameConfig.Empty(Log);
        if (passPhrase != null) config.Set(PolicyPassPhrase.Key, passPhrase);
        Engine = new Engine(new EngineOptions
        {
            Scenes = Catalog(),
            Clock = clock,
            Log = Log,
            UserDataFolder = UserFolder,
            Store = SettingsStore.OpenIn(UserFolder, Log),
            Config = config,
            AppDataFolder = DataFolder,
            Platform = platform,
            Opener = Opener,
        });
        // Analytics up from the start, so every report writes its after-send lines.
        var analytics = new AnalyticsSdk(UserFolder);
        analytics.BringUpDefaultInstance();
        Engine.SetKit(analytics);
        Host = new HeadlessHost(Engine, clock);
        before?.Invoke(Engine.Store);
        Assert.True(Engine.Start(start));
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
