using System.Numerics;

namespace Ironshift.Platform.Media;

/// <summary>Ear clipping of a simple polygon (no holes), enough for the outlines our models extrude.</summary>
internal static class MeshTriangulator
{
    /// <summary>Twice the signed area: positive when the outline runs counter-clockwise (x right, y up).</summary>
    public static float SignedArea2(ReadOnlySpan<Vector2> p)
    {
        float a = 0f;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
            a += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return a;
    }

    /// <summary>Index triples, each counter-clockwise like the outline, which must itself run counter-clockwise.</summary>
    public static List<int> Triangulate(ReadOnlySpan<Vector2> p)
    {
        var result = new List<int>((p.Length - 2) * 3);
        var left = new List<int>(p.Length);
        for (int i = 0; i < p.Length; i++) left.Add(i);
        int guard = p.Length * p.Length;
        int k = 0;
        while (left.Count > 3 && guard-- > 0)
        {
            int n = left.Count;
            int ia = left[(k + n - 1) % n], ib = left[k % n], ic = left[(k + 1) % n];
            if (IsEar(p, left, ia, ib, ic))
            {
                result.Add(ia); result.Add(ib); result.Add(ic);
                left.RemoveAt(k % n);
                k = Math.Max(0, k - 1);
            }
            else k = (k + 1) % n;
        }
        if (left.Count == 3)
        {
            result.Add(left[0]); result.Add(left[1]); result.Add(left[2]);
        }
        else if (left.Count > 3)
        {
            // Self-touching outline: fan the rest rather than lose the face.
            for (int i = 1; i + 1 < left.Count; i++) { result.Add(left[0]); result.Add(left[i]); result.Add(left[i + 1]); }
        }
        return result;
    }

    private static bool IsEar(ReadOnlySpan<Vector2> p, List<int> left, int ia, int ib, int ic)
    {
        Vector2 a = p[ia], b = p[ib], c = p[ic];
        if (Cross(b - a, c - a) <= 1e-9f) return false; // reflex or flat corner
        foreach (int i in left)
        {
            if (i == ia || i == ib || i == ic) continue;
            if (Inside(p[i], a, b, c)) return false;
        }
        return true;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, q - a) >= 0f && Cross(c - b, q - b) >= 0f && Cross(a - c, q - c) >= 0f;
}
