using System.Globalization;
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

/// <summary>The controls page of the settings screen: the stick's dead zone and look direction.</summary>
public static class ControlsPage
{
    public static void Build(Entity page, Engine engine, PlayerSettings s, AudioSource clicks, List<ChoiceRow> rows, SettingsPanel panel)
    {
        var (v, l) = ChoiceRow.Range(0, 60, 5, x => x.ToString(CultureInfo.InvariantCulture) + "%");
        rows.Add(new ChoiceRow(page, "Stick dead zone", 0, v, l, () => s.DeadZone, x => s.DeadZone = x, clicks));
        rows.Add(new ChoiceRow(page, "Look up and down", 64, new[] { 0, 1 }, new[] { "Normal", "Inverted" },
            () => s.InvertLook ? 1 : 0, x => s.InvertLook = x == 1, clicks));
    }
}
