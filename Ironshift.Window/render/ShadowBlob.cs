using Ironshift.Platform.Core;
using Ironshift.Platform.Media;

namespace Ironshift.Window.Render;

/// <summary>The bodies a shadow blob sits under: the world bounds of the views of one rigid body's object, gathered during the walk.</summary>
internal struct ShadowBlob
{
    public Entity Owner;
    public BoundingBox Bounds;
    public bool Any;
}
