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
        if (!TryAddress(Consent1File, out imagePath1)) return;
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
            yield break;
        }
        try
        {
            PictureDecoder.LoadInto(texture, request.Bytes);
        }
        catch (InvalidDataException ex)
        {
            Log.Error($"filenotfound {address}: {ex.Message}");
            yield break;
        }
        var image = target.Get<UIImage>();
        if (image == null) yield break;
        image.Enabled = true;
        image.Sprite = Sprite.Whole(texture, 128f);
        if (showConsentWhenLoaded && Store.GetInt(SettingKeys.ConsentAd, 0) == 0)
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
