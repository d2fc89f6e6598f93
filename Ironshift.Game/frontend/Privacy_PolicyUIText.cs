using System.Security.Cryptography;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Machine;
using Ironshift.Platform.UI;
using Ironshift.State;

namespace Ironshift.Frontend;

/// <summary>
/// Fills the policy texts of a screen. The enciphered text is read and deciphered at most once per run
/// (the first screen that needs it); every later screen shows the cached text, also when that first
/// load failed (then the text is empty).
/// </summary>
public class Privacy_PolicyUIText : Script
{
    public const string FileName = "UserContent.txt";

    /// <summary>Every text that shows the policy.</summary>
    public UIText[] privacyUI = Array.Empty<UIText>();

    /// <summary>The deciphered policy once loaded; shared by every screen.</summary>
    public static string result
    {
        get => GameState.Current.PolicyText;
        set => GameState.Current.PolicyText = value;
    }

    /// <summary>Set when the first load starts in this run.</summary>
    public static bool check
    {
        get => GameState.Current.PolicyChecked;
        set => GameState.Current.PolicyChecked = value;
    }

    private string filePath = "";

    protected internal override void OnBegin()
    {
        int sceneIndex = Entity.Scene?.BuildIndex ?? Scenes.CurrentIndex;
        if (sceneIndex == SceneNames.SplashIndex)
        {
            // The consent screen needs the text only while consent is pending.
            if (check || Store.GetInt(SettingKeys.ConsentAd, 0) != 0) return;
            check = true;
            LoadText();
            return;
        }
        if (check)
        {
            Show(result);
            return;
        }
        check = true;
        LoadText();
    }

    public void PrivacyEnd() => Log.Info("PrivacyEnd");

    public void OnPrivacyClick() { }

    private void LoadText()
    {
        var gameId = Store.GetText(SettingKeys.GameId, "");
        if (!DataFilePath.TryBuild(Engine.AppDataFolder, gameId, FileName, out filePath, out var reason))
        {
            Log.Error("filenotfound " + reason);
            return;
        }
        if (Engine.Platform == GamePlatform.Android)
        {
            StartRoutine(RequestText(filePath));
            return;
        }
        string cipherText;
        try
        {
            cipherText = File.ReadAllText(filePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("filenotfound " + ex.Message);
            return;
        }
        Decipher(cipherText);
    }

    private IEnumerator<Wait> RequestText(string path)
    {
        var request = DataRequest.Get(Engine.Work, path);
        yield return Wait.Until(() => request.IsDone);
        if (request.Failed)
        {
            Log.Error("filenotfound " + request.Error);
            yield break;
        }
        Decipher(request.Text);
    }

    private void Decipher(string cipherText)
    {
        var passPhrase = PolicyPassPhrase.Find(Engine);
        if (passPhrase == null)
        {
            Log.Error($"The policy text cannot be deciphered: no '{PolicyPassPhrase.Key}' setting.");
            result = "";
        }
        else
        {
            try
            {
                result = StringCipher.Decrypt(cipherText, passPhrase);
            }
            catch (CryptographicException ex)
            {
                Log.Error("The policy text cannot be deciphered: " + ex.Message);
                result = "";
            }
        }
        Show(result);
    }

    private void Show(string text)
    {
        foreach (var t in privacyUI)
            if (t != null) t.Text = text;
    }
}
