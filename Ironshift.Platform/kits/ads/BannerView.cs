/*
 * Builds the banner's strip, badge and text once, hidden, and from then on moves, resizes and
 * toggles that same strip. Show rewrites the shared rect only when the requested size or edge
 * differs from the remembered one, then sets the visibility either way.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.UI;

namespace Ironshift.Platform.Kits.Ads;

/// <summary>The banner: a slim strip centred on the top (or bottom) edge with an "AD" badge and a house ad. It has no button, so it never takes the keyboard focus from the game.</summary>
public sealed class BannerView
{
    public const string HouseAd = "Ironshift — play the next mission!";

    private static readonly ColorRgba StripColor = ColorRgba.FromHex(0x1B2A44, 240);
    private const float Margin = 6f;

    private readonly Entity strip;
    private readonly UIRect rect;
    /// <summary>
    /// These two starting values must match the rect the constructor builds (728x64 on the top
    /// edge), because Show skips the layout when the request equals them.
    /// </summary>
    private BannerSize size = BannerSize.Smart;
    private BannerPosition position = BannerPosition.Top;

    internal BannerView(Entity canvas, AdWidgets ui)
    {
        rect = AdWidgets.Anchored(0.5f, 0f, 728, 64, 0, Margin);
        strip = ui.Panel(canvas, "AdBanner", rect, StripColor, 10f);
        var badge = ui.Panel(strip, "AdBadge", AdWidgets.Anchored(0f, 0.5f, 46, 28, 12, 0), ui.Style.Accent, 6f);
        ui.Label(badge, "Label", "AD", new UIRect().Fill(), ui.Style.SmallSize, color: ui.Style.Backdrop, bold: true);
        Text = ui.Label(strip, "AdBannerText", HouseAd, new UIRect().Fill(70, 4, 16, 4), ui.Style.BodySize, bold: true);
        strip.SetActive(false);
    }

    public Entity Strip => strip;
    public UIText Text { get; }
    public bool Shown => strip.ActiveSelf;

    public void Show(bool shown, BannerSize bannerSize, BannerPosition bannerPosition)
    {
        if (bannerSize != size || bannerPosition != position)
        {
            size = bannerSize;
            position = bannerPosition;
            float ay = position == BannerPosition.Top ? 0f : 1f;
            // The pivot moves with the anchor so the strip extends inward from its edge: at the
            // bottom ay is 1 and the offset -6, which leaves a 6-unit gap below the strip.
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, ay);
            rect.Size = size == BannerSize.Smart ? new Vector2(728, 64) : new Vector2(468, 60);
            rect.Offset = new Vector2(0, position == BannerPosition.Top ? Margin : -Margin);
        }
        strip.SetActive(shown);
    }
}
