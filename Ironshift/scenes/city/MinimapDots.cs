using System.Numerics;
using Ironshift.Platform;

namespace Ironshift.Scenes;

/// <summary>
/// Draws the minimap panel's markers with plain UI dots: every frame the blips of its
/// <see cref="MinimapView"/> are laid onto a fixed pool of dots (spare dots are made invisible), the
/// player sits in the middle with a nose dot showing which way it faces. No allocation per frame.
/// </summary>
public class MinimapDots : Script
{
    public const int PoolSize = 24;

    public MinimapView? view;
    /// <summary>The panel's size in canvas units (the dots are laid out from its centre).</summary>
    public Vector2 PanelSize = new(180f, 180f);

    private readonly List<MinimapBlip> blips = new(PoolSize);
    private UIRect[] dots = [];
    private UIImage[] images = [];
    private UIRect? nose;

    /// <summary>Markers shown in the last frame.</summary>
    public int Shown { get; private set; }

    protected internal override void OnBegin()
    {
        dots = new UIRect[PoolSize];
        images = new UIImage[PoolSize];
        for (int i = 0; i < PoolSize; i++)
        {
            var e = World.Spawn("blip", Entity);
            dots[i] = e.Add(new UIRect().At(0.5f, 0.5f, 10f, 10f));
            images[i] = e.Add(new UIImage { Color = ColorRgba.Clear, CornerRadius = 5f, BlocksPointer = false });
        }
        var color = view?.PlayerColor ?? new ColorRgba(90, 200, 255);
        var player = World.Spawn("player blip", Entity);
        player.Add(new UIRect().At(0.5f, 0.5f, 12f, 12f));
        player.Add(new UIImage { Color = color, CornerRadius = 6f, BlocksPointer = false });
        var noseEntity = World.Spawn("player heading", Entity);
        nose = noseEntity.Add(new UIRect().At(0.5f, 0.5f, 6f, 6f));
        noseEntity.Add(new UIImage { Color = ColorRgba.White, CornerRadius = 3f, BlocksPointer = false });
    }

    protected internal override void OnFrame()
    {
        if (view == null) return;
        int n = Math.Min(view.CollectBlips(blips), PoolSize);
        for (int i = 0; i < n; i++)
        {
            var b = blips[i];
            dots[i].Offset = new Vector2((b.Position.X - 0.5f) * PanelSize.X, (b.Position.Y - 0.5f) * PanelSize.Y);
            dots[i].Size = new Vector2(b.Size, b.Size);
            images[i].CornerRadius = b.Size * 0.5f;
            images[i].Color = b.Color;
        }
        for (int i = n; i < Shown; i++) images[i].Color = ColorRgba.Clear;
        Shown = n;
        blips.Clear();
        if (nose != null)
        {
            float h = view.PlayerHeading * Angles.DegToRad;
            nose.Offset = new Vector2(MathF.Sin(h) * 10f, -MathF.Cos(h) * 10f);
        }
    }
}
