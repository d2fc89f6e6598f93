using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Tests.Models;

/// <summary>The world-space box around every drawn triangle of an entity tree (inactive parts left out).</summary>
internal static class ModelBounds
{
    public static BoundingBox Of(Entity root)
    {
        BoundingBox? box = null;
        foreach (var view in root.GetAllInChildren<MeshView>())
        {
            if (view.Mesh == null) continue;
            var m = view.Entity.Place.WorldMatrix;
            foreach (var p in view.Mesh.Positions)
            {
                var w = Vector3.Transform(p, m);
                var b = new BoundingBox(w, w);
                box = box == null ? b : box.Value.Union(b);
            }
        }
        return box ?? throw new InvalidOperationException($"'{root.Name}' draws nothing.");
    }

    /// <summary>Six times the enclosed volume, positive when every face points outwards.</summary>
    public static double SignedVolume6(Mesh mesh)
    {
        double v = 0;
        var p = mesh.Positions;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = p[mesh.Indices[i]], b = p[mesh.Indices[i + 1]], c = p[mesh.Indices[i + 2]];
            // Outward is Cross(c - a, b - a) in our winding, so the usual a·(b×c) sum comes out negated.
            v -= Vector3.Dot(a, Vector3.Cross(b, c));
        }
        return v;
    }
}
