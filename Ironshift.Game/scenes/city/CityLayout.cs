using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;
using Ironshift.Scenes.Models;

namespace Ironshift.Scenes.City;

/// <summary>
/// The city half of "The City 1": the ground, the road grid with its crossings, blocks of buildings,
/// street lights, a park and street props. Scenery is merged into a few static batches; the ground and
/// every building carry static box colliders.
/// </summary>
public static class CityLayout
{
    /// <summary>The park block, left without buildings.</summary>
    public const int ParkX = 1, ParkZ = 2;

    private static readonly Lazy<BuildingSpot[]> buildings = new(PlanBuildings);

    /// <summary>Every building of the city, in a fixed order.</summary>
    public static IReadOnlyList<BuildingSpot> Buildings => buildings.Value;

    public static void Build(Entity parent, bool night)
    {
        var city = parent.World.Spawn("City", parent);
        var solid = ModelKit.Body("city");
        var glow = ModelKit.Glow("city lights");
        foreach (var (name, meshes, lit, shadow) in Meshes(night))
            CityBatch.Spawn(city, name, meshes, lit ? glow : solid, shadow);
        Colliders(city);
    }

    /// <summary>The city's batches: name, meshes, drawn unlit, casting shadows. Built on first use and shared.</summary>
    public static List<(string Name, Mesh[] Meshes, bool Lit, bool Shadow)> Meshes(bool night)
    {
        string mood = night ? "night" : "day";
        var list = new List<(string, Mesh[], bool, bool)>
        {
            ("ground", CityBatch.Cached("city.ground", Ground), false, false),
            ("roads", CityBatch.Cached("city.roads", Roads), false, false),
            ("buildings", CityBatch.Cached("city.buildings." + mood, s => Buildings3D(s, null, night)), false, true),
        };
        if (night) list.Add(("lit windows", CityBatch.Cached("city.windows", s => Buildings3D(new CityBatch(), s, true)), true, false));
        list.Add(("street lights", CityBatch.Cached("city.lights", s => Lights(s, null)), false, true));
        list.Add(("lamps", CityBatch.Cached("city.lamps", s => Lights(new CityBatch(), s)), true, false));
        list.Add(("park and props", CityBatch.Cached("city.props", Props), false, true));
        return list;
    }

    // ---- Geometry ----

    private static void Ground(CityBatch s)
    {
        // Tops just under the road surface, so the two never fight.
        var asphaltGrey = ModelColors.Pavement.Lerp(ModelColors.Asphalt, 0.35f);
        s.Builder.Box(new Vector3(CityMap.CityEdge - CityMap.WestEdge, 0.4f, 2f * CityMap.NorthEdge), asphaltGrey,
            MeshPlace.At((CityMap.CityEdge + CityMap.WestEdge) * 0.5f, -0.22f, 0f));
        for (int bx = 0; bx < 4; bx++)
            for (int bz = 0; bz < 4; bz++)
            {
                var c = CityMap.BlockCenter(bx, bz);
                bool park = bx == ParkX && bz == ParkZ;
                float inner = CityMap.Spacing - CityMap.RoadWidth;
                var top = park ? ModelColors.Leaf.Lerp(ModelColors.LeafDark, 0.3f) : ModelColors.Pavement.Lerp(ModelColors.White, 0.08f);
                s.Builder.Box(new Vector3(inner, 0.15f, inner), top, MeshPlace.At(c.X, 0.075f, c.Z));
                if (!park) continue;
                // Paths crossing the park.
                s.Builder.Box(new Vector3(inner, 0.02f, 3f), ModelColors.Kerb, MeshPlace.At(c.X, 0.16f, c.Z));
                s.Builder.Box(new Vector3(3f, 0.02f, inner), ModelColors.Kerb, MeshPlace.At(c.X, 0.16f, c.Z));
            }
    }

    private static void Roads(CityBatch s)
    {
        float length = CityMap.Spacing - CityMap.RoadWidth;
        for (int i = 0; i < CityMap.Lines; i++)
            for (int j = 0; j < CityMap.Lines; j++)
            {
                var cross = CityMap.Crossing(i, j);
                RoadPieces.AddCrossing(s.Builder, MeshPlace.At(cross));
                if (j + 1 < CityMap.Lines) // along Z, towards the next crossing
                    RoadPieces.AddStraight(s.Builder, MeshPlace.At(cross.X, 0f, cross.Z + CityMap.Spacing * 0.5f), length);
                if (i + 1 < CityMap.Lines) // along X
                    RoadPieces.AddStraight(s.Builder, Matrix4x4.CreateRotationY(MathF.PI / 2f) * MeshPlace.At(cross.X + CityMap.Spacing * 0.5f, 0f, cross.Z), length);
            }
    }

    private static void Buildings3D(CityBatch solid, CityBatch? lit, bool night)
    {
        foreach (var spot in Buildings)
        {
            var at = Matrix4x4.CreateRotationY(spot.Yaw * Angles.DegToRad) * MeshPlace.At(spot.Position);
            BuildingModel.AddTo(solid.Builder, lit?.Builder, at, spot.Style, spot.Floors, spot.Seed, night);
        }
    }

    private static void Lights(CityBatch poles, CityBatch? lamps)
    {
        foreach (var (at, yaw) in LightSpots())
        {
            var m = Matrix4x4.CreateRotationY(yaw * Angles.DegToRad) * MeshPlace.At(at);
            StreetLight.AddTo(poles.Builder, lamps?.Builder, m);
        }
    }

    /// <summary>Where the street lights stand and which way their arms reach.</summary>
    private static IEnumerable<(Vector3 At, float Yaw)> LightSpots()
    {
        const float side = CityMap.RoadWidth * 0.5f - 1.1f;
        for (int a = 0; a < CityMap.Lines; a++)
            for (int k = 0; k + 1 < CityMap.Lines; k++)
            {
                float along = CityMap.Line(k);
                for (int n = 0; n < 2; n++)
                {
                    float t = along + CityMap.Spacing * (n == 0 ? 0.25f : 0.75f);
                    float sgn = (k + n) % 2 == 0 ? 1f : -1f;
                    float line = CityMap.Line(a);
                    // Lights on a road along Z stand beside it at x = line ± side and reach over it.
                    var alongZ = new Vector3(line + sgn * side, 0.15f, t);
                    if (!NearStart(alongZ)) yield return (alongZ, sgn > 0 ? -90f : 90f);
                    var alongX = new Vector3(t, 0.15f, line + sgn * side);
                    if (!NearStart(alongX)) yield return (alongX, sgn > 0 ? 180f : 0f);
                }
            }
    }

    /// <summary>No pole right in front of a level's start marker, where it would hide the street.</summary>
    private static bool NearStart(Vector3 at)
    {
        foreach (var (start, _) in CityLevels.Starts)
            if (Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(start.X, start.Z)) < 14f) return true;
        return false;
    }

    /// <summary>The park's trees, as <see cref="Props"/> plants them (the same seed and draws).</summary>
    private static IEnumerable<Vector3> ParkTrees()
    {
        var r = new Random(404);
        var park = CityMap.BlockCenter(ParkX, ParkZ);
        for (int i = 0; i < 14; i++)
        {
            var p = park + new Vector3(-19f + (float)r.NextDouble() * 38f, 0.15f, -19f + (float)r.NextDouble() * 38f);
            if (MathF.Abs(p.X - park.X) < 3f || MathF.Abs(p.Z - park.Z) < 3f) continue;
            yield return p;
        }
    }

    private static void Props(CityBatch s)
    {
        var r = new Random(404);
        var park = CityMap.BlockCenter(ParkX, ParkZ);
        for (int i = 0; i < 14; i++)
        {
            var p = park + new Vector3(-19f + (float)r.NextDouble() * 38f, 0.15f, -19f + (float)r.NextDouble() * 38f);
            if (MathF.Abs(p.X - park.X) < 3f || MathF.Abs(p.Z - park.Z) < 3f) continue; // keep the paths clear
            Tree.AddTo(s.Builder, MeshPlace.At(p), i % 3 == 0 ? TreeKind.Jungle : TreeKind.Palm, 50 + i);
        }
        for (int i = 0; i < 12; i++)
        {
            var p = park + new Vector3(-20f + (float)r.NextDouble() * 40f, 0.15f, -20f + (float)r.NextDouble() * 40f);
            if (MathF.Abs(p.X - park.X) < 2.5f || MathF.Abs(p.Z - park.Z) < 2.5f) continue;
            Bush.AddTo(s.Builder, MeshPlace.At(p), 70 + i);
        }
        // Road works and drums at a few street corners, on the pavement.
        foreach (var (i, j) in new[] { (1, 1), (3, 2), (2, 3), (0, 2), (4, 1) })
        {
            var c = CityMap.Crossing(i, j) + new Vector3(8.5f, 0.15f, 8.5f);
            for (int k = 0; k < 4; k++) TrafficCone.AddTo(s.Builder, MeshPlace.At(c + new Vector3(k * 1.2f, 0f, 0f)));
            Barrel.AddTo(s.Builder, MeshPlace.At(c + new Vector3(-0.4f, 0f, 1.6f)), ModelColors.EnemyRed);
            Barrel.AddTo(s.Builder, MeshPlace.At(c + new Vector3(0.7f, 0f, 1.9f)), ModelColors.SteelDark);
        }
        // The railing where the city meets the jungle, with gaps at the roads.
        for (int j = 0; j + 1 < CityMap.Lines; j++)
        {
            float z0 = CityMap.Line(j) + CityMap.RoadWidth * 0.5f + 1f;
            float length = CityMap.Spacing - CityMap.RoadWidth - 2f;
            Fence.AddTo(s.Builder, Matrix4x4.CreateRotationY(-MathF.PI / 2f) * MeshPlace.At(CityMap.CityEdge - 2f, 0f, z0), length);
        }
    }

    // ---- Colliders ----

    private static void Colliders(Entity city)
    {
        var world = city.World;
        var ground = world.Spawn("ground collider", city);
        ground.Place.LocalPosition = new Vector3((CityMap.JungleEnd + CityMap.WestEdge) * 0.5f, -0.5f, 0f);
        ground.Add(new BoxCollider { Size = new Vector3(CityMap.JungleEnd - CityMap.WestEdge + 40f, 1f, 2f * CityMap.NorthEdge + 40f) });
        // The pavement stands 0.15 m proud of the road: a car's wheels climb the kerb instead of sinking into
        // it. Each block's box reaches out to the kerbs round it, so it takes in the roads' footways and the
        // crossings' corners; the outer roads' outer footways have boxes of their own.
        var pavements = world.Spawn("pavement colliders", city);
        const float kerb = RoadPieces.Carriageway * 0.5f, top = RoadPieces.PavementHeight;
        float inner = CityMap.Spacing - RoadPieces.Carriageway;
        for (int bx = 0; bx < 4; bx++)
            for (int bz = 0; bz < 4; bz++)
            {
                var c = CityMap.BlockCenter(bx, bz);
                Box(pavements, new Vector4(c.X - inner * 0.5f, c.Z - inner * 0.5f, c.X + inner * 0.5f, c.Z + inner * 0.5f), 0f, top);
            }
        const float foot = (CityMap.RoadWidth - RoadPieces.Carriageway) * 0.5f;
        for (int j = 0; j + 1 < CityMap.Lines; j++)
        {
            float from = CityMap.Line(j) + kerb, to = CityMap.Line(j + 1) - kerb;
            float first = CityMap.FirstLine - kerb, last = CityMap.LastLine + kerb;
            Box(pavements, new Vector4(first - foot, from, first, to), 0f, top);
            Box(pavements, new Vector4(last, from, last + foot, to), 0f, top);
            Box(pavements, new Vector4(from, first - foot, to, first), 0f, top);
            Box(pavements, new Vector4(from, last, to, last + foot), 0f, top);
        }
        // The edge of the world: bodies that the physics moves (the road vehicle, the bike) stop here; the
        // others are kept in by the street bounds.
        var edges = world.Spawn("map edge colliders", city);
        const float thick = 4f, high = 12f;
        Box(edges, new Vector4(CityMap.WalkMinX - thick, CityMap.WalkMinZ - thick, CityMap.WalkMaxX + thick, CityMap.WalkMinZ), 0f, high);
        Box(edges, new Vector4(CityMap.WalkMinX - thick, CityMap.WalkMaxZ, CityMap.WalkMaxX + thick, CityMap.WalkMaxZ + thick), 0f, high);
        Box(edges, new Vector4(CityMap.WalkMinX - thick, CityMap.WalkMinZ, CityMap.WalkMinX, CityMap.WalkMaxZ), 0f, high);
        Box(edges, new Vector4(CityMap.WalkMaxX, CityMap.WalkMinZ, CityMap.WalkMaxX + thick, CityMap.WalkMaxZ), 0f, high);
        // Lamp posts and tree trunks stop a car; their heads and crowns are left to pass under.
        var posts = world.Spawn("post colliders", city);
        foreach (var (at, _) in LightSpots()) Post(posts, at, 0.4f, 4f);
        foreach (var at in ParkTrees()) Post(posts, at, 0.6f, 3f);
        var walls = world.Spawn("building colliders", city);
        foreach (var spot in Buildings)
        {
            var area = spot.Area;
            Box(walls, area, 0f, spot.BaseHeight);
            if (spot.Style == BuildingStyle.Tower)
            {
                // The narrower top part, centred on the block.
                var c = new Vector2((area.X + area.Z) * 0.5f, (area.Y + area.W) * 0.5f);
                var half = new Vector2(area.Z - area.X, area.W - area.Y) * 0.34f;
                Box(walls, new Vector4(c.X - half.X, c.Y - half.Y, c.X + half.X, c.Y + half.Y), spot.BaseHeight, spot.TopHeight);
            }
        }
    }

    private static void Post(Entity parent, Vector3 at, float width, float height) =>
        Box(parent, new Vector4(at.X - width * 0.5f, at.Z - width * 0.5f, at.X + width * 0.5f, at.Z + width * 0.5f), at.Y, at.Y + height);

    private static void Box(Entity parent, Vector4 area, float bottom, float top)
    {
        var e = parent.World.Spawn("wall", parent);
        e.Place.LocalPosition = new Vector3((area.X + area.Z) * 0.5f, (bottom + top) * 0.5f, (area.Y + area.W) * 0.5f);
        e.Add(new BoxCollider { Size = new Vector3(area.Z - area.X, top - bottom, area.W - area.Y) });
    }

    // ---- Plan ----

    private static BuildingSpot[] PlanBuildings()
    {
        var list = new List<BuildingSpot>();
        int seed = 1;
        for (int bx = 0; bx < 4; bx++)
            for (int bz = 0; bz < 4; bz++)
            {
                if (bx == ParkX && bz == ParkZ) continue;
                var c = CityMap.BlockCenter(bx, bz);
                bool centre = bx is 1 or 2 && bz is 1 or 2;
                for (int q = 0; q < 4; q++)
                {
                    float sx = q % 2 == 0 ? -1f : 1f, sz = q < 2 ? -1f : 1f;
                    var style = (centre, (bx + bz + q) % 4) switch
                    {
                        (true, 0) or (true, 2) => BuildingStyle.Tower,
                        (true, _) => BuildingStyle.Office,
                        (false, 0) => BuildingStyle.Shop,
                        (false, 1) => BuildingStyle.Office,
                        _ => BuildingStyle.Apartment,
                    };
                    int s = seed++;
                    int floors = style switch
                    {
                        BuildingStyle.Tower => 12 + s % 7,
                        BuildingStyle.Office => 6 + s % 5,
                        BuildingStyle.Apartment => 4 + s % 4,
                        _ => 1,
                    };
                    // Fronts face the nearer road (north or south side of the block).
                    float yaw = sz > 0 ? 0f : 180f;
                    list.Add(new BuildingSpot(c + new Vector3(sx * 11.5f, 0f, sz * 11.5f), yaw, style, floors, s));
                }
            }
        return list.ToArray();
    }
}
