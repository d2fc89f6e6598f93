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
/// policy panel, the banner, and a car and a helicopter gliding across the skyline in turn.
/// </summary>
public static class MainMenuScene
{
    public static void Build(SceneBuilder b)
    {
        var root = b.Spawn("MainMenu");
        var clicks = root.Add(new AudioSource());
        var menu = root.Add(new MainMenu_KX71 { buttonSound = SoundBank.Click });
        root.Add<BackToMainMenuAd>();
        var music = b.Spawn("Music").Add(new AudioSource { Clip = SoundBank.MenuMusic, Loop = true, PlayOnEnable = true });
        music.Volume = 0.35f;

        var live = root.Add<LiveMenu>();
        Backdrop(b, live);
        root.Add<LiveMenuCue>().menu = live;

        var ui = UiKit.Canvas(b.World, "Menu Canvas", 1);
        UiKit.Label(ui, "Title", "IRONSHIFT", UiKit.Anchored(0, 0, 720, 100, 72, 96), 88, TextAlign.Left, bold: true);
        UiKit.Label(ui, "Subtitle", "ONE MACHINE. EVERY FORM.", UiKit.Anchored(0, 0, 720, 36, 78, 196), Theme.BodySize,
            TextAlign.Left, Theme.Accent, bold: true);
        UiKit.Panel(ui, "Button Panel", UiKit.Anchored(0, 0, 408, 376, 56, 256), Theme.Panel, 18);

        var play = UiKit.Button(ui, "Play", "PLAY", UiKit.Anchored(0, 0, 360, 84, 80, 276), Theme.ButtonPrimary, 36);
        play.Bind(menu, nameof(MainMenu_KX71.Play));
        var more = UiKit.Button(ui, "More Games", "More Games", UiKit.Anchored(0, 0, 360, 64, 80, 380));
        more.Bind(menu, nameof(MainMenu_KX71.MoreApps));
        more.Entity.Add<MoreGames>();
        var rate = UiKit.Button(ui, "Rate Us", "Rate Us", UiKit.Anchored(0, 0, 360, 64, 80, 460));
        rate.Bind(menu, nameof(MainMenu_KX71.FeedBack));
        rate.Entity.Add<RateUS>();
        var exit = UiKit.Button(ui, "Exit", "Exit", UiKit.Anchored(0, 0, 360, 64, 80, 540), Theme.Danger);
        exit.Bind(menu, nameof(MainMenu_KX71.Exit));

        var privacyButton = UiKit.Button(ui, "Privacy Button", "Privacy Policy", UiKit.Anchored(0, 1, 240, 48, 24, -24),
            Theme.Button, Theme.SmallSize + 2);
        UiKit.Label(ui, "Hint", "Esc: exit", UiKit.Anchored(1, 1, 200, 30, -24, -28), Theme.SmallSize, TextAlign.Right, Theme.TextMuted);
        b.Spawn("Banner", root).Add<ShowBanner>();

        var overlay = UiKit.Canvas(b.World, "Dialog Canvas", 2);
        var dialog = ExitDialog(overlay, menu);
        var policy = PolicyPanel(b, overlay, root, privacyButton, clicks);

        menu.dialogexit = dialog;
        menu.play = play.Entity;
        menu.exitbt = exit.Entity;
        var back = root.Add<MainMenuBackKey>();
        back.menu = menu;
        back.policy = policy;
    }

    /// <summary>The skyline with the two set pieces (templates, inactive) that <see cref="LiveMenu"/> copies.</summary>
    private static void Backdrop(SceneBuilder b, LiveMenu live)
    {
        var canvas = UiKit.Canvas(b.World, "Backdrop Canvas", 0);
        UiKit.Picture(canvas, "Skyline", new UIRect().Fill(), MenuArt.Skyline);

        var car = SetPiece(canvas, "Car", MenuArt.Car, 280, 96);
        var carGlide = car.Add(new SetPieceGlide { menu = live, fromX = -180, toX = 1700, y = 640, speed = 260 });
        carGlide.cueFirstCycle = false;

        var heli = SetPiece(canvas, "Helicopter", MenuArt.Helicopter, 264, 120);
        heli.Add(new SetPieceGlide
        {
            menu = live, fromX = 1700, toX = -180, y = 150, speed = 170, bob = 6,
            cueFirstCycle = true, removeWhenDone = true,
        });
        live.first = car;
        live.second = heli;
    }

    private static Entity SetPiece(Entity canvas, string name, Sprite sprite, float w, float h)
    {
        var rect = new UIRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Size = new Vector2(w, h) };
        var piece = UiKit.Picture(canvas, name, rect, sprite);
        piece.SetActive(false);
        return piece;
    }

    private static Entity ExitDialog(Entity overlay, MainMenu_KX71 menu)
    {
        var dialog = UiKit.Panel(overlay, "Exit Dialog", new UIRect().Fill(), Theme.Dim, 0);
        UiKit.Panel(dialog, "Frame", UiKit.Centered(640, 360, 580, 300), Theme.PanelEdge, 20);
        UiKit.Panel(dialog, "Box", UiKit.Centered(640, 360, 572, 292), Theme.Panel, 16);
        UiKit.Label(dialog, "Question", "Leave Ironshift?", UiKit.Centered(640, 282, 520, 60), Theme.HeadingSize, bold: true);
        UiKit.Label(dialog, "Note", "Your progress is saved on this computer.", UiKit.Centered(640, 340, 520, 40), 22,
            color: Theme.TextMuted);
        UiKit.Button(dialog, "Yes", "Yes", UiKit.Centered(510, 430, 220, 64), Theme.Danger)
            .Bind(menu, nameof(MainMenu_KX71.ButtonYes));
        UiKit.Button(dialog, "No", "No", UiKit.Centered(770, 430, 220, 64), Theme.Button)
            .Bind(menu, nameof(MainMenu_KX71.ButtonNo));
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

        var cross = UiKit.Button(overlay, "Close", "X", UiKit.Centered(1056, 150, 60, 60), Theme.Danger, 30);

        var policy = root.Add<privacypolicy>();
        policy.scrollview = panel;
        policy.crossbt = cross.Entity;
        policy.privacyButton = privacyButton.Entity;
        privacyButton.Bind(policy, nameof(privacypolicy.OnPrivacyButtonClicked));
        cross.Bind(policy, nameof(privacypolicy.OnExitButtonClicked));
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
        var withdraw = UiKit.Button(panel, "Withdraw Consent", "Withdraw ads consent", UiKit.Centered(420, 640, 340, 52), Theme.Button, 22);
        var accept = UiKit.Button(panel, "Give Consent", "Accept ads", UiKit.Centered(420, 640, 340, 52), Theme.ButtonPrimary, 22);
        withdraw.Bind(consent, nameof(AdsConsentFirstController.On_withdraw));
        accept.Bind(consent, nameof(AdsConsentFirstController.On_consentokMainbutton));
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
        bool given = panel.World.Engine.Store.GetInt(SettingKeys.ConsentAd, 0) != 0;
        withdraw.Entity.SetActive(given);
        accept.Entity.SetActive(!given);
    }
}
