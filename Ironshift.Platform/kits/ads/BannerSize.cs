namespace Ironshift.Platform.Kits.Ads;

/// <summary>Banner sizes. Smart lets the network pick the strip that fits the window.</summary>
public enum BannerSize
{
    Smart,
    Standard,
}
