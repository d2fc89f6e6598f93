using Ironshift.Platform;

namespace Ironshift.Scenes;

/// <summary>Once the screen has opened its levels, marks the highest open one to take the focus (Back when none is open).</summary>
public class FocusHighestOpen : Script
{
    public Button[] cards = Array.Empty<Button>();
    public Button? fallback;

    protected internal override void OnBegin()
    {
        for (int k = cards.Length - 1; k >= 0; k--)
            if (cards[k].Interactable)
            {
                cards[k].FocusFirst = true;
                return;
            }
        if (fallback != null) fallback.FocusFirst = true;
    }
}
