namespace Ironshift.Platform.Kits.Ads;

/// <summary>Why the ad network could not load or show an ad.</summary>
public enum AdErrorCode
{
    NotInitialised,
    FormatNotInitialised,
    NoFill,
    NotReady,
    AlreadyShowing,
}
