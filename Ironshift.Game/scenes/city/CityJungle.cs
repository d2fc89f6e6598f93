/*
 * Builds the static jungle scenery from fixed-seed random scatter, so the same layout comes out
 * each time. Build asks Meshes for the cached batches and spawns one entity per batch, with the
 * water material or the solid one; the generators behind the cache write into the CityBatch they
 * are handed. Scattered trees, bushes and lone boulders pass IsOpenGround, while the rings round
 * the pond and pool ask IsKeptClear alone. CityLevels builds target paths from Clearings and the
 * trail radii, so changing those moves the animals and the free ground together.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Scenes.Models;

namespace Ironshift.Scenes.City;

/// <summary>
/// The jungle east of the city: grass and earth, a pond and a pool among rocks, dense trees, bushes and
/// boulders, with clearings where the animals roam. All static, in a few batches.
/// </summary>
public static class CityJungle
{
    /// <summary>Clearings kept free of trees (centre x, z and radius): the animals' grounds.</summary>
    public static readonly Vector3[] Clearings =
    [
        new(172f, 62f, 24f),
        new(178f, -45f, 22f),
        new(296f, -32f, 22f),
        new(298f, 68f, 22f),
    ];

    /// <summary>The animals' trail round the pond: an ellipse about the pond's centre with these radii.</summary>
    public const float TrailRadiusX = 50f, TrailRadiusZ = 68f;

    // The jungle levels' start markers and their targets' paths, kept free of trees and boulders.
    private static readonly Lazy<(Vector3[] Starts, (Vector3 A, Vector3 B)[] Paths)> kept = new(() =>
    {
        // Runs at the first IsKeptClear call and is then kept, so the level tables are walked once
        // however many plants are tested.
        var starts = new List<Vector3>();
        var paths = new List<(Vector3, Vector3)>();
        for (int level = 0; level < CityLevels.Count; level++)
        {
            var start = CityLevels.Starts[level].Position;
            // The start alone decides: a level that starts outside the jungle adds neither its
            // marker nor its targets' paths.
            if (!CityMap.InJungle(start)) continue;
            starts.Add(start);
            // The modulo closes each path into a loop: points 0, 1, 2 give the segments 0-1, 1-2
            // and 2-0.
            foreach (var (_, path) in CityLevels.Targets(level))
                for (int i = 0; i < path.Count; i++) paths.Add((path[i], path[(i + 1) % path.Count]));
        }
        return (starts.ToArray(), paths.ToArray());
    });

    public static void Build(Entity parent)
    {
        var jungle = parent.World.Spawn("Jungle", parent);
        var solid = ModelKit.Body("jungle");
        var water = ModelKit.Body("water");
        foreach (var (name, meshes, isWater, shadow) in Meshes())
            CityBatch.Spawn(jungle, name, meshes, isWater ? water : solid, shadow);
    }

    /// <summary>The jungle's batches: name, meshes, water, casting shadows. Built on first use and shared.</summary>
    public static List<(string Name, Mesh[] Meshes, bool Water, bool Shadow)> Meshes() =>
    [
        ("jungle ground", CityBatch.Cached("jungle.ground", Ground), false, false),
        ("water", CityBatch.Cached("jungle.water", Water), true, false),
        ("trees", CityBatch.Cached("jungle.trees", Trees), false, true),
        ("rocks and bushes", CityBatch.Cached("jungle.rocks", RocksAndBushes), false, true),
    ];

    private static void Ground(CityBatch s)
    {
        // The slab runs from the city's edge to 20 beyond JungleEnd, hence the centre at half the
        // width. Heights are layered so that faces do not coincide: slab top at -0.02, patches at
        // -0.005, mud at 0.005.
        float width = CityMap.JungleEnd + 20f - CityMap.CityEdge;
        s.Builder.Box(new Vector3(width, 0.4f, 2f * CityMap.NorthEdge), ModelColors.Leaf.Lerp(ModelColors.LeafDark, 0.45f),
            MeshPlace.At(CityMap.CityEdge + width * 0.5f, -0.22f, 0f));
        // The seed fixes the layout, but so does the order of draws: one NextDouble more or less
        // shifts every patch after it.
        var r = new Random(9);
        var earth = ModelColors.Bark.Lerp(ModelColors.Leaf, 0.35f);
        // Patches of earth and darker grass break up the green.
        for (int i = 0; i < 40; i++)
        {
            var p = new Vector3(CityMap.CityEdge + 6f + (float)r.NextDouble() * (width - 12f), -0.015f, -140f + (float)r.NextDouble() * 280f);
            float size = 6f + (float)r.NextDouble() * 12f;
            var c = i % 3 == 0 ? earth : ModelColors.LeafDark;
            s.Builder.Box(new Vector3(size, 0.02f, size * (0.6f + (float)r.NextDouble() * 0.8f)), c,
                MeshPlace.At(p, new Vector3(0f, (float)r.NextDouble() * 90f, 0f)));
        }
        // Muddy banks under the water.
        var mud = ModelColors.Bark.Lerp(ModelColors.Stone, 0.4f);
        s.Builder.Box(new Vector3(CityMap.PondWidth + 6f, 0.02f, CityMap.PondLength + 6f), mud, MeshPlace.At(CityMap.PondCenter.X, -0.005f, CityMap.PondCenter.Z));
        s.Builder.Box(new Vector3(CityMap.PoolSize + 5f, 0.02f, CityMap.PoolSize + 5f), mud, MeshPlace.At(CityMap.PoolCenter.X, -0.005f, CityMap.PoolCenter.Z));
    }

    private static void Water(CityBatch s)
    {
        WaterPlane.AddTo(s.Builder, MeshPlace.At(CityMap.PondCenter + new Vector3(0f, 0.3f, 0f)), CityMap.PondWidth, CityMap.PondLength);
        WaterPlane.AddTo(s.Builder, MeshPlace.At(CityMap.PoolCenter + new Vector3(0f, 0.3f, 0f)), CityMap.PoolSize, CityMap.PoolSize);
    }

    /// <summary>Not in the water, a clearing or the strip by the city's fence.</summary>
    public static bool IsOpenGround(Vector3 p, float margin)
    {
        // The margin is added to each exclusion, so a positive one keeps plants further off and a
        // negative one lets them closer.
        if (p.X < CityMap.CityEdge + 8f + margin) return false;
        if (MathF.Abs(p.X - CityMap.PondCenter.X) < CityMap.PondWidth * 0.5f + 4f + margin
            && MathF.Abs(p.Z - CityMap.PondCenter.Z) < CityMap.PondLength * 0.5f + 4f + margin) return false;
        if (MathF.Abs(p.X - CityMap.PoolCenter.X) < CityMap.PoolSize * 0.5f + 4f + margin
            && MathF.Abs(p.Z - CityMap.PoolCenter.Z) < CityMap.PoolSize * 0.5f + 4f + margin) return false;
        // Clearings pack a circle into a Vector3: c.Y is the world z of the centre and c.Z the
        // radius.
        foreach (var c in Clearings)
            if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(c.X, c.Y)) < c.Z + margin) return false;
        // Dividing by the radii turns the trail into a unit circle. The gap from 1 is scaled by
        // TrailRadiusX alone, so with margin 0 the free band is 5 either side where the trail
        // crosses the pond's X axis, but 5 * 68 / 50 = 6.8 where it crosses the Z axis.
        float ex = (p.X - CityMap.PondCenter.X) / TrailRadiusX, ez = (p.Z - CityMap.PondCenter.Z) / TrailRadiusZ;
        if (MathF.Abs(MathF.Sqrt(ex * ex + ez * ez) - 1f) * TrailRadiusX < 5f + margin) return false;
        return !IsKeptClear(p, margin);
    }

    /// <summary>Near a jungle level's start marker or on one of its targets' paths.</summary>
    public static bool IsKeptClear(Vector3 p, float margin)
    {
        var (starts, paths) = kept.Value;
        var flat = new Vector2(p.X, p.Z);
        foreach (var s in starts)
            if (Vector2.Distance(flat, new Vector2(s.X, s.Z)) < 12f + margin) return true;
        foreach (var (a, b) in paths)
            if (DistanceToSegment(flat, new Vector2(a.X, a.Z), new Vector2(b.X, b.Z)) < 4f + margin) return true;
        return false;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping t keeps the nearest point on the segment: for a (0,0), b (10,0) and p (13,4), t
        // is 1.3, clamped to 1, and the distance is 5. A segment of almost no length takes t = 0,
        // which avoids dividing by zero and measures to a.
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static void Trees(CityBatch s)
    {
        var r = new Random(21);
        int placed = 0;
        // Rejected spots are retried, and the cap of 900 ends the loop even if open ground is
        // scarce, perhaps with fewer than 150 trees. A rejected try uses two draws and an accepted
        // one more, so altering a clearing or path also moves later trees.
        for (int tries = 0; tries < 900 && placed < 150; tries++)
        {
            var p = new Vector3(CityMap.CityEdge + 8f + (float)r.NextDouble() * (CityMap.JungleEnd - CityMap.CityEdge), 0f,
                -142f + (float)r.NextDouble() * 284f);
            if (!IsOpenGround(p, 2f)) continue;
            var kind = r.NextDouble() < 0.7 ? TreeKind.Jungle : TreeKind.Palm;
            float scale = 0.9f + (float)r.NextDouble() * 0.6f;
            Tree.AddTo(s.Builder, MeshPlace.At(p, new Vector3(0f, (float)r.NextDouble() * 360f, 0f), new Vector3(scale)), kind, placed % 12);
            placed++;
        }
        // Palms along the city's edge and the pond's banks.
        for (int i = 0; i < 16; i++)
        {
            // Sixteen palms from z = -135 to 135. They stand 4 from the edge, inside the strip
            // IsOpenGround refuses, so that test is not applied.
            float z = -135f + i * 18f;
            Tree.AddTo(s.Builder, MeshPlace.At(CityMap.CityEdge + 4f, 0f, z), TreeKind.Palm, 20 + i % 6);
        }
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10f + 0.3f;
            var p = CityMap.PondCenter + new Vector3(MathF.Cos(a) * (CityMap.PondWidth * 0.5f + 6f), 0f, MathF.Sin(a) * (CityMap.PondLength * 0.5f + 6f));
            if (IsKeptClear(p, 0f)) continue;
            Tree.AddTo(s.Builder, MeshPlace.At(p with { Y = 0f }), TreeKind.Palm, 30 + i % 5);
        }
    }

    private static void RocksAndBushes(CityBatch s)
    {
        // The bushes and the lone boulders share this generator, while the two rings draw nothing
        // from it. Changing a ring leaves the lone boulders in place; changing the bush loop moves
        // them.
        var r = new Random(33);
        for (int i = 0; i < 110; i++)
        {
            var p = new Vector3(CityMap.CityEdge + 6f + (float)r.NextDouble() * (CityMap.JungleEnd - CityMap.CityEdge), 0f,
                -142f + (float)r.NextDouble() * 284f);
            // The negative margin lets undergrowth creep inwards: a clearing of radius 24 refuses
            // bushes only within 18, a start marker within 6. The trail and path limits fall below
            // zero (5 - 6, 4 - 6), so those two tests refuse no bush.
            if (!IsOpenGround(p, -6f)) continue;
            Bush.AddTo(s.Builder, MeshPlace.At(p, new Vector3(0f, (float)r.NextDouble() * 360f, 0f), new Vector3(0.8f + (float)r.NextDouble() * 0.8f)), i % 8);
        }
        // Boulders ring the pond and the pool; a few big ones stand alone.
        for (int i = 0; i < 18; i++)
        {
            float a = i * MathF.Tau / 18f;
            var p = CityMap.PondCenter + new Vector3(MathF.Cos(a) * (CityMap.PondWidth * 0.5f + 2f), 0f, MathF.Sin(a) * (CityMap.PondLength * 0.5f + 2f));
            // IsOpenGround would refuse the whole ring, which lies 2 outside the pond's half-size
            // and so within its border of 4.
            if (IsKeptClear(p, 0f)) continue;
            Rock.AddTo(s.Builder, MeshPlace.At(p with { Y = 0f }, new Vector3(0f, i * 47f, 0f), new Vector3(0.7f + (i % 3) * 0.3f)), i % 6);
        }
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10f;
            var p = CityMap.PoolCenter + new Vector3(MathF.Cos(a) * (CityMap.PoolSize * 0.5f + 1.5f), 0f, MathF.Sin(a) * (CityMap.PoolSize * 0.5f + 1.5f));
            if (IsKeptClear(p, 0f)) continue;
            Rock.AddTo(s.Builder, MeshPlace.At(p with { Y = 0f }, new Vector3(0f, i * 61f, 0f), new Vector3(0.8f)), 6 + i % 4);
        }
        for (int i = 0; i < 12; i++)
        {
            // Twelve tries, not twelve boulders: a refused spot is not drawn again.
            var p = new Vector3(CityMap.CityEdge + 15f + (float)r.NextDouble() * 180f, 0f, -140f + (float)r.NextDouble() * 280f);
            if (!IsOpenGround(p, 0f)) continue;
            Rock.AddTo(s.Builder, MeshPlace.At(p, new Vector3(0f, (float)r.NextDouble() * 360f, 0f), new Vector3(1.5f + (float)r.NextDouble() * 1.5f)), i % 10);
        }
    }
}
