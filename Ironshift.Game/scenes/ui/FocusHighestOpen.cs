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

/// <summary>Marks the highest open level to take the focus when the screen arrives (Back when none is open), after the screen has opened its levels.</summary>
public class FocusHighestOpen : Script
{
    public Button[] Cards = Array.Empty<Button>();
    public Button? Fallback;

    protected internal override void OnBegin() => Mark();

    // A screen may open its levels every frame rather than once.
    protected internal override void OnFrame() => Mark();

    private void Mark()
    {
        int open = -1;
        for (int k = Cards.Length - 1; k >= 0 && open < 0; k--)
            if (Cards[k].Interactable) open = k;
        for (int k = 0; k < Cards.Length; k++) Cards[k].FocusFirst = k == open;
        if (Fallback != null) Fallback.FocusFirst = open < 0;
    }
}
