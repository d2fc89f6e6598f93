namespace Ironshift.Player;

/// <summary>
/// The end-of-mission dialogs on the main camera, as the player's scripts see them: the mission opens
/// success when the target count is met and failure when the player is destroyed, and the body changes
/// hide and restore the HUD around them. Kept here so the player does not depend on the mission that
/// drives it.
/// </summary>
public interface IMissionDialogs
{
    void Dia_Success();
    void Dia_Failed();
    void ClearUI();
    void ShowUI();
}
