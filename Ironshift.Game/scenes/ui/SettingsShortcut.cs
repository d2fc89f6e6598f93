using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.UI;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.Store;
using Ironshift.Platform.Host;
using Ironshift.Scenes.Sounds;
using Ironshift.State;

namespace Ironshift.Scenes.UI;

/// <summary>Opens the settings screen with the settings action (O, for options) on a screen that offers it.</summary>
public class SettingsShortcut : Script
{
    public AudioClip? ClickSound;

    protected internal override void OnFrame()
    {
        if (!Input.Actions.WentDown(InputAction.Settings) || Engine.GetKit<UISystem>()?.HasOverlay == true) return;
        Entity.Get<AudioSource>()?.PlayOnce(ClickSound);
        SettingsScreen.Open(World);
    }
}
