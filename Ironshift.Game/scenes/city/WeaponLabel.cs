using Ironshift.Platform.Core;
using Ironshift.Platform.UI;
using Ironshift.Player;

namespace Ironshift.Scenes.City;

/// <summary>Names the selected weapon under the weapon button; the text changes only when the weapon does.</summary>
public class WeaponLabel : Script
{
    public WeaponController? weapons;
    public UIText? text;
    public string[] names = [];

    private int shown = -1;

    protected internal override void OnFrame()
    {
        if (weapons == null || text == null) return;
        int i = weapons.CurrentWeapon;
        if (i == shown) return;
        shown = i;
        text.Text = i >= 0 && i < names.Length ? names[i] : "";
    }
}
