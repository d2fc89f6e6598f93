using Ironshift.Platform;
using Ironshift.State;

namespace Ironshift.Frontend;

/// <summary>Stands in for the mission: shows the chosen level and mode and leads home.</summary>
public class CityPlaceholder : Script
{
    public UIText? levelText;
    public UIText? modeText;
    public AudioClip? buttonSound;

    protected internal override void OnBegin()
    {
        if (levelText != null) levelText.Text = "Level " + (GlobalScripts.CurrLevelIndex + 1);
        if (modeText != null)
        {
            int mode = Store.GetInt(SettingKeys.ModeSelect, 0);
            modeText.Text = mode is >= 1 and <= 3 ? "Mode " + mode : "No mode chosen";
        }
    }

    /// <summary>Back to the main menu, running at normal speed.</summary>
    public void Home()
    {
        Entity.Get<AudioSource>()?.PlayOnce(buttonSound);
        Time.Scale = 1f;
        Scenes.Load(SceneNames.MainMenu);
    }
}
