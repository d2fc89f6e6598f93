/*
 * Builds the combat HUD's widgets once under one root and hands them to a CombatHud component,
 * which then moves, shows and colours them each frame. The crosshair and target marker are groups
 * that CombatHud pins to projected world points, so their strokes are anchored to the group and
 * follow it. Hit marker, target marker and low-health label start inactive and the edge glows
 * start transparent, so nothing but the crosshair shows before the fight gives cause. The images
 * are set not to block the pointer, leaving touches to the controls.
 */
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Scenes.UI;

namespace Ironshift.Scenes.City;

/// <summary>Lays out the pieces <see cref="CombatHud"/> moves: crosshair, target brackets, hit marker, edge glows and the low-health label.</summary>
public static class CombatHudBuilder
{
    private static readonly ColorRgba Ink = new(255, 255, 255, 235);
    private static readonly ColorRgba Shadow = new(10, 12, 18, 170);

    public static void Build(CityRefs refs, Entity canvas, AutoAim aim)
    {
        var root = UiKit.Group(canvas, "Combat HUD");
        var hud = root.Add(new CombatHud { Aim = aim, Audio = root.Add(new AudioSource { Volume = 0.6f }) });
        // The order is a contract: CombatHud lights edges by index, 0 top, 1 bottom, 2 left, 3
        // right. Each strip stretches between its anchors along the screen's side, so its size
        // there is 0 and only the 46 across it counts.
        hud.Edges =
        [
            Edge(root, "Hurt Top", new UIRect { AnchorMin = new(0f, 0f), AnchorMax = new(1f, 0f), Pivot = new(0.5f, 0f), Size = new(0f, 46f) }),
            Edge(root, "Hurt Bottom", new UIRect { AnchorMin = new(0f, 1f), AnchorMax = new(1f, 1f), Pivot = new(0.5f, 1f), Size = new(0f, 46f) }),
            Edge(root, "Hurt Left", new UIRect { AnchorMin = new(0f, 0f), AnchorMax = new(0f, 1f), Pivot = new(0f, 0.5f), Size = new(46f, 0f) }),
            Edge(root, "Hurt Right", new UIRect { AnchorMin = new(1f, 0f), AnchorMax = new(1f, 1f), Pivot = new(1f, 0.5f), Size = new(46f, 0f) }),
        ];

        var cross = UiKit.Group(root, "Crosshair", new UIRect().At(0.5f, 0.5f, 44f, 44f));
        // Dark outlines under the white strokes keep it readable over road markings and sky alike.
        foreach (var color in new ColorRgba?[] { Shadow, null })
        {
            // The shadow pass comes first, so it lies underneath. Its bars are 2 larger each way,
            // 6 by 16 under 4 by 14, which leaves a thin dark rim; null stands for the Ink pass.
            float grow = color == null ? 0f : 2f;
            Bar(cross, 0.5f, 0f, 4f + grow, 14f + grow, color);
            Bar(cross, 0.5f, 1f, 4f + grow, 14f + grow, color);
            Bar(cross, 0f, 0.5f, 14f + grow, 4f + grow, color);
            Bar(cross, 1f, 0.5f, 14f + grow, 4f + grow, color);
            UiKit.Panel(cross, "Dot", UiKit.Anchored(0.5f, 0.5f, 4f + grow, 4f + grow), color ?? Ink, 2f).Get<UIImage>()!.BlocksPointer = false;
        }
        hud.Crosshair = cross.Get<UIRect>();

        // The 80 is only a starting size, as CombatHud resizes the marker between 36 and 140 by
        // distance. The brackets hang on the corner anchors, so they keep their thickness while
        // the frame grows.
        var marker = UiKit.Group(root, "Target Marker", new UIRect().At(0.5f, 0.5f, 80f, 80f));
        foreach (var (x, y) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) })
        {
            Bar(marker, x, y, 18f, 4f, CombatHud.Red);
            Bar(marker, x, y, 4f, 18f, CombatHud.Red);
        }
        marker.SetActive(false);
        hud.Marker = marker.Get<UIRect>();

        // A child of the crosshair, so it appears where the gun points and goes when the crosshair
        // is hidden.
        var hit = UiKit.Group(cross, "Hit Marker", new UIRect().Fill());
        foreach (var (x, y) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            for (int k = 0; k < 3; k++)
            {
                // Three ticks run outwards along each diagonal, at offsets 9, 13 and 17, leaving
                // the centre dot clear.
                float r = 9f + k * 4f;
                UiKit.Panel(hit, "tick", UiKit.Anchored(0.5f, 0.5f, 5f, 5f, x * r, y * r), new ColorRgba(255, 230, 90), 1f).Get<UIImage>()!.BlocksPointer = false;
            }
        hit.SetActive(false);
        hud.HitMarker = hit;

        var low = UiKit.Panel(root, "Low Health", UiKit.Anchored(0.5f, 0f, 300f, 44f, 0f, 96f), new ColorRgba(120, 10, 10, 200), 10f);
        low.Get<UIImage>()!.BlocksPointer = false;
        UiKit.Label(low, "Text", "LOW HEALTH", new UIRect().Fill(), 26f, color: ColorRgba.White, bold: true);
        low.SetActive(false);
        hud.LowHealth = low;
    }

    private static UIImage Edge(Entity root, string name, UIRect rect)
    {
        var e = root.World.Spawn(name, root);
        e.Add(rect);
        return e.Add(new UIImage { Color = CombatHud.Red with { A = 0 }, BlocksPointer = false });
    }

    private static void Bar(Entity parent, float ax, float ay, float w, float h, ColorRgba? color = null) =>
        UiKit.Panel(parent, "bar", UiKit.Anchored(ax, ay, w, h), color ?? Ink, 1f).Get<UIImage>()!.BlocksPointer = false;
}
