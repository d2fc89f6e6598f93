using Ironshift.Platform.Media;

namespace Ironshift.Platform.Kits.Ads;

/// <summary>The look of the ad views, given by the game so the ads match its screens.</summary>
public sealed class AdStyle
{
    public required ColorRgba Backdrop { get; init; }
    public required ColorRgba Panel { get; init; }
    public required ColorRgba Accent { get; init; }
    public required ColorRgba Button { get; init; }
    public required ColorRgba ButtonPrimary { get; init; }
    public required ColorRgba Danger { get; init; }
    public required ColorRgba Text { get; init; }
    public required float TitleSize { get; init; }
    public required float HeadingSize { get; init; }
    public required float ButtonTextSize { get; init; }
    public required float BodySize { get; init; }
    public required float SmallSize { get; init; }
    public required float Radius { get; init; }

    /// <summary>The sound played when an ad opens; asked for on first use so it is made only if an ad shows.</summary>
    public required Func<AudioClip> Chime { get; init; }
}
