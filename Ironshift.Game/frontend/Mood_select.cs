using Ironshift.Platform.Core;
using Ironshift.State;

namespace Ironshift.Frontend;

/// <summary>Stores the play mode the player chose; the level selection reads it.</summary>
public class Mood_select : Script
{
    public void mode_selection(int index) => Store.SetInt(SettingKeys.ModeSelect, index);
}
