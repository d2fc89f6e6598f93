using Ironshift.Platform.Host;
using Ironshift.Platform.Media;
using Ironshift.Platform.UI;

namespace Ironshift.Window;

/// <summary>
/// Tells the window when the picture it shows is the one it would draw now: a settled UI-only screen
/// with the same fingerprint, size and mute badge as the last one presented. Such a frame is not drawn
/// or swapped at all (with software rendering a still menu would otherwise cost a core); it is shown
/// again every <see cref="RefreshSeconds"/> in case the window system lost it.
/// </summary>
internal sealed class StillPicture
{
    public const double RefreshSeconds = 0.5;

    private ulong signature;
    private int width, height;
    private bool muted, valid;
    private double presentedAt;

    public bool Unchanged(ulong sig, int w, int h, bool mute, bool screenshot, double now) =>
        valid && !screenshot && sig == signature && w == width && h == height && mute == muted && now - presentedAt < RefreshSeconds;

    /// <summary>A frame was drawn and swapped; <paramref name="sig"/> 0 when it was not a settled UI-only picture.</summary>
    public void Presented(ulong sig, int w, int h, bool mute, double now)
    {
        valid = sig != 0;
        (signature, width, height, muted, presentedAt) = (sig, w, h, mute, now);
    }
}
