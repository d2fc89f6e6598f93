/*
 * Builds the city screen in two steps: first the visible canvas with its card, labels and Home
 * button, then an entity holding the scripts that drive it. The labels and the button must exist
 * first, because the scripts are handed references to them.
 */
using Ironshift.Frontend;
using Ironshift.Platform;

namespace Ironshift.Scenes;

/// <summary>"The City 1" until the mission arrives: shows the chosen level and mode and leads home.</summary>
public static class CityScene
{
    public static void Build(SceneBuilder b)
    {
        var world = b.World;
        var canvas = UiKit.Canvas(world, "Canvas");
        SelectionArtScreen.Backdrop(canvas);
        var card = UiKit.Panel(canvas, "Card", UiKit.Centered(640, 340, 760, 400), Theme.Panel);
        UiKit.Label(card, "Place", "THE CITY", UiKit.Anchored(0.5f, 0f, 600, 40, 0, 28), Theme.BodySize, color: Theme.Accent, bold: true);
        var level = UiKit.Label(card, "Level", "Level", UiKit.Anchored(0.5f, 0f, 600, 100, 0, 80), Theme.TitleSize + 16, bold: true);
        // Starts empty; this label and the level label above are passed to CityPlaceholder below.
        var mode = UiKit.Label(card, "Mode", "", UiKit.Anchored(0.5f, 0f, 600, 50, 0, 190), Theme.HeadingSize);
        UiKit.Label(card, "Note", "The mission is on its way. Head home for now.", UiKit.Anchored(0.5f, 1f, 680, 50, 0, -40),
            Theme.BodySize, color: Theme.TextMuted);
        var home = UiKit.Button(canvas, "Home", "Home", UiKit.Centered(640, 610, 260, 78), Theme.ButtonPrimary);

        var screen = world.Spawn("City Placeholder");
        screen.Add(new AudioSource());
        var city = screen.Add(new CityPlaceholder { levelText = level, modeText = mode, buttonSound = SoundBank.Click });
        // The click is bound by method name, so nameof keeps the string right if Home is renamed.
        home.Bind(city, nameof(CityPlaceholder.Home));
        screen.Add(new BackKey { button = home });
    }
}
