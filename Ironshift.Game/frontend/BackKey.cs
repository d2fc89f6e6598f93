using Ironshift.Platform.Core;
using Ironshift.Platform.UI;

namespace Ironshift.Frontend;

/// <summary>The back key (Escape, pad B or Back) presses the screen's back button, unless a blocking panel (the loading panel) is up.</summary>
public class BackKey : Script
{
    public Button? button;
    /// <summary>While this is shown the back key does nothing.</summary>
    public Entity? blocker;

    protected internal override void OnFrame()
    {
        if (!Input.BackPressed || button == null) return;
        if (blocker != null && blocker.ActiveInHierarchy) return;
        if (!button.CanPress) return;
        Input.ConsumeBack();
        button.Press();
    }
}
