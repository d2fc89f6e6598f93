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

    private float travelled, waited;
    private bool done;

    protected internal override void OnBegin() => MoveTo(0f);

    protected internal override void OnFrame()
    {
        if (done) return;
        if (travelled == 0f && (waited < restSeconds || rest is { Resting: true }))
        {
            waited += Time.Delta;
            return;
        }
        travelled += speed * Time.Delta;
        float length = MathF.Abs(toX - fromX);
        MoveTo(MathF.Min(travelled, length));
        if (travelled < length) return;
        done = true;
        if (cueFirstCycle) menu.FirstCycle();
        else menu.SecondCycle();
        if (removeWhenDone) Entity.Destroy();
    }

    private void MoveTo(float distance)
    {
        var rect = Entity.Get<UIRect>();
        if (rect == null) return;
        float x = fromX + MathF.Sign(toX - fromX) * distance;
        float sway = bob == 0f ? 0f : bob * MathF.Sin(travelled / MathF.Max(speed, 1f) * bobRate * MathF.Tau);
        rect.Offset = new Vector2(x, y + sway);
    }
}
