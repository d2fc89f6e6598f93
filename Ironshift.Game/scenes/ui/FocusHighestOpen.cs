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

/// <summary>Once the screen has opened its levels, marks the highest open one to take the focus (Back when none is open).</summary>
public class FocusHighestOpen : Script
{
    public Button[] Cards = Array.Empty<Button>();
    public Button? Fallback;

    protected internal override void OnBegin()
    {
        for (int k = Cards.Length - 1; k >= 0; k--)
            if (Cards[k].Interactable)
            {
                Cards[k].FocusFirst = true;
                return;
            }
        if (Fallback != null) Fallback.FocusFirst = true;
    }
}
