using System.Numerics;
using Ironshift.Platform.Media;
using Ironshift.Window.Render;

namespace Ironshift.Tests.Window;

/// <summary>The occlusion picture: a wall hides only what lies wholly behind it, and never anything when in doubt.</summary>
public sealed class WorldOcclusionTests
{
    /// <summary>A 10 m wide wall from 6 m below to 3 m above the eye, 10 m ahead of a camera at the origin looking along +Z.</summary>
    private static OcclusionBuffer WithWall(float wallZ = 10f, float nearZ = 10f)
    {
        var buffer = new OcclusionBuffer();
        buffer.Begin(new CameraView(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.3f, 500f), 1280, 720);
        buffer.DrawWall(new Vector3(-5f, -6f, nearZ), new Vector3(5f, -6f, nearZ), new Vector3(5f, 3f, wallZ), new Vector3(-5f, 3f, wallZ));
        return buffer;
    }

    private static BoundingBox Box(float x, float y, float z, float half = 1f) =>
        new(new Vector3(x - half, y - half, z - half), new Vector3(x + half, y + half, z + half));

    [Theory]
    [InlineData(0f, 0f, 30f, true)]     // right behind it
    [InlineData(0f, 0f, 5f, false)]     // in front of it
    [InlineData(0f, 0f, 10.5f, false)]  // touching it: its near side is not behind the wall
    [InlineData(25f, 0f, 30f, false)]   // beside it, out past its edge
    [InlineData(15f, 0f, 30f, false)]   // partly past its edge
    [InlineData(0f, 12f, 30f, false)]   // above it
    [InlineData(0f, 0f, 0f, false)]     // around the camera
    public void AWallHidesOnlyWhatIsWhollyBehindIt(float x, float y, float z, bool hidden) =>
        Assert.Equal(hidden, WithWall().Hides(Box(x, y, z)));

    [Fact]
    public void ATiltedWallCountsAsFarAsItsFarthestCorner()
    {
        // The top edge leans back to 30 m: a box at 20 m behind the bottom part is still not taken as hidden.
        var buffer = WithWall(wallZ: 30f, nearZ: 10f);
        Assert.False(buffer.Hides(Box(0f, -3f, 20f)));
        Assert.True(buffer.Hides(Box(0f, 0f, 60f, 2f)));
    }

    [Fact]
    public void AWallReachingBehindTheCameraIsNotUsed()
    {
        var buffer = new OcclusionBuffer();
        buffer.Begin(new CameraView(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.3f, 500f), 1280, 720);
        buffer.DrawWall(new Vector3(-10f, -6f, -5f), new Vector3(10f, -6f, -5f), new Vector3(10f, 6f, 10f), new Vector3(-10f, 6f, 10f));
        Assert.Equal(0, buffer.WallsDrawn);
        Assert.False(buffer.Hides(Box(0f, 0f, 40f)));
    }

    [Fact]
    public void WithoutWallsNothingIsHidden()
    {
        var buffer = new OcclusionBuffer();
        buffer.Begin(new CameraView(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.3f, 500f), 1280, 720);
        Assert.False(buffer.Hides(Box(0f, 0f, 40f)));
    }
}
