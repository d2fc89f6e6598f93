using System.Numerics;

namespace Ironshift.Platform.Media;

/// <summary>How a surface looks: a colour, a main texture, texture offsets by texture name and named float properties.</summary>
public sealed class Material
{
    private readonly Dictionary<string, Vector2> offsets = new();
    private readonly Dictionary<string, float> floats = new();

    public Material(string name) { Name = name; }

    public string Name { get; set; }
    public ColorRgba Color { get; set; } = ColorRgba.White;
    public Texture? MainTexture { get; set; }

    /// <summary>Repeats of the main texture across the surface.</summary>
    public Vector2 Tiling { get; set; } = Vector2.One;

    /// <summary>Makes the surface ignore lighting (skies, glowing signs).</summary>
    public bool Unlit { get; set; }

    public const string MainTextureName = "_MainTex";

    public void SetTextureOffset(string textureName, Vector2 offset) => offsets[textureName] = offset;

    public Vector2 GetTextureOffset(string textureName) => offsets.TryGetValue(textureName, out var v) ? v : Vector2.Zero;

    public void SetFloat(string property, float value) => floats[property] = value;

    public float GetFloat(string property, float fallback = 0f) => floats.TryGetValue(property, out var v) ? v : fallback;

    public bool HasFloat(string property) => floats.ContainsKey(property);

    /// <summary>An independent copy (an object's own material, so changing it leaves other users alone).</summary>
    public Material Copy()
    {
        var m = new Material(Name) { Color = Color, MainTexture = MainTexture, Tiling = Tiling, Unlit = Unlit };
        foreach (var kv in offsets) m.offsets[kv.Key] = kv.Value;
        foreach (var kv in floats) m.floats[kv.Key] = kv.Value;
        return m;
    }

    public override string ToString() => Name;
}
