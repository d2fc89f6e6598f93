using System.Numerics;
using Ironshift.Scenes.Models;

namespace Ironshift.Scenes.City;

/// <summary>One building of the city: where it stands, which way its front faces and how it is built.</summary>
public readonly record struct BuildingSpot(Vector3 Position, float Yaw, BuildingStyle Style, int Floors, int Seed)
{
    public Vector2 Footprint => BuildingModel.Footprint(Style, Seed);

    /// <summary>Height of the main block (a tower's lower part), to the top of its cornice.</summary>
    public float BaseHeight => Style switch
    {
        BuildingStyle.Tower => Math.Max(1, Floors * 2 / 3) * FloorHeight + 0.3f,
        BuildingStyle.Shop => FloorHeight + 0.3f,
        _ => Floors * FloorHeight + 0.3f,
    };

    /// <summary>Height of a tower's narrower top part above the ground; the base height for other styles.</summary>
    public float TopHeight => Style == BuildingStyle.Tower
        ? BaseHeight + (Floors - Math.Max(1, Floors * 2 / 3)) * FloorHeight + 0.3f
        : BaseHeight;

    private float FloorHeight => Style switch { BuildingStyle.Shop => 4.5f, BuildingStyle.Apartment => 3f, _ => 3.6f };

    /// <summary>The footprint on the ground as (min x, min z, max x, max z), turned by <see cref="Yaw"/> (a multiple of 90 degrees).</summary>
    public Vector4 Area
    {
        get
        {
            var f = Footprint;
            bool across = MathF.Abs(MathF.Sin(Yaw * MathF.PI / 180f)) > 0.5f;
            float hx = (across ? f.Y : f.X) * 0.5f, hz = (across ? f.X : f.Y) * 0.5f;
            return new Vector4(Position.X - hx, Position.Z - hz, Position.X + hx, Position.Z + hz);
        }
    }
}
