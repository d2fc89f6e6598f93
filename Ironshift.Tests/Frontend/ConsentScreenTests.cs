/*
 * Follows the start-up consent screen from stored setting to main menu, through a FrontendRig that
 * runs the frontend with its own store and data folder. A missing or zero consent value shows the
 * untick panel and holds the splash scene; any other value shows the splash picture and leads to
 * the menu after six seconds. Pictures load over several frames, so tests step with FramesUntil
 * before they look at them. Restart starts the frontend again on the same store and files, which
 * lets a test change either in between.
 */
using Ironshift.Frontend;
using Ironshift.Platform.Core;
using Ironshift.Platform.UI;
using Ironshift.Scenes.UI;
using Ironshift.State;

namespace Ironshift.Tests.Frontend;

public class ConsentScreenTests
{
    /// <summary>
    /// These names, including the differing spelling of the two panels, must match the scene's
    /// objects exactly.
    /// </summary>
    private static Entity Untick(FrontendRig r) => r.Object("consentad_untickpanel");
    private static Entity Tick(FrontendRig r) => r.Object("consenttad_tickpanel");
    private static Entity Splash(FrontendRig r) => r.Object("UserSplash");
    /// <summary>
    /// True once the picture has both an enabled image and a sprite; an entity without a UIImage
    /// counts as not shown.
    /// </summary>
    private static bool Shown(Entity picture) => picture.Get<UIImage>() is { Enabled: true, Sprite: not null };

    [Theory]
    [InlineData(null, true)]   // fresh install: no key
    [InlineData(0, true)]      // withdrawn
    [InlineData(1, false)]
    [InlineData(5, false)]     // anything but 0 counts as given
    public void The_consent_panel_shows_only_while_consent_is_pending(int? stored, bool consentShown)
    {
        // For null nothing is written, so the key is really absent and not merely 0.
        using var r = new FrontendRig(before: s => { if (stored is int v) s.SetInt(SettingKeys.ConsentAd, v); });
        // Every picture has loaded once the last one is on screen (or the splash, when no consent is asked).
        r.FramesUntil(() => consentShown ? Shown(Tick(r)) && Untick(r).ActiveSelf : Shown(Splash(r)));
        r.Frames(5);

        Assert.Equal(consentShown, Untick(r).ActiveSelf);
        Assert.Equal(!consentShown, Splash(r).ActiveSelf);
        Assert.False(Tick(r).ActiveSelf);
        Assert.Equal("ironshift/", r.Store.GetText(SettingKeys.GameId));
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void First_start_tick_untick_then_ok_stores_consent_and_the_menu_follows_six_seconds_later()
    {
        using var r = new FrontendRig();
        r.Frames(1);
        Assert.False(Splash(r).ActiveSelf); // hidden again at once for the consent screen
        r.FramesUntil(() => Untick(r).ActiveSelf);
        var picture = Untick(r).Get<UIImage>()!;
        Assert.True(picture.Enabled);
        Assert.Equal((1280, 720), (picture.Sprite!.Texture.Width, picture.Sprite.Texture.Height)); // the file's size replaces 512x512
        Assert.Equal(128f, picture.Sprite.PixelsPerUnit);

        r.Press("Tick Box");
        Assert.True(Tick(r).ActiveSelf);
        r.Frames(1);
        // The ticked panel lies over the other; its box unticks.
        var boxes = r.World.Entities.Where(e => e.Name == "Tick Box" && e.ActiveInHierarchy).ToList();
        Assert.Equal(2, boxes.Count);
        // Both panels are active and each has a box of this name. The ticked panel's box comes
        // second in entity order, and pressing it hides that panel.
        Assert.True(boxes[1].Get<Button>()!.Press());
        Assert.False(Tick(r).ActiveSelf);
        // Ten seconds is well past the six second wait, so a countdown running behind the panel
        // would show here.
        r.Seconds(10);
        Assert.Equal(SceneNames.Splash, r.Scene); // nothing moves on while consent is pending

        r.Press("OK");
        Assert.Equal(1, r.Store.GetInt(SettingKeys.ConsentAd));
        Assert.True(Splash(r).ActiveSelf);
        Assert.False(Untick(r).ActiveSelf);
        Assert.False(Tick(r).ActiveSelf);
        // 5.9 s and then 0.2 s more put the two checks on either side of the six second mark.
        r.Seconds(5.9);
        Assert.Equal(SceneNames.Splash, r.Scene);
        r.Seconds(0.2);
        Assert.Equal(SceneNames.MainMenu, r.Scene);
        Assert.Contains(SceneNames.Splash, r.Lines); // the routine names the scene it leaves from
    }

    [Fact]
    public void Ok_while_ticked_also_stores_consent()
    {
        using var r = new FrontendRig();
        r.FramesUntil(() => Untick(r).ActiveSelf);
        r.Component<AdsConsentFirstController>().On_tickbutton();
        r.Frames(1);
        // With both panels active there are two OK buttons; Last takes the one of the ticked
        // panel, on top.
        var ok = r.World.Entities.Last(e => e.Name == "OK" && e.ActiveInHierarchy).Get<Button>()!;
        Assert.True(ok.Press());
        Assert.Equal(1, r.Store.GetInt(SettingKeys.ConsentAd));
        Assert.False(Tick(r).ActiveSelf);
    }

    [Fact]
    public void Given_consent_shows_the_splash_for_six_seconds_then_the_menu()
    {
        using var r = new FrontendRig(before: s => s.SetInt(SettingKeys.ConsentAd, 1));
        r.FramesUntil(() => Shown(Splash(r)));
        double begun = 0.02; // the wait starts in the first frame
        // Loading the picture has already used up part of the wait, so only the rest is stepped.
        // If it took until 0.10 s, 5.82 s remain and the check falls at 5.92 s, just before the
        // change at about 6.02 s.
        r.Seconds(begun + 5.9 - r.Engine.Time.GameTime);
        Assert.Equal(SceneNames.Splash, r.Scene);
        Assert.False(Untick(r).ActiveSelf);
        r.Seconds(0.2);
        Assert.Equal(SceneNames.MainMenu, r.Scene);
    }

    [Fact]
    public void Withdrawing_in_the_menu_brings_the_consent_screen_back_at_the_next_start()
    {
        using var r = new FrontendRig(SceneNames.MainMenu, before: s => s.SetInt(SettingKeys.ConsentAd, 1));
        r.Frames(1);
        r.Press("Privacy Button");
        r.Press("Withdraw Consent");
        Assert.Equal(0, r.Store.GetInt(SettingKeys.ConsentAd));
        Assert.True(r.Object("Give Consent").ActiveSelf);

        r.Restart();
        r.FramesUntil(() => Untick(r).ActiveSelf);
        Assert.False(Splash(r).ActiveSelf);
        // Longer than the six seconds after which given consent would have led to the menu.
        r.Seconds(7);
        Assert.Equal(SceneNames.Splash, r.Scene);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not a picture")]
    public void Without_the_first_consent_picture_the_panel_shows_plain_with_one_line_and_ok_leads_on(string damage)
    {
        using var r = new FrontendRig();
        string file = Path.Combine(r.DataFolder, "ironshift", AdsConsentFirstController.Consent1File);
        if (damage == "missing") File.Delete(file);
        else File.WriteAllText(file, "not a picture");
        // The file was damaged after the rig was built, so the frontend has to start again to meet
        // it.
        r.Restart();
        r.FramesUntil(() => Untick(r).ActiveSelf);
        // Waiting for the second picture shows that loading carries on after the first has failed,
        // and that the failure logs a single line.
        r.FramesUntil(() => Shown(Tick(r)));
        var error = Assert.Single(r.Errors);
        Assert.StartsWith("filenotfound ", error);
        Assert.Contains(AdsConsentFirstController.Consent1File, error);
        var plain = Untick(r).Get<UIImage>()!;
        Assert.True(plain.Enabled);
        Assert.Null(plain.Sprite);
        Assert.Equal(Theme.Backdrop, plain.Color);
        Assert.True(Untick(r).ActiveInHierarchy);

        r.Press("OK");
        Assert.Equal(1, r.Store.GetInt(SettingKeys.ConsentAd));
        r.Seconds(6.1);
        Assert.Equal(SceneNames.MainMenu, r.Scene);
    }

    [Fact]
    public void A_picture_that_does_not_decode_takes_the_same_path()
    {
        using var r = new FrontendRig();
        File.WriteAllText(Path.Combine(r.DataFolder, "ironshift", AdsConsentFirstController.SplashFile), "not a picture");
        r.Restart();
        // A failed picture never gets a sprite, so the error line is the sign that loading has
        // been tried.
        r.FramesUntil(() => r.Errors.Any());
        Assert.StartsWith("filenotfound ", Assert.Single(r.Errors));
        Assert.Null(Splash(r).Get<UIImage>()!.Sprite);
    }
}
