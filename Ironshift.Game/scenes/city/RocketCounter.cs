using Ironshift.Platform.Core;
using Ironshift.Platform.UI;
using Ironshift.Player;

namespace Ironshift.Scenes.City;

/// <summary>Shows how many rockets are left on the rocket button; the text changes only when the count does.</summary>
public class RocketCounter : Script
{
    private static readonly string[] Numbers = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public RoboTransformControler_KX71? robo;
    public UIText? text;

    private int shown = int.MinValue;

    protected internal override void OnFrame()
    {
        if (robo == null || text == null) return;
        int left = robo.RocketsLeft;
        if (left == shown) return;
        shown = left;
        text.Text = left < 0 ? "" : left < Numbers.Length ? Numbers[left] : left.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
