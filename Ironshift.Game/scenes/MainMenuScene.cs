/*
 * Builds the main menu on three canvases ordered 0, 1 and 2: the moving skyline, the buttons, and
 * the dialogs over both. Build creates the MainMenu_KX71 controller first, since buttons and the
 * exit dialog bind to it, then fills in its references once those entities exist. The exit dialog,
 * the policy panel with its cross, and the two gliding pieces are made inactive and wait for their
 * controllers. One audio source on the root serves the click sounds of the listeners added here.
 */
using System.Numerics;
using Ironshift.Frontend;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Scenes.Art;
using Ironshift.Scenes.Sounds;
using Ironshift.Scenes.UI;
using Ironshift.Services;
using Ironshift.State;

namespace Ironshift.Scenes;

/// <summary>
/// "MainMenu3", build index 1: play, more games, rate us and exit (with its yes/no dialog), the privacy
/// policy panel, the banner, the way to the pilot's hangar, and a car and a helicopter gliding across the skyline in turn.
/// </summary>
public static class MainMenuScene
{
    public static void Build(SceneBuilder b)
    {
        var root = b.Spawn("MainMenu");
        // Shared by the listeners below and handed to PolicyPanel, so buttons with no controller
        // sound of their own still click.
        var clicks = root.Add(new AudioSource());
        var menu = root.Add(new MainMenu_KX71 { buttonSound = SoundBank.Click });
        root.Add<BackToMainMenuAd>();
        var music = b.Spawn("Music").Add(new AudioSource { Clip = SoundBank.MenuMusic, Loop = true, PlayOnEnable = true });
        music.Volume = 0.35f;

        // Made before the backdrop because the references run both ways: each piece's glide holds
        // this LiveMenu, and Backdrop then stores the pieces in its first and second.
        var live = root.Add<LiveMenu>();
        Backdrop(b, live, root.Add<MenuRest>());
        root.Add<LiveMenuCue>().menu = live;

        var ui = UiKit.Canvas(b.World, "Menu Canvas", 1);
        UiKit.Label(ui, "Title", "IRONSHIFT", Column(720, 100, 72, 80), 88, TextAlign.Left, bold: true);
        UiKit.Label(ui, "Subtitle", "ONE MACHINE. EVERY FORM.", Column(720, 36, 78, 180), Theme.BodySize,
            TextAlign.Left, Theme.Accent, bold: true);
        // Sized by hand round the five buttons: it covers x 56 to 464 and y 232 to 620, while they
        // cover x 80 to 440 and y 250 to 604. Another button in the column needs a taller panel.
        UiKit.Panel(ui, "Button Panel", Column(408, 388, 56, 232), Theme.Panel, 18);

        // Column turns the top edge into an offset of the centre from mid-height: 250 + 80 / 2 -
        // 360 = -70. On a canvas 720 high the centre is at 290 and the top at 250; on one 800 high
        // both move down by 40.
        var play = UiKit.Button(ui, "Play", "PLAY", Column(360, 80, 80, 250), Theme.ButtonPrimary, 36);
        play.Bind(menu, nameof(MainMenu_KX71.Play));
        var more = UiKit.Button(ui, "More Games", "More Games", Column(360, 56, 80, 344));
        more.Bind(menu, nameof(MainMenu_KX71.MoreApps));
        more.Entity.Add<MoreGames>();
        var rate = UiKit.Button(ui, "Rate Us", "Rate Us", Column(360, 56, 80, 412));
        rate.Bind(menu, nameof(MainMenu_KX71.FeedBack));
        rate.Entity.Add<RateUS>();
        var settings = UiKit.Button(ui, "Settings", "Settings", Column(360, 56, 80, 480));
        settings.AddListener(() =>
        {
            clicks.PlayOnce(SoundBank.Click);
            SettingsScreen.Open(b.World);
        });
        root.Add(new SettingsShortcut { ClickSound = SoundBank.Click });
        var exit = UiKit.Button(ui, "Exit", "Exit", Column(360, 56, 80, 548), Theme.Danger);
        exit.Bind(menu, nameof(MainMenu_KX71.Exit));

        var privacyButton = UiKit.Button(ui, "Privacy Button", "Privacy Policy", UiKit.Anchored(0, 1, 240, 48, 24, -24),
            Theme.Button, Theme.SmallSize + 2);
        UiKit.Label(ui, "Hint", "O: settings   F1: controls   Esc: exit", UiKit.Anchored(1, 1, 460, 30, -24, -28), Theme.SmallSize, TextAlign.Right, Theme.TextMuted);
        var nav = root.Add(new ScreenNav { clickSound = SoundBank.Click });
        UiKit.Button(ui, "Hangar", "Hangar", UiKit.Anchored(1, 1, 220, 60, -24, -72), Theme.Button)
            .Bind(nav, nameof(ScreenNav.load), HangarScene.Name);
        b.Spawn("Banner", root).Add<ShowBanner>();

        var overlay = UiKit.Canvas(b.World, "Dialog Canvas", 2);
        // Built after the controllers and the menu buttons, because the dialog binds to menu and
        // the policy panel needs both the privacy button and the click source.
        var dialog = ExitDialog(overlay, menu);
        var policy = PolicyPanel(b, overlay, root, privacyButton, clicks);

        // The controller was created before these entities existed, so its references are set
        // here; its handlers are already bound but run only on a press.
        menu.dialogexit = dialog;
        menu.play = play.Entity;
        menu.exitbt = exit.Entity;
        // Takes both the menu and the policy, so that the back key can reach either one.
        var back = root.Add<MainMenuBackKey>();
        back.menu = menu;
        back.policy = policy;
    }

    /// <summary>
    /// The title and the button column, at their place on a 1280x720 canvas (x, y of the top-left corner),
    /// kept centred on the height when a narrower window makes the canvas taller.
    /// </summary>
    private static UIRect Column(float w, float h, float x, float y) => UiKit.Anchored(0, 0.5f, w, h, x, y + h / 2f - 360f);

    /// <summary>The skyline with the two set pieces (templates, inactive) that <see cref="LiveMenu"/> copies.</summary>
    private static void Backdrop(SceneBuilder b, LiveMenu live, MenuRest rest)
    {
        var canvas = UiKit.Canvas(b.World, "Backdrop Canvas", 0);
        UiKit.Picture(canvas, "Skyline", new UIRect().Fill(), MenuArt.Skyline);

        // Each piece keeps its height on the stretched skyline (the road, the sky) in any window shape.
        var car = SetPiece(canvas, "Car", MenuArt.Car, 280, 96, 640f / 720f);
        // x runs from the left edge of the canvas: -180 hides the 280-wide car, and 1700 lies 420
        // past the right edge of a canvas 1280 wide. y stays 0 because the anchor already sets the
        // height.
        var carGlide = car.Add(new SetPieceGlide { menu = live, fromX = -180, toX = 1700, y = 0, speed = 260, restSeconds = 4, rest = rest });
        carGlide.cueFirstCycle = false;

        // Crosses the same stretch the other way, right to left. Unlike the car it has
        // cueFirstCycle and removeWhenDone set, and it shares the car's LiveMenu and MenuRest.
        var heli = SetPiece(canvas, "Helicopter", MenuArt.Helicopter, 264, 120, 150f / 720f);
        heli.Add(new SetPieceGlide
        {
            menu = live, fromX = 1700, toX = -180, y = 0, speed = 170, bob = 6, restSeconds = 4, rest = rest,
            cueFirstCycle = true, removeWhenDone = true,
        });
        live.first = car;
        live.second = heli;
    }

    private static Entity SetPiece(Entity canvas, string name, Sprite sprite, float w, float h, float heightOnSkyline)
    {
        // Equal minimum and maximum anchors keep the size fixed while the position scales with the
        // canvas: the car's 640 / 720 puts it at 640 on a height of 720 and at 800 on a height of
        // 900.
        var anchor = new Vector2(0f, heightOnSkyline);
        var rect = new UIRect { AnchorMin = anchor, AnchorMax = anchor, Size = new Vector2(w, h) };
        var piece = UiKit.Picture(canvas, name, rect, sprite);
        piece.SetActive(false);
        return piece;
    }

    private static Entity ExitDialog(Entity overlay, MainMenu_KX71 menu)
    {
        var dialog = UiKit.Panel(overlay, "Exit Dialog", new UIRect().Fill(), Theme.Dim, 0);
        // The edge colour shows as a border 4 wide, because the box on top is 8 smaller in both
        // directions: (580 - 572) / 2 = 4. Resize the two together.
        UiKit.Panel(dialog, "Frame", UiKit.Centered(640, 360, 580, 300), Theme.PanelEdge, 20);
        UiKit.Panel(dialog, "Box", UiKit.Centered(640, 360, 572, 292), Theme.Panel, 16);
        UiKit.Label(dialog, "Question", "Leave Ironshift?", UiKit.Centered(640, 282, 520, 60), Theme.HeadingSize, bold: true);
        UiKit.Label(dialog, "Note", "Your progress is saved on this computer.", UiKit.Centered(640, 340, 520, 40), 22,
            color: Theme.TextMuted);
        UiKit.Button(dialog, "Yes", "Yes", UiKit.Centered(510, 430, 220, 64), Theme.Danger)
            .Bind(menu, nameof(MainMenu_KX71.ButtonYes));
        var no = UiKit.Button(dialog, "No", "No", UiKit.Centered(770, 430, 220, 64), Theme.Button);
        no.Bind(menu, nameof(MainMenu_KX71.ButtonNo));
        // Leaving is one press away from the keyboard: the safe answer takes the focus.
        no.FocusFirst = true;
        // Returned hidden; Build stores it in menu.dialogexit, which is how the controller reaches
        // it.
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>The privacy-policy panel (closed at start), its close cross, and the ads-consent choice.</summary>
    private static privacypolicy PolicyPanel(SceneBuilder b, Entity overlay, Entity root, Button privacyButton, AudioSource clicks)
    {
        var panel = UiKit.Panel(overlay, "Privacy Panel", new UIRect().Fill(), Theme.Dim, 0);
        panel.Add(new PrivacyPolicyAd { sceneIndex = SceneNames.MainMenuIndex });
        UiKit.Panel(panel, "Frame", UiKit.Centered(640, 400, 900, 580), Theme.PanelEdge, 20);
        UiKit.Panel(panel, "Box", UiKit.Centered(640, 400, 892, 572), Theme.Panel, 16);
        UiKit.Label(panel, "Title", "Privacy Policy", UiKit.Centered(640, 150, 700, 56), Theme.HeadingSize, bold: true);
        var text = MenuArtWidgets.PolicyScroll(b, panel, UiKit.Centered(640, 395, 820, 380));
        panel.Add<Privacy_PolicyUIText>().privacyUI = new[] { text };
        ConsentChoice(panel, clicks);

        // A child of the overlay and not of the panel, so hiding the panel does not hide the
        // cross. That is why the policy controller gets both and both are switched off below.
        var cross = UiKit.Button(overlay, "Close", "X", UiKit.Centered(1056, 150, 60, 60), Theme.Danger, 30);

        var policy = root.Add<privacypolicy>();
        policy.scrollview = panel;
        policy.crossbt = cross.Entity;
        policy.privacyButton = privacyButton.Entity;
        privacyButton.Bind(policy, nameof(privacypolicy.OnPrivacyButtonClicked));
        cross.Bind(policy, nameof(privacypolicy.OnExitButtonClicked));
        // Added beside the bound handler, so one press both opens the panel and clicks; the same
        // goes for the cross.
        privacyButton.AddListener(() => clicks.PlayOnce(SoundBank.Click));
        cross.AddListener(() => clicks.PlayOnce(SoundBank.Click));
        panel.SetActive(false);
        cross.Entity.SetActive(false);
        return policy;
    }

    /// <summary>Withdraw (or give again) the ads consent; a withdrawn consent brings the consent screen back at the next start.</summary>
    private static void ConsentChoice(Entity panel, AudioSource clicks)
    {
        // The consent operations only write the saved choice; disabled, the controller runs no splash logic here.
        var consent = panel.Add(new AdsConsentFirstController { Enabled = false });
        var note = UiKit.Label(panel, "Consent Note", "", UiKit.Centered(830, 640, 460, 40), Theme.SmallSize, TextAlign.Left, Theme.TextMuted);
        // Shares its rectangle with the accept button below, so just one of the two may be active
        // at a time; the listeners and the last lines keep to that.
        var withdraw = UiKit.Button(panel, "Withdraw Consent", "Withdraw ads consent", UiKit.Centered(420, 640, 340, 52), Theme.Button, 22);
        var accept = UiKit.Button(panel, "Give Consent", "Accept ads", UiKit.Centered(420, 640, 340, 52), Theme.ButtonPrimary, 22);
        withdraw.Bind(consent, nameof(AdsConsentFirstController.On_withdraw));
        accept.Bind(consent, nameof(AdsConsentFirstController.On_consentokMainbutton));
        // The bound method deals with the consent, while this listener only changes the view: it
        // swaps the buttons and writes the note.
        withdraw.AddListener(() =>
        {
            clicks.PlayOnce(SoundBank.Click);
            withdraw.Entity.SetActive(false);
            accept.Entity.SetActive(true);
            note.Text = "You will be asked again at the next start.";
        });
        accept.AddListener(() =>
        {
            clicks.PlayOnce(SoundBank.Click);
            accept.Entity.SetActive(false);
            withdraw.Entity.SetActive(true);
            note.Text = "Thank you: ads consent given.";
        });
        // Read once, as the panel is built, to pick the first button; from then on the listeners
        // swap them. A missing key reads as 0, so a player with no saved choice is offered "Accept
        // ads".
        bool given = panel.World.Engine.Store.GetInt(SettingKeys.ConsentAd, 0) != 0;
        withdraw.Entity.SetActive(given);
        accept.Entity.SetActive(!given);
    }
}
