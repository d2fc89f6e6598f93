/*
 * Builds one shared AdStyle, reading the Theme values once when the class initializes. Chime is a
 * lambda, so the clip is fetched from SoundBank, and rendered if need be, only when the lambda is
 * called.
 */
using Ironshift.Platform.Kits.Ads;
using Ironshift.Scenes.Sounds;

namespace Ironshift.Scenes.UI;

/// <summary>The ad views in the game's colours, sizes and chime.</summary>
public static class AdLook
{
    public static readonly AdStyle Style = new()
    {
        Backdrop = Theme.Backdrop,
        Panel = Theme.Panel,
        Accent = Theme.Accent,
        Button = Theme.Button,
        ButtonPrimary = Theme.ButtonPrimary,
        Danger = Theme.Danger,
        Text = Theme.Text,
        TitleSize = Theme.TitleSize,
        HeadingSize = Theme.HeadingSize,
        ButtonTextSize = Theme.ButtonTextSize,
        BodySize = Theme.BodySize,
        SmallSize = Theme.SmallSize,
        Radius = Theme.Radius,
        Chime = () => SoundBank.AdChime,
    };
}
