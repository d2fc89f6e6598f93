/*
 * Holds fixed colours and sizes that UiKit uses as defaults and the screens name directly, so
 * changing a value here restyles each place that names it.
 */
using Ironshift.Platform.Media;

namespace Ironshift.Scenes.UI;

/// <summary>The game's colours and text sizes, so every screen looks like part of one game.</summary>
public static class Theme
{
    public static readonly ColorRgba Backdrop = ColorRgba.FromHex(0x0E1420);
    public static readonly ColorRgba Panel = ColorRgba.FromHex(0x141C2B, 232);
    /// <summary>
    /// Same value as Accent but a separate field: changing one leaves the other as it was.
    /// </summary>
    public static readonly ColorRgba PanelEdge = ColorRgba.FromHex(0xF2A93B);
    /// <summary>
    /// The second argument is the opacity out of 255, so 150 is about 59 percent.
    /// </summary>
    public static readonly ColorRgba Dim = ColorRgba.FromHex(0x000000, 150);
    public static readonly ColorRgba Accent = ColorRgba.FromHex(0xF2A93B);
    public static readonly ColorRgba AccentDark = ColorRgba.FromHex(0xB86E12);
    public static readonly ColorRgba Button = ColorRgba.FromHex(0x22324D);
    public static readonly ColorRgba ButtonPrimary = ColorRgba.FromHex(0xE8902A);
    public static readonly ColorRgba Danger = ColorRgba.FromHex(0xC8402E);
    public static readonly ColorRgba Good = ColorRgba.FromHex(0x3FA34D);
    public static readonly ColorRgba Text = ColorRgba.FromHex(0xF4F1EA);
    public static readonly ColorRgba TextMuted = ColorRgba.FromHex(0xA9B4C6);
    public static readonly ColorRgba Locked = ColorRgba.FromHex(0x2A2F3A);

    /// <summary>
    /// The sizes are const because UiKit uses some as default parameter values, which must be
    /// compile-time constants.
    /// </summary>
    public const float TitleSize = 64f;
    public const float HeadingSize = 40f;
    public const float ButtonTextSize = 30f;
    public const float BodySize = 24f;
    public const float SmallSize = 18f;
    public const float Radius = 14f;
}
