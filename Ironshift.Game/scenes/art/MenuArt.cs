using Ironshift.Platform.Media;

namespace Ironshift.Scenes.Art;

/// <summary>The menus' pictures, drawn once per run on first use and shared by every showing of a screen.</summary>
public static class MenuArt
{
    private static readonly Lazy<Sprite> skyline = Make(MenuArtSkyline.Draw, 100f);
    private static readonly Lazy<Sprite> car = Make(MenuArtVehicles.Car, 100f);
    private static readonly Lazy<Sprite> helicopter = Make(MenuArtVehicles.Helicopter, 100f);
    private static readonly Lazy<Sprite> modeCity = Make(MenuArtModes.City, 100f);
    private static readonly Lazy<Sprite> modeArmour = Make(MenuArtModes.Armour, 100f);
    private static readonly Lazy<Sprite> modeJungle = Make(MenuArtModes.Jungle, 100f);
    private static readonly Lazy<Sprite> padlock = Make(MenuArtIcons.Padlock, 100f);
    private static readonly Lazy<Sprite> tick = Make(MenuArtIcons.Tick, 100f);

    public static Sprite Skyline => skyline.Value;
    public static Sprite Car => car.Value;
    public static Sprite Helicopter => helicopter.Value;
    public static Sprite ModeCity => modeCity.Value;
    public static Sprite ModeArmour => modeArmour.Value;
    public static Sprite ModeJungle => modeJungle.Value;
    public static Sprite Padlock => padlock.Value;
    public static Sprite Tick => tick.Value;

    /// <summary>Draws every picture on worker threads, so the first menu opens without a pause (the splash lasts long enough).</summary>
    public static Task Prepare() => Task.Run(() => Parallel.Invoke(
        () => _ = Skyline, () => _ = Car, () => _ = Helicopter,
        () => _ = ModeCity, () => _ = ModeArmour, () => _ = ModeJungle,
        () => _ = Padlock, () => _ = Tick));

    private static Lazy<Sprite> Make(Func<Texture> draw, float pixelsPerUnit) =>
        new(() => Sprite.Whole(draw(), pixelsPerUnit), LazyThreadSafetyMode.ExecutionAndPublication);
}
