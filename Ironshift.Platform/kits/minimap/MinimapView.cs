using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;

namespace Ironshift.Platform.Kits.Minimap;

/// <summary>
/// The minimap panel on a UI entity: a top-down square around the followed player, north (+Z) up and
/// east (+X) right, <see cref="EffectiveRange"/> world units from the centre to each edge. The renderer
/// draws the background and <see cref="CollectBlips"/>; <see cref="TryProject"/> is the one mapping rule.
/// </summary>
public sealed class MinimapView : Component
{
    /// <summary>The controller it shows; when unset, the first active one in the world.</summary>
    public MinimapController? Controller { get; set; }

    /// <summary>World units from the centre to the edge; 0 or less takes the controller's.</summary>
    public float Range { get; set; }

    public ColorRgba Background { get; set; } = new(16, 24, 32, 200);
    public ColorRgba PlayerColor { get; set; } = new(90, 200, 255);

    public MinimapController? ActiveController =>
        Controller is { IsRemoved: false } c && c.Entity.ActiveInHierarchy ? c : Entity.World.FindComponent<MinimapController>();

    public Entity? Followed => ActiveController?.FollowedPlayer is { IsDestroyed: false } p ? p : null;

    public float EffectiveRange => Range > 0f ? Range : ActiveController?.Range ?? 0f;

    /// <summary>The followed player's heading in degrees clockwise from north (for its arrow).</summary>
    public float PlayerHeading
    {
        get
        {
            var f = Followed?.Place.Forward ?? Vector3.UnitZ;
            return Angles.Wrap360(MathF.Atan2(f.X, f.Z) * Angles.RadToDeg);
        }
    }

    /// <summary>
    /// Maps a world position to panel coordinates (0..1 each, y down, the player at 0.5, 0.5). False
    /// when nothing is followed or the point lies off the panel; <paramref name="normalized"/> is still
    /// set in the second case, so the renderer may pin it to the edge.
    /// </summary>
    public bool TryProject(Vector3 world, out Vector2 normalized)
    {
        if (!TryFrame(out var centre, out float range))
        {
            normalized = new Vector2(0.5f, 0.5f);
            return false;
        }
        return Project(world, centre, range, out normalized);
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the enabled markers of active objects that fall on the panel; returns how many.</summary>
    // Compiled optimised at once (on the warm-up worker): a per-frame loop left to tier up is recompiled
    // mid-loop on the frame thread, a stall of tens of milliseconds in the first seconds of play.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public int CollectBlips(List<MinimapBlip> into)
    {
        into.Clear();
        if (!TryFrame(out var centre, out float range)) return 0;
        // Indexed: a foreach over the read-only list would box its enumerator on every frame the map is drawn.
        var entities = Entity.World.Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var e = entities[i];
            if (!e.ActiveInHierarchy || e.IsDestroyed) continue;
            var marker = e.Get<MinimapMarker>();
            if (marker == null || !marker.Enabled) continue;
            if (Project(e.Place.Position, centre, range, out var at))
                into.Add(new MinimapBlip(marker, at, marker.Color, marker.Size));
        }
        return into.Count;
    }

    private bool TryFrame(out Vector3 centre, out float range)
    {
        var controller = ActiveController;
        var player = controller?.FollowedPlayer is { IsDestroyed: false } p ? p : null;
        range = Range > 0f ? Range : controller?.Range ?? 0f;
        centre = player?.Place.Position ?? Vector3.Zero;
        return player != null && range > 0f;
    }

    private static bool Project(Vector3 world, Vector3 centre, float range, out Vector2 normalized)
    {
        float x = 0.5f + (world.X - centre.X) / (2f * range);
        float y = 0.5f - (world.Z - centre.Z) / (2f * range);
        normalized = new Vector2(x, y);
        return x >= 0f && x <= 1f && y >= 0f && y <= 1f;
    }
}
