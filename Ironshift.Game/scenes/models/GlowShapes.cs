using System.Numerics;
using Ironshift.Platform.Media;

namespace Ironshift.Scenes.Models;

/// <summary>
/// Soft light drawn as see-through, unlit shapes whose vertex alpha fades to nothing at their edges: a pool
/// of light on the ground and a beam (a cone, or a flattened one for headlights). Cheap stand-ins for real
/// lights: one blended draw for a whole street's worth.
/// </summary>
public sealed class GlowShapes
{
    private readonly List<Vector3> positions = new();
    private readonly List<ColorRgba> colors = new();
    private readonly List<int> indices = new();

    public int VertexCount => positions.Count;

    /// <summary>A disc of light on the plane y = <paramref name="center"/>.Y, brightest in the middle.</summary>
    public GlowShapes Pool(Vector3 center, float radiusX, float radiusZ, ColorRgba color, int sides = 18)
    {
        int c = Add(center, color);
        int first = positions.Count;
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            // A middle ring keeps the fall-off soft rather than a straight ramp.
            Add(center + new Vector3(MathF.Cos(a) * radiusX * 0.45f, 0f, MathF.Sin(a) * radiusZ * 0.45f), color with { A = (byte)(color.A * 0.55f) });
            Add(center + new Vector3(MathF.Cos(a) * radiusX, 0f, MathF.Sin(a) * radiusZ), color with { A = 0 });
        }
        for (int i = 0; i < sides; i++)
        {
            int m0 = first + 2 * i, o0 = m0 + 1;
            int m1 = first + 2 * ((i + 1) % sides), o1 = m1 + 1;
            // Counter-clockwise seen from above in our axes, so the faces turn up.
            Tri(c, m0, m1);
            Tri(m0, o0, o1);
            Tri(m0, o1, m1);
        }
        return this;
    }

    /// <summary>
    /// A beam from <paramref name="from"/> (an ellipse of the given radii there) to <paramref name="to"/>
    /// (a wider one), fading along its length; <paramref name="across"/> is the beam's sideways axis.
    /// </summary>
    public GlowShapes Beam(Vector3 from, Vector3 to, Vector3 across, float startRadius, float endRadius, float endFlatten,
        ColorRgba color, int sides = 14)
    {
        var axis = Vector3.Normalize(to - from);
        var side = Vector3.Normalize(across - axis * Vector3.Dot(across, axis));
        var up = Vector3.Cross(axis, side);
        int first = positions.Count;
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            var dir = side * MathF.Cos(a) + up * MathF.Sin(a);
            Add(from + dir * startRadius, color);
            Add(to + (side * MathF.Cos(a) + up * MathF.Sin(a) * endFlatten) * endRadius, color with { A = 0 });
        }
        for (int i = 0; i < sides; i++)
        {
            int a0 = first + 2 * i, b0 = a0 + 1;
            int a1 = first + 2 * ((i + 1) % sides), b1 = a1 + 1;
            Tri(a0, b0, b1);
            Tri(a0, b1, a1);
        }
        return this;
    }

    public Mesh Build(string name)
    {
        var n = new Vector3[positions.Count];
        Array.Fill(n, Vector3.UnitY);
        return new Mesh(name, positions.ToArray(), n, colors.ToArray(), new Vector2[positions.Count], indices.ToArray());
    }

    private int Add(Vector3 p, ColorRgba c)
    {
        positions.Add(p);
        colors.Add(c);
        return positions.Count - 1;
    }

    private void Tri(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }
}
