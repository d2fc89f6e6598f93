/*
 * Carries the bounds of each mesh under a root, hidden ones included, through world space into the
 * root's axes and unites them into one box, from which NightLights places headlight beams.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.City;

/// <summary>The box a model's meshes fill, in the model root's own axes.</summary>
public static class ModelExtents
{
    public static BoundingBox Measure(Entity root)
    {
        Matrix4x4.Invert(root.Place.WorldMatrix, out var toRoot);
        bool any = false;
        // Returned as is when no mesh is found; otherwise the first part replaces it, so the
        // origin is not forced into the box.
        var box = new BoundingBox(Vector3.Zero, Vector3.Zero);
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var view in root.GetAllInChildren<MeshView>(includeInactive: true))
        {
            if (view.Mesh == null) continue;
            var m = view.Entity.Place.WorldMatrix * toRoot;
            var b = view.Mesh.Bounds;
            for (int i = 0; i < 8; i++)
            {
                // The bits of i pick the corner: 5 gives Max.X, Min.Y, Max.Z.
                var c = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                corners[i] = Vector3.Transform(c, m);
            }
            var part = BoundingBox.Of(corners);
            box = any ? box.Union(part) : part;
            any = true;
        }
        return box;
    }
}
