using System.Numerics;
using Ironshift.Platform.Core;

namespace Ironshift.Platform.UI;

/// <summary>
/// A scrolling list: its content entity (the child that holds the items) moves by the content's local
/// position; the UI system drags it with the pointer or the wheel within <see cref="ContentSize"/>.
/// </summary>
public sealed class ScrollContent : Component
{
    public Entity? Content { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; }
    /// <summary>Width and height of the content, for the scroll limits.</summary>
    public Vector2 ContentSize { get; set; }

    /// <summary>The content's offset: its local position.</summary>
    public Vector2 Offset
    {
        get => Content == null ? Vector2.Zero : new Vector2(Content.Place.LocalPosition.X, Content.Place.LocalPosition.Y);
        set
        {
            if (Content == null) return;
            var p = Content.Place.LocalPosition;
            Content.Place.LocalPosition = new Vector3(Horizontal ? value.X : p.X, Vertical ? value.Y : p.Y, p.Z);
        }
    }
}
