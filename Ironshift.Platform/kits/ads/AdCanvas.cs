using Ironshift.Platform.Core;
using Ironshift.Platform.Stage;

namespace Ironshift.Platform.Kits.Ads;

/// <summary>
/// The ad network's own canvas, kept across scene loads and drawn above every game canvas: the banner,
/// the interstitial and the rewarded video, each shown or hidden by <see cref="AdNetwork"/>.
/// </summary>
public sealed class AdCanvas
{
    /// <summary>Above any screen or dialog of the game.</summary>
    public const int Order = 1000;

    public const string RootName = "AdNetworkCanvas";

    private readonly AudioSource audio;
    private readonly AdStyle style;

    public AdCanvas(World world, AdNetwork network, AdStyle style)
    {
        this.style = style;
        var ui = new AdWidgets(style);
        Root = AdWidgets.Canvas(world, RootName, Order);
        Root.KeepAcrossLoads();
        audio = Root.Add<AudioSource>();
        // Children draw in order: the full-window ads cover the banner.
        Banner = new BannerView(Root, ui);
        Interstitial = new InterstitialView(Root, network, ui);
        Rewarded = new RewardedView(Root, network, ui);
    }

    public Entity Root { get; }
    public BannerView Banner { get; }
    public InterstitialView Interstitial { get; }
    public RewardedView Rewarded { get; }
    public AudioSource Audio => audio;

    public bool IsGone => Root.IsDestroyed;

    public void Chime() => audio.PlayOnce(style.Chime());
}
