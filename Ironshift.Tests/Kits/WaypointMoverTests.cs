/*
 * Checks how a WaypointMover travels a path of points, using a square with sides of 8 whose
 * positions can be worked out by hand. Make places a car on the first corner and returns it with
 * its harness, which the calling test must dispose. Frames last 0.02 s and the usual speed is 8,
 * so 25 frames cover 4 units, or half a side. Expected positions are distance travelled laid along
 * the square.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Paths;

namespace Ironshift.Tests.Kits;

public class WaypointMoverTests
{
    // A square of side 8 on the ground, walked from its first corner.
    private static readonly Vector3[] Square = { new(0, 0, 0), new(8, 0, 0), new(8, 0, 8), new(0, 0, 8) };

    /// <summary>
    /// The car already stands on corner 0, so it starts towards corner 1. ToList gives each mover a
    /// list of its own, which keeps the shared Square unchanged. A turn rate of 0 means facing the
    /// way at once.
    /// </summary>
    private static (Harness, WaypointMover) Make(bool closed = true, float turnRate = 0f)
    {
        var h = new Harness(frameTime: 0.02);
        var car = h.World.Spawn("car", Square[0]);
        var mover = car.Add(new WaypointMover { Points = Square.ToList(), Speed = 8f, Closed = closed, TurnRate = turnRate, NextIndex = 1 });
        return (h, mover);
    }

    /// <summary>
    /// Allows for the rounding that builds up over hundreds of small steps, and names both points
    /// on failure.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    [Fact]
    public void A_closed_path_is_driven_round_at_its_speed_facing_the_way()
    {
        var (h, mover) = Make();
        using var _ = h;
        h.Frames(25);
        Near(new Vector3(4, 0, 0), mover.Place.Position);
        Assert.Equal(90f, mover.Place.EulerAngles.Y, 2);             // heading east
        // Seventy-five frames make 12 units: 8 along the first side and 4 up the second.
        h.Frames(50);
        Near(new Vector3(8, 0, 4), mover.Place.Position);              // round the corner, on the path
        Assert.Equal(2, mover.NextIndex);
        // Wrapping lets a yaw reported as 360 pass as 0.
        Assert.Equal(0f, Angles.Wrap180(mover.Place.EulerAngles.Y), 2);
        h.Frames(125);                                                 // four seconds in all: back at the start
        // Two hundred frames at speed 8 are 32 units, exactly once round the square.
        Near(Square[0], mover.Place.Position);
        h.Frames(25);
        Near(new Vector3(4, 0, 0), mover.Place.Position);
        Assert.False(mover.Finished);
    }

    [Fact]
    public void An_open_path_stops_at_its_last_point()
    {
        var (h, mover) = Make(closed: false);
        using var _ = h;
        // Enough for 48 units, twice the 24 of the open path, so the mover has to stay at the last
        // point with travel to spare.
        h.Frames(300);
        Near(Square[3], mover.Place.Position);
        Assert.True(mover.Finished);
    }

    [Theory]
    [InlineData(100f, 1)]    // 2 units a frame: no corner passed in the first frame
    [InlineData(1000f, 3)]   // 20 units a frame: two corners passed in one frame, the rest carried on
    public void A_fast_mover_carries_its_travel_past_corners(float speed, int nextAfterOneFrame)
    {
        var (h, mover) = Make();
        using var _ = h;
        mover.Speed = speed;
        h.Frames(1);
        Assert.Equal(nextAfterOneFrame, mover.NextIndex);
        float travelled = speed * 0.02f;
        // At speed 1000 the 20 units use up two sides of 8, and the remaining 4 run back along the
        // third side to (4, 0, 8). At speed 100 the 2 units stay on the first side.
        var expected = travelled < 8 ? new Vector3(travelled, 0, 0) : new Vector3(8, 0, 8) + new Vector3(-(travelled - 16f), 0, 0);
        Near(expected, mover.Place.Position);
    }

    [Fact]
    public void Turning_is_limited_by_the_turn_rate_and_pausing_stops_it()
    {
        // The car starts facing north and its first side runs east, so it has 90 degrees to turn
        // and is half way when checked.
        var (h, mover) = Make(turnRate: 90f);
        using var _ = h;
        h.Frames(25);
        Assert.Equal(45f, mover.Place.EulerAngles.Y, 1);              // half a second at 90 degrees a second
        mover.Paused = true;
        var at = mover.Place.Position;
        h.Frames(50);
        // Compared exactly, since a paused mover must not move at all.
        Assert.Equal(at, mover.Place.Position);
    }

    [Fact]
    public void A_copy_has_its_own_points()
    {
        var (h, mover) = Make();
        using var _ = h;
        var copy = h.World.Copy(mover.Entity).Get<WaypointMover>()!;
        copy.Points.Add(new Vector3(1, 1, 1));
        // If the copy shared the list, the added point would make this five.
        Assert.Equal(4, mover.Points.Count);
    }
}
