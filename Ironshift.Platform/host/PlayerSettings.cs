using Ironshift.Platform.Core;
using Ironshift.Platform.Store;

namespace Ironshift.Platform.Host;

/// <summary>
/// The player's display, sound, stick and play settings, typed, over the settings store: each value is
/// written at once (so it survives a restart) and read from the store's cache, so the hosts read them
/// every frame and apply a change on the next frame. Out-of-range stored values read as the nearest
/// allowed one.
/// </summary>
public sealed class PlayerSettings
{
    public const string WindowModeKey = "windowMode", WindowWidthKey = "windowWidth", WindowHeightKey = "windowHeight";
    public const string WindowXKey = "windowX", WindowYKey = "windowY";
    public const string VSyncKey = "vsync", FrameCapKey = "frameCap", UIScaleKey = "uiScale";
    public const string MasterVolumeKey = "masterVolume", MusicVolumeKey = "musicVolume", EffectsVolumeKey = "effectsVolume";
    public const string MutedKey = "muted";
    public const string DeadZoneKey = "stickDeadZone", InvertLookKey = "invertLook";
    public const string AimAssistKey = "aimAssist", CameraDistanceKey = "cameraDistance";
    /// <summary>The 3D pass's resolution in percent of the window's (the window host reads it, with the config's default).</summary>
    public const string RenderScaleKey = "renderScale";

    /// <summary>The cap of every screen but play, in frames per second.</summary>
    public const int MenuFrameCap = 60;
    /// <summary>The caps a player can choose for play; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = { 30, 60, 90, 120, 144, 165, 240, 0 };
    /// <summary>Window sizes offered in windowed mode (the desktop may allow fewer).</summary>
    public static readonly (int W, int H)[] WindowSizes =
    {
        (1024, 768), (1280, 720), (1280, 800), (1366, 768), (1600, 900), (1680, 1050), (1920, 1080), (2560, 1080), (2560, 1440), (3840, 2160),
    };

    public const int DefaultMasterVolume = 80, DefaultMusicVolume = 100, DefaultEffectsVolume = 100;
    public const int DefaultDeadZone = 15, DefaultAimAssist = 100, DefaultCameraDistance = 100, DefaultUIScale = 100;
    public const int MinUIScale = 70, MaxUIScale = 100;

    private readonly SettingsStore store;

    public PlayerSettings(SettingsStore store) { this.store = store; }

    /// <summary>The engine's settings (made on first use).</summary>
    public static PlayerSettings Of(Engine engine)
    {
        var kit = engine.GetKit<PlayerSettings>();
        if (kit == null) engine.SetKit(kit = new PlayerSettings(engine.Store));
        return kit;
    }

    /// <summary>The desktop's size in the window's monitor (set by the window host; 0 when unknown, as headless).</summary>
    public (int W, int H) Desktop { get; set; }

    /// <summary>The offered window sizes that fit the desktop (all of them when its size is unknown; never none).</summary>
    public (int W, int H)[] FittingSizes()
    {
        var (dw, dh) = Desktop;
        if (dw <= 0 || dh <= 0) return WindowSizes;
        var fit = Array.FindAll(WindowSizes, z => z.W <= dw && z.H <= dh);
        return fit.Length > 0 ? fit : new[] { WindowSizes[0] };
    }

    /// <summary>A mission is being played (set by the game, not stored): the player's frame cap applies instead of the menus' one.</summary>
    public bool InPlay { get; set; }

    /// <summary>Windowed, or borderless full screen at the desktop's size.</summary>
    public bool Borderless { get => Flag(WindowModeKey, false); set => SetFlag(WindowModeKey, value); }
    /// <summary>The windowed size; 0 when never stored (the command line's size is used).</summary>
    public int WindowWidth => Math.Max(0, store.GetInt(WindowWidthKey, 0));
    public int WindowHeight => Math.Max(0, store.GetInt(WindowHeightKey, 0));
    public bool HasWindowPosition => store.HasKey(WindowXKey) && store.HasKey(WindowYKey);
    public int WindowX => store.GetInt(WindowXKey, 0);
    public int WindowY => store.GetInt(WindowYKey, 0);

    public void SetWindowSize(int width, int height)
    {
        Put(WindowWidthKey, Math.Clamp(width, 320, 16384));
        Put(WindowHeightKey, Math.Clamp(height, 180, 16384));
    }

    public void SetWindowPosition(int x, int y)
    {
        Put(WindowXKey, x);
        Put(WindowYKey, y);
    }

    public bool VSync { get => Flag(VSyncKey, true); set => SetFlag(VSyncKey, value); }

    /// <summary>The cap in play, frames per second; 0 is none.</summary>
    public int PlayFrameCap
    {
        get
        {
            int v = store.GetInt(FrameCapKey, MenuFrameCap);
            return v <= 0 ? 0 : Math.Clamp(v, 15, 1000);
        }
        set => Put(FrameCapKey, Math.Max(0, value));
    }

    /// <summary>Size of the play HUD, percent.</summary>
    public int UIScale { get => Percent(UIScaleKey, DefaultUIScale, MinUIScale, MaxUIScale); set => Put(UIScaleKey, Math.Clamp(value, MinUIScale, MaxUIScale)); }

    public int MasterVolume { get => Percent(MasterVolumeKey, DefaultMasterVolume); set => Put(MasterVolumeKey, Math.Clamp(value, 0, 100)); }
    public int MusicVolume { get => Percent(MusicVolumeKey, DefaultMusicVolume); set => Put(MusicVolumeKey, Math.Clamp(value, 0, 100)); }
    public int EffectsVolume { get => Percent(EffectsVolumeKey, DefaultEffectsVolume); set => Put(EffectsVolumeKey, Math.Clamp(value, 0, 100)); }
    public bool Muted { get => Flag(MutedKey, false); set => SetFlag(MutedKey, value); }

    /// <summary>Stick travel ignored around the centre, percent.</summary>
    public int DeadZone { get => Percent(DeadZoneKey, DefaultDeadZone, 0, 60); set => Put(DeadZoneKey, Math.Clamp(value, 0, 60)); }
    /// <summary>Up on the right stick looks down.</summary>
    public bool InvertLook { get => Flag(InvertLookKey, false); set => SetFlag(InvertLookKey, value); }

    /// <summary>The 3D pass's resolution, percent (50..100); <paramref name="fallback"/> when never chosen.</summary>
    public int RenderScale(int fallback = 100) => Math.Clamp(store.GetInt(RenderScaleKey, fallback), 50, 100);
    public void SetRenderScale(int percent) => Put(RenderScaleKey, Math.Clamp(percent, 50, 100));

    public int AimAssist { get => Percent(AimAssistKey, DefaultAimAssist); set => Put(AimAssistKey, Math.Clamp(value, 0, 100)); }
    /// <summary>The follow camera's distance, percent of the usual one.</summary>
    public int CameraDistance { get => Percent(CameraDistanceKey, DefaultCameraDistance, 70, 150); set => Put(CameraDistanceKey, Math.Clamp(value, 70, 150)); }

    private int Percent(string key, int fallback, int min = 0, int max = 100) => Math.Clamp(store.GetInt(key, fallback), min, max);
    private bool Flag(string key, bool fallback) => store.GetInt(key, fallback ? 1 : 0) != 0;
    private void SetFlag(string key, bool value) => Put(key, value ? 1 : 0);

    // A write the store already holds is skipped: the window writes its size and place as they change.
    private void Put(string key, int value)
    {
        if (store.HasKey(key) && store.GetInt(key, value + 1) == value) return;
        store.SetInt(key, value);
    }
}
