using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Models;

/// <summary>
/// Road tiles, centred on the local origin with the driving surface at y = 0: a straight running along Z
/// (two lanes with a dashed centre line, edge lines, raised pavements) and a crossing square with zebra
/// stripes. Tiles are <see cref="Width"/> across, so they join edge to edge. Traffic drives on the right,
/// along x = ±<see cref="LaneOffset"/>.
/// </summary>
public static class RoadPieces
{
    public const float Width = 14f;
    public const float Carriageway = 9f;
    public const float LaneOffset = 2.25f;
    public const float PavementHeight = 0.15f;
    public const float StraightLength = 20f;

    public static Entity Build(World world, Entity? parent) => Build(world, parent, RoadPiece.Straight);

    public static Entity Build(World world, Entity? parent, RoadPiece piece) =>
        ModelKit.Scenery(world, parent, piece == RoadPiece.Straight ? "road" : "crossing", "road." + piece, b => AddTo(b, Matrix4x4.Identity, piece));

    public static void AddTo(MeshBuilder b, Matrix4x4 at, RoadPiece piece)
    {
        if (piece == RoadPiece.Straight) AddStraight(b, at, StraightLength);
        else AddCrossing(b, at);
    }

    public static void AddStraight(MeshBuilder b, Matrix4x4 at, float length)
    {
        float half = Carriageway * 0.5f, side = (Width - Carriageway) * 0.5f;
        b.Box(new Vector3(Carriageway, 0.2f, length), ModelColors.Asphalt, MeshPlace.At(0f, -0.1f, 0f) * at);
        foreach (float s in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side, 0.2f + PavementHeight, length), ModelColors.Pavement, MeshPlace.At(s * (half + side * 0.5f), (PavementHeight - 0.2f) * 0.5f, 0f) * at);
            b.Box(new Vector3(0.25f, 0.2f + PavementHeight + 0.01f, length), ModelColors.Kerb, MeshPlace.At(s * (half + 0.125f), (PavementHeight - 0.2f) * 0.5f + 0.005f, 0f) * at);
            b.Box(new Vector3(0.15f, 0.02f, length), ModelColors.LaneWhite, MeshPlace.At(s * (half - 0.4f), 0.005f, 0f) * at);
        }
        int dashes = Math.Max(1, (int)(length / 4f));
        float step = length / dashes;
        for (int i = 0; i < dashes; i++)
            b.Box(new Vector3(0.15f, 0.02f, step * 0.5f), ModelColors.LaneWhite, MeshPlace.At(0f, 0.005f, -length * 0.5f + step * (i + 0.5f)) * at);
    }

    public static void AddCrossing(MeshBuilder b, Matrix4x4 at)
    {
        float half = Carriageway * 0.5f, side = (Width - Carriageway) * 0.5f;
        b.Box(new Vector3(Width, 0.2f, Width), ModelColors.Asphalt, MeshPlace.At(0f, -0.1f, 0f) * at);
        // Pavement corners.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                b.Box(new Vector3(side, 0.2f + PavementHeight, side), ModelColors.Pavement,
                    MeshPlace.At(sx * (half + side * 0.5f), (PavementHeight - 0.2f) * 0.5f, sz * (half + side * 0.5f)) * at);
        // Zebra stripes across each of the four approaches.
        for (int k = 0; k < 4; k++)
        {
            var turn = Matrix4x4.CreateRotationY(k * MathF.PI / 2f) * at;
            for (int i = 0; i < 7; i++)
                b.Box(new Vector3(0.6f, 0.02f, 1.8f), ModelColors.LaneWhite, MeshPlace.At(-half + 0.9f + i * 1.2f, 0.005f, half + side * 0.5f - 0.3f) * turn);
            b.Box(new Vector3(Carriageway * 0.5f, 0.02f, 0.3f), ModelColors.LaneWhite, MeshPlace.At(-Carriageway * 0.25f, 0.005f, half - 0.1f) * turn);
        }
    }
}
