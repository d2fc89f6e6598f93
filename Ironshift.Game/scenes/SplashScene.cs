using Ironshift.Frontend;
using Ironshift.Platform.Core;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Scenes.Art;
using Ironshift.Scenes.Sounds;
using Ironshift.Scenes.UI;
using Ironshift.Services;

namespace Ironshift.Scenes;

/// <summary>
/// Build index 0: the splash picture and, until the player has accepted it once, the ads-consent screen.
/// It also creates the services that live for the whole run (analytics start-up, the ad manager).
/// </summary>
public static class SplashScene
{
    public const string GameIdValue = "ironshift/";

    public static void Build(SceneBuilder b)
    {
        var id = b.Spawn("GameId").Add<GameId>();
        id.gameid = GameIdValue;
        b.Spawn("Services").Add<analyticsinit>();
        MarloAdsManager.CreateIn(b);
        // The menu's pictures and music are made while the splash shows, so the menu opens without a pause.
        MenuArt.Prepare();
        Task.Run(() => SoundBank.MenuMusic);

        var canvas = UiKit.Canvas(b.World, "Canvas");
        UiKit.Panel(canvas, "Backdrop", new UIRect().Fill(), Theme.Backdrop, 0);
        // Seen only until the splash picture has loaded (or if it cannot be).
        UiKit.Label(canvas, "Fallback Title", "IRONSHIFT", UiKit.Centered(640, 330, 900, 120), 96, color: Theme.Text, bold: true);
        UiKit.Label(canvas, "Fallback Subtitle", "ONE MACHINE. EVERY FORM.", UiKit.Centered(640, 410, 900, 40), Theme.BodySize, color: Theme.Accent);
        var splash = UiKit.Picture(canvas, "UserSplash", new UIRect().Fill(), null);
        splash.Get<UIImage>()!.Enabled = false;

        var consentCanvas = UiKit.Canvas(b.World, "Consent Canvas", 1);
        var controller = b.Spawn("AdsConsent").Add<AdsConsentFirstController>();
        var untick = ConsentPanel(b, consentCanvas, "consentad_untickpanel", controller, ticked: false, out var untickText);
        var tick = ConsentPanel(b, consentCanvas, "consenttad_tickpanel", controller, ticked: true, out var tickText);
        controller.consentad_untickpanel = untick;
        controller.consenttad_tickpanel = tick;
        controller.UserSplash = splash;
        controller.plainPanelColor = Theme.Backdrop;

        b.Spawn("Policy Text").Add<Privacy_PolicyUIText>().privacyUI = new[] { untickText, tickText };
    }

    /// <summary>
    /// One consent panel: its picture fills the window and the consent content sits inside the picture's
    /// frame. The ticked panel repeats the content with the box ticked, so it can lie over the other.
    /// </summary>
    private static Entity ConsentPanel(SceneBuilder b, Entity canvas, string name, AdsConsentFirstController controller,
        bool ticked, out UIText policyText)
    {
        var panel = UiKit.Picture(canvas, name, new UIRect().Fill(), null);
        panel.Get<UIImage>()!.Enabled = false;
        panel.SetActive(false);

        UiKit.Label(panel, "Title", "Before you play", UiKit.Centered(640, 140, 780, 56), Theme.HeadingSize, bold: true);
        var intro = UiKit.Label(panel, "Intro",
            "Ironshift shows ads from its own local ad network, and keeps your saved progress and an analytics log on this computer.",
            UiKit.Centered(640, 202, 800, 60), 20, color: Theme.TextMuted);
        intro.Wrap = true;

        policyText = MenuArtWidgets.PolicyScroll(b, panel, UiKit.Centered(640, 345, 800, 206));

        var box = UiKit.Button(panel, "Tick Box", null, UiKit.Centered(640, 500, 560, 56), Theme.Button);
        MenuArtWidgets.Decor(UiKit.Panel(box.Entity, "Box", UiKit.Anchored(0, 0.5f, 36, 36, 14, 0), Theme.Text, 6));
        MenuArtWidgets.Decor(UiKit.Panel(box.Entity, "Box Inside", UiKit.Anchored(0, 0.5f, 30, 30, 17, 0), Theme.Backdrop, 4));
        if (ticked) MenuArtWidgets.Decor(UiKit.Picture(box.Entity, "Tick", UiKit.Anchored(0, 0.5f, 34, 34, 15, 0), MenuArt.Tick));
        UiKit.Label(box.Entity, "Label", "I agree to the privacy policy", UiKit.Anchored(0, 0.5f, 480, 44, 66, 0), 24,
            TextAlign.Left, bold: true);
        box.Bind(controller, ticked ? nameof(AdsConsentFirstController.On_Untickbutton) : nameof(AdsConsentFirstController.On_tickbutton));

        var ok = UiKit.Button(panel, "OK", "OK", UiKit.Centered(640, 576, 240, 60), Theme.ButtonPrimary);
        ok.Bind(controller, nameof(AdsConsentFirstController.On_consentokbutton));

        var clicks = panel.Add(new AudioSource());
        box.AddListener(() => clicks.PlayOnce(SoundBank.Click));
        ok.AddListener(() => clicks.PlayOnce(SoundBank.Click));
        return panel;
    }
}
