using Ironshift.Platform;

namespace Ironshift.Scenes;

/// <summary>Opens the settings screen with a key (O, for options) on a screen that offers it.</summary>
public class SettingsShortcut : Script
{
    public Key key = Key.O;
    public AudioClip? clickSound;

    protected internal override void OnFrame()
    {
        if (!Input.WentDown(key) || Engine.GetKit<UISystem>()?.HasOverlay == true) return;
        Entity.Get<AudioSource>()?.PlayOnce(clickSound);
        SettingsScreen.Open(World);
    }
}
