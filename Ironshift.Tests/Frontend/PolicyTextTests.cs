/*
 * Follows the privacy policy from its enciphered file to the consent screen and the menu's panel.
 * Privacy_PolicyUIText keeps the text and a loaded flag in statics, so one load serves both
 * screens for a whole run, and so does one failure. Most of the longer tests therefore go the same
 * way: wait for the consent panel, press OK, let about six seconds pass, then look at the menu.
 * Restart begins a new run, in which the file is read again.
 */
using Ironshift.Frontend;
using Ironshift.Platform.Machine;
using Ironshift.Platform.UI;
using Ironshift.State;

namespace Ironshift.Tests.Frontend;

public class PolicyTextTests
{
    private const string Heading = "IRONSHIFT - PRIVACY POLICY";

    private static List<UIText> ConsentTexts(FrontendRig r) => r.Component<Privacy_PolicyUIText>().privacyUI.ToList();

    /// <summary>
    /// Found by panel name. Single also fails the test if the panel ever holds more than one text.
    /// </summary>
    private static UIText MenuText(FrontendRig r) => r.Object("Privacy Panel").Get<Privacy_PolicyUIText>()!.privacyUI.Single();

    private static void OpenPolicy(FrontendRig r)
    {
        r.Press("Privacy Button");
        r.Frames(1);
    }

    [Theory]
    [InlineData(GamePlatform.Linux)]
    [InlineData(GamePlatform.Android)]
    public void The_consent_screen_shows_the_deciphered_policy_in_every_text(GamePlatform platform)
    {
        using var r = new FrontendRig(platform: platform);
        r.FramesUntil(() => ConsentTexts(r).All(t => t.Text.Length > 0));
        Assert.All(ConsentTexts(r), t => Assert.StartsWith(Heading, t.Text));
        Assert.Equal(2, ConsentTexts(r).Count);
        Assert.True(Privacy_PolicyUIText.check);
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void Without_an_engine_setting_the_pass_phrase_comes_from_the_data_folder_config()
    {
        // A null pass phrase leaves the engine setting out, so a readable heading proves that the
        // config file supplied it.
        using var r = new FrontendRig(passPhrase: null);
        r.Frames(1);
        Assert.All(ConsentTexts(r), t => Assert.StartsWith(Heading, t.Text));
    }

    [Theory]
    [InlineData("wrong pass phrase", "cannot be deciphered")]
    [InlineData("not base64", "cannot be deciphered")]
    [InlineData("cut short", "cannot be deciphered")]
    [InlineData("flipped byte", "cannot be deciphered")]
    [InlineData("missing file", "filenotfound ")]
    public void A_bad_policy_gives_one_error_line_and_an_empty_text_and_the_screen_goes_on(string fault, string error)
    {
        // This fault lies in the setting; the others damage or remove the file, which keeps its
        // right pass phrase.
        using var r = new FrontendRig(passPhrase: fault == "wrong pass phrase" ? "fikNMkAIDu0SZV3S" : FrontendRig.PassPhraseValue);
        var cipher = File.ReadAllText(r.PolicyFile).Trim();
        switch (fault)
        {
            case "not base64": File.WriteAllText(r.PolicyFile, "%%% not a cipher %%%"); break;
            // 100 base64 characters decode to 75 bytes: 64 of salt and IV, then 11 that cannot
            // make a 32-byte block.
            case "cut short": File.WriteAllText(r.PolicyFile, cipher[..100]); break;
            case "flipped byte":
                var bytes = Convert.FromBase64String(cipher);
                // The flipped bit falls in the last cipher block, the one that carries the
                // padding.
                bytes[^5] ^= 0x40;
                File.WriteAllText(r.PolicyFile, Convert.ToBase64String(bytes));
                break;
            case "missing file": File.Delete(r.PolicyFile); break;
        }
        // The rig must exist before its file can be damaged, so the screen is started again to
        // read the changed file.
        r.Restart();
        r.FramesUntil(() => r.Object("consentad_untickpanel").ActiveSelf);

        // Single demands exactly one error and returns it, so both the count and the wording are
        // checked.
        Assert.Contains(error, Assert.Single(r.Errors));
        Assert.All(ConsentTexts(r), t => Assert.Equal("", t.Text));
        Assert.Equal("", Privacy_PolicyUIText.result);
        r.Press("OK");
        r.Seconds(6.1);
        Assert.Equal(SceneNames.MainMenu, r.Scene);
    }

    [Fact]
    public void The_menu_shows_the_text_loaded_on_the_consent_screen_without_reading_the_file_again()
    {
        using var r = new FrontendRig();
        r.FramesUntil(() => r.Object("consentad_untickpanel").ActiveSelf);
        var shown = ConsentTexts(r)[0].Text;
        // With the file gone, the menu can only show the text kept from the consent screen.
        File.Delete(r.PolicyFile);

        r.Press("OK");
        r.Seconds(6.1);
        Assert.Equal(SceneNames.MainMenu, r.Scene);
        OpenPolicy(r);
        Assert.StartsWith(Heading, MenuText(r).Text);
        Assert.Equal(shown, MenuText(r).Text);
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void With_consent_given_the_splash_skips_the_text_and_the_menu_loads_it_itself()
    {
        using var r = new FrontendRig(before: s => s.SetInt(SettingKeys.ConsentAd, 1));
        r.Frames(2);
        // The flag is still false, so the later text in the menu must come from a load of the
        // menu's own.
        Assert.False(Privacy_PolicyUIText.check);
        Assert.All(ConsentTexts(r), t => Assert.Equal("", t.Text));

        r.Seconds(6.1);
        Assert.Equal(SceneNames.MainMenu, r.Scene);
        OpenPolicy(r);
        Assert.StartsWith(Heading, MenuText(r).Text);
        Assert.True(Privacy_PolicyUIText.check);
    }

    [Fact]
    public void A_failed_first_load_is_not_retried_later_in_the_run()
    {
        using var r = new FrontendRig();
        var saved = File.ReadAllText(r.PolicyFile);
        File.Delete(r.PolicyFile);
        r.Restart();
        r.FramesUntil(() => r.Object("consentad_untickpanel").ActiveSelf);
        Assert.Single(r.Errors);
        // The file is whole again before the menu opens, so an empty text there shows that the
        // failure was remembered, not met a second time.
        File.WriteAllText(r.PolicyFile, saved);

        r.Press("OK");
        r.Seconds(6.1);
        OpenPolicy(r);
        Assert.Equal("", MenuText(r).Text);
        // The count stays at one: the menu made no second attempt that could have logged another
        // error.
        Assert.Single(r.Errors);

        r.Restart(SceneNames.MainMenu); // a new run reads it again
        r.Frames(1);
        OpenPolicy(r);
        Assert.StartsWith(Heading, MenuText(r).Text);
    }

    [Fact]
    public void Policy_end_writes_its_line()
    {
        using var r = new FrontendRig();
        r.Component<Privacy_PolicyUIText>().PrivacyEnd();
        Assert.Contains("PrivacyEnd", r.Lines);
    }
}
