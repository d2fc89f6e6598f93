using Ironshift.Platform.Core;

namespace Ironshift.Frontend;

/// <summary>The back key in the main menu: closes the policy panel when it is open, answers No when the exit dialog is up, and otherwise asks to exit.</summary>
public class MainMenuBackKey : Script
{
    public MainMenu_KX71 menu = null!;
    public privacypolicy policy = null!;

    protected internal override void OnFrame()
    {
        if (!Input.BackPressed) return;
        Input.ConsumeBack();
        if (policy.scrollview.ActiveSelf) policy.OnExitButtonClicked();
        else if (menu.dialogexit.ActiveSelf) menu.ButtonNo();
        else menu.Exit();
    }
}
