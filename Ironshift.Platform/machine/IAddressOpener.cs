namespace Ironshift.Platform.Machine;

/// <summary>Opens a web address in the player's browser or store app.</summary>
public interface IAddressOpener
{
    /// <summary>True when the opener was started; false (with an error line in the log) when the address was refused or nothing could open it.</summary>
    bool Open(string address);
}
