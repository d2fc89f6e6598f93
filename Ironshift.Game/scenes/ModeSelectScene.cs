/*
 * Builds the mode picker: a root entity carries the script that stores the choice and the one that
 * changes scene, and the cards and buttons are bound to both by method name. Saved progress is
 * read once per card during the build and decides only whether a lock badge is drawn. A locked
 * card is wired like an open one, and the level selection reached from it explains what must be
 * won first.
 */
using Ironshift.Frontend;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Scenes.Art;
using Ironshift.Scenes.Sounds;
using Ironshift.Scenes.UI;
using Ironshift.State;

namespace Ironshift.Scenes;

/// <summary>
/// "ModeSelect": three mode cards, each storing its mode and leading on to the next scene ("Mission1");
/// a lock badge marks the modes not open yet (the level selection itself says so in full). Back and the
/// back key return to the main menu; "Extra missions" opens the two-entry level selection.
/// </summary>
public static class ModeSelectScene
{
    /// <summary>
    /// The position in this table fixes the mode number, entry 0 being mode 1. The art is held as
    /// functions, so a picture is asked for when the scene is built and not when this table is
    /// initialised.
    /// </summary>
    private static readonly (string Title, string Subtitle, Func<Sprite> Art)[] Modes =
    {
        ("Mode 1", "City patrol", () => MenuArt.ModeCity),
        ("Mode 2", "Heavy armour", () => MenuArt.ModeArmour),
        ("Mode 3", "Jungle hunt", () => MenuArt.ModeJungle),
    };

    public static void Build(SceneBuilder b)
    {
        var root = b.Spawn("ModeSelect");
        root.Add(new AudioSource());
        var mood = root.Add<Mood_select>();
        var nav = root.Add(new ScreenNav { backScene = SceneNames.MainMenu, clickSound = SoundBank.Click });
        var music = b.Spawn("Music").Add(new AudioSource { Clip = SoundBank.MenuMusic, Loop = true, PlayOnEnable = true });
        music.Volume = 0.35f;

        var canvas = UiKit.Canvas(b.World, "Canvas");
        UiKit.Picture(canvas, "Skyline", new UIRect().Fill(), MenuArt.Skyline);
        UiKit.Panel(canvas, "Shade", new UIRect().Fill(), Theme.Dim, 0);
        UiKit.Label(canvas, "Title", "Choose your mode", UiKit.Centered(640, 104, 900, 80), Theme.TitleSize, bold: true);
        // The number of levels is written out here and has to be kept in step with
        // Mission1Scene.LevelCount by hand.
        UiKit.Label(canvas, "Subtitle", "Each mode has ten levels. Win them all to open the next mode.",
            UiKit.Centered(640, 170, 900, 36), 22, color: Theme.TextMuted);

        var store = b.Engine.Store;
        for (int i = 0; i < Modes.Length; i++)
        {
            // Modes are stored from one, because the level selection reads a missing setting as 0
            // and takes that to mean no mode was chosen.
            int mode = i + 1;
            // Card centres fall at 260, 640 and 1020; with cards 340 wide that leaves gaps of 40.
            var card = ModeCard(canvas, mode, Modes[i].Title, Modes[i].Subtitle, Modes[i].Art(), 260 + i * 380,
                locked: !Progress.IsModePlayable(store, mode));
            // One click has two effects, storing the mode and moving on; the level selection reads
            // the stored mode as it is built, so the choice has to be saved before that happens.
            card.Bind(mood, nameof(Mood_select.mode_selection), mode);
            card.Bind(nav, nameof(ScreenNav.next));
        }

        var back = UiKit.Button(canvas, "Back", "Back", UiKit.Anchored(0, 0, 180, 60, 24, 24));
        back.Bind(nav, nameof(ScreenNav.back));
        root.Add<BackKey>().button = back;
        UiKit.Button(canvas, "Extra Missions", "Extra missions", UiKit.Anchored(1, 1, 260, 56, -24, -24), Theme.Button, 24)
            .Bind(nav, nameof(ScreenNav.load), SceneNames.LevelSelection);
    }

    private static Button ModeCard(Entity canvas, int mode, string title, string subtitle, Sprite art, float x, bool locked)
    {
        // The button gets no caption of its own, since the labels below are placed on it as
        // children.
        var card = UiKit.Button(canvas, "Mode " + mode, null, UiKit.Centered(x, 420, 340, 400), Theme.Panel);
        var e = card.Entity;
        MenuArtWidgets.Decor(UiKit.Picture(e, "Picture", UiKit.Anchored(0.5f, 0, 308, 174, 0, 16), art));
        UiKit.Label(e, "Title", title, UiKit.Anchored(0.5f, 0, 300, 56, 0, 206), Theme.HeadingSize, bold: true);
        UiKit.Label(e, "Subtitle", subtitle, UiKit.Anchored(0.5f, 0, 300, 36, 0, 262), Theme.BodySize, color: Theme.Accent);
        MenuArtWidgets.Decor(UiKit.Panel(e, "Play Strip", UiKit.Anchored(0.5f, 1, 300, 56, 0, -18), Theme.ButtonPrimary));
        UiKit.Label(e, "Play Label", "PLAY", UiKit.Anchored(0.5f, 1, 300, 56, 0, -18), Theme.ButtonTextSize, bold: true);
        if (locked)
        {
            var badge = MenuArtWidgets.Decor(UiKit.Panel(e, "Lock Badge", UiKit.Anchored(1, 0, 132, 44, -12, 12), ColorRgba.FromHex(0x000000, 190), 22));
            MenuArtWidgets.Decor(UiKit.Picture(badge, "Padlock", UiKit.Anchored(0, 0.5f, 24, 27, 14, 0), MenuArt.Padlock, preserveAspect: true));
            // Starts at 42, just past the padlock, which spans 14 to 38, and its width of 90 ends
            // exactly at the badge's edge of 132.
            UiKit.Label(badge, "Text", "LOCKED", UiKit.Anchored(0, 0.5f, 90, 36, 42, 0), Theme.SmallSize, TextAlign.Left, bold: true);
        }
        return card;
    }
}
