using Ironshift.Platform.UI;

namespace Ironshift.Frontend;

/// <summary>
/// Level buttons of the selection screens: each one's first child is its lock marker. Unlocked means
/// pressable with the marker hidden; locked means not pressable with the marker shown.
/// </summary>
public static class LevelButtons
{
    /// <summary>Unlocks the first <paramref name="count"/> buttons (never more than there are).</summary>
    public static void Unlock(Button[] buttons, int count) => Set(buttons, count, locked: false);

    /// <summary>Locks the first <paramref name="count"/> buttons.</summary>
    public static void Lock(Button[] buttons, int count) => Set(buttons, count, locked: true);

    public static bool IsLocked(Button button) => !button.Interactable && button.Entity.GetChild(0).ActiveSelf;

    private static void Set(Button[] buttons, int count, bool locked)
    {
        int n = Math.Min(count, buttons.Length);
        for (int i = 0; i < n; i++)
        {
            var b = buttons[i];
            if (b.Interactable == !locked && b.Entity.GetChild(0).ActiveSelf == locked) continue;
            b.Interactable = !locked;
            b.Entity.GetChild(0).SetActive(locked);
        }
    }
}
