using Ironshift.Platform.Core;
using Ironshift.Platform.Kits;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Media;
using Ironshift.Platform.UI;
using Ironshift.State;

namespace Ironshift.Frontend;

/// <summary>
/// The splash and ads-consent screen. Until consent has been given once, the consent panel is shown over
/// the splash; after OK (or at once when consent was given before) the splash stays for six seconds and
/// the main menu follows. The pictures are data files found through the saved game id.
/// </summary>
public class AdsConsentFirstController : Script
{
    public const string SplashFile = "UserSplash.jpg";
    public const string Consent1File = "ConsentS1.jpg";
    public const string Consent2File = "ConsentS2.jpg";
    public const double MainMenuDelay = 6.0;

    public Entity consentad_untickpanel = null!;
    public Entity consenttad_tickpanel = null!;
    public Entity UserSplash = null!;
    /// <summary>The consent panel's colour when its picture cannot be shown: the player must still reach OK.</summary>
    public ColorRgba plainPanelColor = ColorRgba.Black;

    private string imagePath1 = "";
    // Shared by the splash and the second consent picture: each routine reads it when it starts.
    private string imagePath2 = "";

    internal string ImagePath1 => imagePath1;
    internal string ImagePath2 => imagePath2;

    protected internal override void OnBegin()
    {
        if (Store.GetInt(SettingKeys.ConsentAd, 0) != 0)
        {
            consentad_untickpanel.SetActive(false);
            UserSplashScreen();
            StartRoutine(WaitForMainMenu());
            return;
        }
        UserSplashScreen();
        Consent1Load();
        Consent2Load();
    }

    public void UserSplashScreen()
    {
        if (!TryAddress(SplashFile, out imagePath2)) return;
        StartRoutine(LoadPicture(imagePath2, UserSplash, showConsentWhenLoaded: false));
    }

    public void Consent1Load()
    {
        UserSplash.SetActive(false);
        if (!TryAddress(Consent1File, out imagePath1))
        {
            ShowPlainConsent();
            return;
        }
        StartRoutine(LoadPicture(imagePath1, consentad_untickpanel, showConsentWhenLoaded: true));
    }

    public void Consent2Load()
    {
        if (!TryAddress(Consent2File, out imagePath2)) return;
        StartRoutine(LoadPicture(imagePath2, consenttad_tickpanel, showConsentWhenLoaded: false));
    }

    public void On_tickbutton() => consenttad_tickpanel.SetActive(true);

    public void On_Untickbutton() => consenttad_tickpanel.SetActive(false);

    /// <summary>OK stores consent whatever the tick says, then the splash leads on to the menu.</summary>
    public void On_consentokbutton()
    {
        UserSplash.SetActive(true);
        consentad_untickpanel.SetActive(false);
        consenttad_tickpanel.SetActive(false);
        Store.SetInt(SettingKeys.ConsentAd, 1);
        StartRoutine(WaitForMainMenu());
    }

    /// <summary>The consent screen shows again at the next start.</summary>
    public void On_withdraw() => Store.SetInt(SettingKeys.ConsentAd, 0);

    public void On_consentokMainbutton() => Store.SetInt(SettingKeys.ConsentAd, 1);

    public IEnumerator<Wait> WaitForMainMenu()
    {
        UserSplash.SetActive(true);
        consentad_untickpanel.SetActive(false);
        consenttad_tickpanel.SetActive(false);
        yield return Wait.ForSeconds(MainMenuDelay);
        Scenes.Load(SceneNames.MainMenuIndex);
        Log.Info(Scenes.CurrentName);
    }

    private IEnumerator<Wait> LoadPicture(string address, Entity target, bool showConsentWhenLoaded)
    {
        var texture = new Texture(target.Name, 512, 512);
        var request = DataRequest.Get(Engine.Work, address);
        yield return Wait.Until(() => request.IsDone);
        if (request.Failed)
        {
            Log.Error("filenotfound " + request.Error);
            if (showConsentWhenLoaded) ShowPlainConsent();
            yield break;
        }
        // Decoded off the frame thread, like the read: the first screen keeps its frames short.
        var bytes = request.Bytes;
        var decoding = Engine.Work.Run(() => PictureDecoder.Decode(bytes));
        yield return Wait.Until(() => decoding.IsCompleted);
        if (decoding.Exception?.InnerException is InvalidDataException ex)
        {
            Log.Error($"filenotfound {address}: {ex.Message}");
            if (showConsentWhenLoaded) ShowPlainConsent();
            yield break;
        }
        var (width, height, pixels) = decoding.Result;
        texture.Replace(width, height, pixels);
        var image = target.Get<UIImage>();
        if (image == null) yield break;
        image.Enabled = true;
        image.Sprite = Sprite.Whole(texture, 128f);
        if (showConsentWhenLoaded && Store.GetInt(SettingKeys.ConsentAd, 0) == 0)
            consentad_untickpanel.SetActive(true);
    }

    /// <summary>
    /// Without its picture the consent panel would never show, and with no OK button a first start could
    /// never leave the splash: show it plain, with the policy text and the buttons.
    /// </summary>
    private void ShowPlainConsent()
    {
        if (Store.GetInt(SettingKeys.ConsentAd, 0) != 0) return;
        var image = consentad_untickpanel.Get<UIImage>();
        if (image != null)
        {
            image.Sprite = null;
            image.Color = plainPanelColor;
            image.Enabled = true;
        }
        consentad_untickpanel.SetActive(true);
    }

    private bool TryAddress(string fileName, out string address)
    {
        address = "";
        var gameId = Store.GetText(SettingKeys.GameId, "");
        if (!DataFilePath.TryBuild(Engine.AppDataFolder, gameId, fileName, out var path, out var reason))
        {
            Log.Error("filenotfound " + reason);
            return false;
        }
        address = DataFilePath.PictureAddress(path, Engine.Platform);
        return true;
    }
}
