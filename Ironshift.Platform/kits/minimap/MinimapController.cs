using Ironshift.Platform.Core;

namespace Ironshift.Platform.Kits.Minimap;

/// <summary>The minimap's centre: the player body it follows (the mission switches it with the bodies) and how far it sees.</summary>
public sealed class MinimapController : Component
{
    public Entity? FollowedPlayer { get; set; }

    /// <summary>World units from the centre to the panel's edge.</summary>
    public float Range { get; set; } = 120f;
}
