/*
 * Lays out the chapter choice on one canvas and leaves the presses to a single
 * LevelSelection_KX71. Three groups, bg, scroll and btns, hold what must vanish on the way out.
 * They are built first because the controller takes them as it is created, and the buttons are
 * bound last because binding needs the controller.
 */
using Ironshift.Frontend;
using Ironshift.Platform.Core;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Scenes.Art;
using Ironshift.Scenes.Sounds;
using Ironshift.Scenes.UI;

namespace Ironshift.Scenes;

/// <summary>
/// "LevelSelection": two chapter cards opened by "LevelOpen"; a chapter leads on to the mission-two
/// selection. The background, the card strip and the button group are the parts hidden on the way out.
/// </summary>
public static class LevelSelectionScene
{
    public static void Build(SceneBuilder b)
    {
        var world = b.World;
        var canvas = UiKit.Canvas(world, "Canvas");
        // Stays up while the rest is hidden on the way out.
        UiKit.Panel(canvas, "Backdrop", new UIRect().Fill(), Theme.Backdrop, 0f);
        // A child of the canvas itself, outside bg, scroll and btns, so hiding those three leaves
        // it standing on the backdrop.
        UiKit.Label(canvas, "Leaving", "Loading...", UiKit.Centered(640, 360, 600, 60), Theme.HeadingSize, color: Theme.TextMuted);

        var bg = SelectionArtScreen.Backdrop(canvas);
        bg.Name = "bg";
        SelectionArtScreen.Bar(bg, "Title Bar", UiKit.Anchored(0.5f, 0f, 660, 84, 0, 16), "Choose a chapter");
        SelectionArtScreen.Bar(bg, "Hint Bar", UiKit.Anchored(0.5f, 1f, 820, 64, 0, -28),
            "Win the last level of a mode to open the second chapter.", Theme.BodySize, Theme.TextMuted);

        // The strip is 1000 wide: cards 420 wide at -250 and 250 cover -460 to -40 and 40 to 460,
        // which leaves 40 at each end and 80 between.
        var scroll = UiKit.Panel(canvas, "scroll", UiKit.Centered(640, 370, 1000, 400), Theme.Panel);
        var first = Chapter(scroll, "Chapter 1", "1", "CITY STREETS", -250);
        var second = Chapter(scroll, "Chapter 2", "2", "THE OUTSKIRTS", 250);

        var btns = UiKit.Group(canvas, "btns");
        var back = UiKit.Button(btns, "Back", "Back", UiKit.Anchored(0f, 0f, 160, 68, SelectionArtScreen.Margin, 24));
        var menu = UiKit.Button(btns, "Main Menu", "Main menu", UiKit.Anchored(1f, 0f, 220, 68, -SelectionArtScreen.Margin, 24));

        var screen = world.Spawn("Level Selection");
        screen.Add(new AudioSource());
        var selection = screen.Add(new LevelSelection_KX71
        {
            buttonSound = SoundBank.Click,
            bg = bg,
            scroll = scroll,
            btns = btns,
            levelsContent = new[] { first, second },
        });
        // Both cards run the same handler and pass no argument, so the binding does not tell it
        // which chapter was pressed.
        first.Bind(selection, nameof(LevelSelection_KX71.OnLoading));
        second.Bind(selection, nameof(LevelSelection_KX71.OnLoading));
        back.Bind(selection, nameof(LevelSelection_KX71.OnBtnBack));
        menu.Bind(selection, nameof(LevelSelection_KX71.spinWheel));
        // Given the Back button itself, so the key and the button share one binding.
        screen.Add(new BackKey { button = back });

        SelectionArtScreen.Music(world);
    }

    private static Button Chapter(Entity parent, string name, string number, string caption, float x) =>
        SelectionArtScreen.LevelCard(parent, name, number, caption, new UIRect().At(0.5f, 0.5f, 420, 320, x, 0));
}
