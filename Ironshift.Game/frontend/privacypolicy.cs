/*
 * Toggles three scene objects between two opposite states, so a change to one click handler needs
 * its mirror in the other.
 */
using Ironshift.Platform.Core;

namespace Ironshift.Frontend;

/// <summary>Opens and closes the in-game privacy-policy panel.</summary>
public class privacypolicy : Script
{
    /// <summary>
    /// Neither handler checks these three references for null, so they must be assigned before a
    /// click.
    /// </summary>
    public Entity scrollview = null!;
    public Entity crossbt = null!;
    public Entity privacyButton = null!;

    public void OnPrivacyButtonClicked()
    {
        scrollview.SetActive(true);
        crossbt.SetActive(true);
        privacyButton.SetActive(false);
    }

    public void OnExitButtonClicked()
    {
        scrollview.SetActive(false);
        crossbt.SetActive(false);
        privacyButton.SetActive(true);
    }
}
