using System.Numerics;
using Ironshift.Platform.Core;

namespace Ironshift.Platform.UI;

/// <summary>
/// The root of a UI tree. Its reference resolution is scaled to the window (matching the height by
/// default, so the layout keeps its proportions); higher <see cref="Order"/> draws on top.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceSize { get; set; } = new(1280, 720);
    public int Order { get; set; }
    /// <summary>0 matches the window's width, 1 its height; in between blends.</summary>
    public float MatchHeight { get; set; } = 1f;
    /// <summary>
    /// The whole reference area stays in view: a window narrower than the reference shape matches its
    /// width instead, so the canvas grows taller (a 4:3 window gives 1280x960) and nothing is cut off at
    /// the sides; a wider window widens the canvas as before.
    /// </summary>
    public bool KeepWhole { get; set; } = true;
    /// <summary>Sized by the player's UI scale (the play HUD), on top of the window's scale.</summary>
    public bool FollowsUIScale { get; set; }
    /// <summary>Its buttons take the keyboard and gamepad focus; off for a HUD whose keys steer the player.</summary>
    public bool Navigable { get; set; } = true;
}
