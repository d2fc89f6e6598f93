namespace Ironshift.Platform.Kits.Ads;

/// <summary>Which edge of the window a banner sits on, centred.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
}
