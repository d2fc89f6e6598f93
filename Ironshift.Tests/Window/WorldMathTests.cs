using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Window.Render;

namespace Ironshift.Tests.Window;

/// <summary>The world pass's arithmetic that needs no window: projection, frustum culling, facing tests and distance detail.</summary>
public sealed class WorldMathTests
{
    private static CameraView Camera() => new(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.5f, 200f);

    [Theory]
    [InlineData(0f, 0f, 0.5f, 0f, 0f, -1f)]   // on the near plane: depth -1
    [InlineData(0f, 0f, 200f, 0f, 0f, 1f)]    // on the far plane: depth 1
    [InlineData(3f, 0f, 10f, 1f, 0f, 0f)]     // right of the view: positive x
    [InlineData(0f, -3f, 10f, 0f, -1f, 0f)]   // below: negative y
    public void TheProjectionKeepsOurAxesAndOpenGlDepth(float x, float y, float z, float signX, float signY, float depth)
    {
        var c = Vector4.Transform(new Vector4(x, y, z, 1f), Camera().ViewProjection);
        var ndc = new Vector3(c.X, c.Y, c.Z) / c.W;
        Assert.Equal(signX, MathF.Sign(ndc.X));
        Assert.Equal(signY, MathF.Sign(ndc.Y));
        if (depth != 0f) Assert.Equal(depth, ndc.Z, 3);
    }

    [Fact]
    public void ATurnedCameraLooksAlongItsOwnForward()
    {
        // Turned 90° right, the camera looks along +X: a point there is straight ahead.
        var view = new CameraView(new Vector3(5f, 1f, 0f), Angles.FromEuler(0f, 90f, 0f), 60f, 1f, 0.5f, 100f);
        Assert.True(view.ToScreen(new Vector3(25f, 1f, 0f), 100, 100, out var pixel));
        Assert.Equal(50f, pixel.X, 2);
        Assert.Equal(50f, pixel.Y, 2);
        Assert.False(view.ToScreen(new Vector3(-15f, 1f, 0f), 100, 100, out _));
    }

    [Theory]
    [InlineData(0f, 0f, 20f, true)]      // ahead
    [InlineData(0f, 0f, -20f, false)]    // behind
    [InlineData(60f, 0f, 20f, false)]    // far off to the right
    [InlineData(0f, 0f, 260f, false)]    // past the far plane
    [InlineData(0f, 0f, 0f, true)]       // around the camera itself
    public void TheFrustumKeepsOnlyBoxesInView(float x, float y, float z, bool inView)
    {
        var box = new BoundingBox(new Vector3(x - 1f, y - 1f, z - 1f), new Vector3(x + 1f, y + 1f, z + 1f));
        Assert.Equal(inView, Camera().Frustum.Touches(box));
    }

    [Fact]
    public void ABoxPlacedByAMatrixStillHoldsItsCorners()
    {
        var local = new BoundingBox(new Vector3(-1f, 0f, -2f), new Vector3(1f, 3f, 2f));
        var m = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(10f, 0f, 5f);
        var world = Frustum.Transform(local, m);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3(i % 2 == 0 ? -1f : 1f, (i / 2) % 2 == 0 ? 0f : 3f, i / 4 == 0 ? -2f : 2f);
            var p = Vector3.Transform(corner, m);
            Assert.True(p.X >= world.Min.X - 1e-4f && p.X <= world.Max.X + 1e-4f && p.Y >= world.Min.Y - 1e-4f && p.Y <= world.Max.Y + 1e-4f
                        && p.Z >= world.Min.Z - 1e-4f && p.Z <= world.Max.Z + 1e-4f, $"corner {p} outside {world}");
        }
    }

    [Theory]
    [InlineData(0f, 12)]      // no limit: everything
    [InlineData(0.5f, 12)]    // every face is at least 0.5 m
    [InlineData(1.5f, 6)]     // the 4 m and 2 m faces
    [InlineData(3f, 3)]       // the 4 m face only
    [InlineData(5f, 0)]       // nothing is that big
    public void AFarBatchDrawsOnlyItsBigFaces(float minSize, int indices)
    {
        var part = new GpuMeshPart(0, 0, 0, 12, [4f, 2f, 1f, 0.5f]);
        Assert.Equal(indices, part.IndicesFor(minSize));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0)]
    [InlineData(0f, -1f, 0f, 3)]
    [InlineData(0f, 0f, -1f, 5)]
    [InlineData(0.7071f, 0.7071f, 0f, StaticCellKey.AnyFacing)]
    public void FacesAreSortedByTheAxisTheyFace(float x, float y, float z, int facing) =>
        Assert.Equal(facing, StaticCellKey.FacingOf(new Vector3(x, y, z)));

    [Theory]
    [InlineData(0, -5f, false)]   // +X faces seen from the -X side: their backs
    [InlineData(0, 15f, true)]
    [InlineData(1, -5f, true)]    // -X faces from the -X side
    [InlineData(6, -5f, true)]    // faces of any slant are always kept
    public void ABatchWhoseFacesAllTurnAwayIsSkipped(int facing, float eyeX, bool seen)
    {
        var bounds = new BoundingBox(new Vector3(0f, 0f, 0f), new Vector3(10f, 10f, 10f));
        Assert.Equal(seen, new StaticCellKey(0, 0, false, facing).CanFace(new Vector3(eyeX, 5f, 5f), bounds));
    }
}
