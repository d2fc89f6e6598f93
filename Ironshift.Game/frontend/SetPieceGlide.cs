using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.UI;

namespace Ironshift.Frontend;

/// <summary>
/// Glides a menu set piece across the backdrop (a UI element, by its offset) and, once it has crossed,
/// starts the other set piece's cycle. A piece that no later cycle removes removes itself. Each piece
/// waits off screen for <see cref="restSeconds"/> before it sets out (the backdrop stands still between
/// passes), and for as long as the menu is left alone.
/// </summary>
public class SetPieceGlide : Script
{
    public LiveMenu menu = null!;
    /// <summary>Start the first cycle when done (else the second).</summary>
    public bool cueFirstCycle;
    public bool removeWhenDone;
    public float fromX;
    public float toX;
    public float y;
    /// <summary>Canvas units per second.</summary>
    public float speed = 200f;
    /// <summary>Gentle up-and-down sway (a hovering helicopter), in canvas units.</summary>
    public float bob;
    public float bobRate = 1.5f;
    /// <summary>Seconds off screen before setting out.</summary>
    public float restSeconds;
    /// <summary>Holds the piece off screen while nobody is at the menu; none: never held.</summary>
    public MenuRest? rest;

    private const float ReferenceMiddle = 640f;

    private float travelled, waited;
    private bool done;

    protected internal override void OnBegin() => MoveTo(0f, Ends());

    protected internal override void OnFrame()
    {
        if (done) return;
        if (travelled == 0f && (waited < restSeconds || rest is { Resting: true }))
        {
            waited += Time.Delta;
            MoveTo(0f, Ends()); // off screen, whatever the window's shape has become
            return;
        }
        travelled += speed * Time.Delta;
        var ends = Ends();
        float length = MathF.Abs(ends.to - ends.from);
        MoveTo(MathF.Min(travelled, length), ends);
        if (travelled < length) return;
        done = true;
        if (cueFirstCycle) menu.FirstCycle();
        else menu.SecondCycle();
        if (removeWhenDone) Entity.Destroy();
    }

    private void MoveTo(float distance, (float from, float to) ends)
    {
        var rect = Entity.Get<UIRect>();
        if (rect == null) return;
        var (from, to) = ends;
        float x = from + MathF.Sign(to - from) * MathF.Min(distance, MathF.Abs(to - from));
        float sway = bob == 0f ? 0f : bob * MathF.Sin(travelled / MathF.Max(speed, 1f) * bobRate * MathF.Tau);
        rect.Offset = new Vector2(x, y + sway);
    }

    /// <summary>
    /// The pass's ends in this window: points past the middle are measured from the right edge, so on a
    /// canvas wider than its reference the piece still sets out and rests beyond the edge.
    /// </summary>
    private (float from, float to) Ends()
    {
        float wider = Wider();
        return (fromX > ReferenceMiddle ? fromX + wider : fromX, toX > ReferenceMiddle ? toX + wider : toX);
    }

    /// <summary>How much wider than its reference the piece's canvas is in this window, in canvas units.</summary>
    private float Wider()
    {
        var ui = Engine.GetKit<UISystem>();
        var canvas = Entity.Parent?.Get<Canvas>();
        if (ui == null || canvas == null) return 0f;
        float scale = UILayout.ScaleFor(canvas.ReferenceSize, canvas.MatchHeight, ui.PixelWidth, ui.PixelHeight, canvas.KeepWhole);
        return MathF.Max(0f, ui.PixelWidth / scale - canvas.ReferenceSize.X);
    }
}
