/*
 * Checks how a MinimapView turns world positions and markers into panel coordinates, where (0, 0)
 * is the top left corner and (1, 1) the bottom right. The Fixture spawns a player at (100, 5, 50),
 * a controller that follows it with a range of 100, and a view that is handed no reference to that
 * controller. Tests then move, swap or remove the followed body and read the results from the
 * view.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Minimap;
using Ironshift.Platform.Media;

namespace Ironshift.Tests.Kits;

public class MinimapViewTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly Harness H = new();
        public readonly MinimapController Controller;
        public readonly MinimapView View;
        public readonly Entity Player;

        public Fixture()
        {
            Player = H.World.Spawn("robot", new Vector3(100, 5, 50));
            Controller = H.World.Spawn("minimap").Add(new MinimapController { FollowedPlayer = Player, Range = 100f });
            View = H.World.Spawn("MinimapPanel").Add(new MinimapView());
        }

        public void Dispose() => H.Dispose();
    }

    [Theory]
    [InlineData(100f, 50f, 0.5f, 0.5f, true)]     // the player is the centre
    [InlineData(200f, 50f, 1f, 0.5f, true)]       // east edge
    [InlineData(100f, 150f, 0.5f, 0f, true)]      // north is up
    [InlineData(50f, 0f, 0.25f, 0.75f, true)]     // south-west
    [InlineData(201f, 50f, 1.005f, 0.5f, false)]  // off the panel, still mapped
    public void World_positions_map_around_the_player_north_up(float x, float z, float u, float v, bool inside)
    {
        using var f = new Fixture();
        // Range is the distance from centre to edge, so u = 0.5 + dx / 200 and v = 0.5 - dz / 200.
        // For (50, 0) that is 0.5 - 0.25 = 0.25 and 0.5 + 0.25 = 0.75. The height of -40 must have
        // no effect.
        Assert.Equal(inside, f.View.TryProject(new Vector3(x, -40f, z), out var at));
        Assert.Equal(u, at.X, 4);
        Assert.Equal(v, at.Y, 4);
    }

    [Fact]
    public void The_view_follows_the_current_body_and_can_set_its_own_range()
    {
        using var f = new Fixture();
        var plane = f.H.World.Spawn("plane", new Vector3(0, 80, 0));
        f.Controller.FollowedPlayer = plane;
        Assert.True(f.View.TryProject(new Vector3(50, 0, 0), out var at));
        Assert.Equal(0.75f, at.X, 4);
        // The view's own range replaces the controller's 100: the same point moves from 0.5 + 50 /
        // 200 = 0.75 to 0.5 + 50 / 100 = 1, which still counts as inside.
        f.View.Range = 50f;
        Assert.True(f.View.TryProject(new Vector3(50, 0, 0), out at));
        Assert.Equal(1f, at.X, 4);

        plane.Place.EulerAngles = new Vector3(0, 90, 0);
        Assert.Equal(90f, f.View.PlayerHeading, 2);

        f.Controller.FollowedPlayer = null;
        // With nobody to follow there is no centre, so projection reports false instead of
        // throwing.
        Assert.False(f.View.TryProject(Vector3.Zero, out _));
    }

    [Fact]
    public void Blips_are_the_enabled_markers_of_active_objects_on_the_panel()
    {
        using var f = new Fixture();
        var red = new ColorRgba(255, 0, 0);
        f.H.World.Spawn("tank", new Vector3(150, 0, 50)).Add(new MinimapMarker { Color = red, Size = 12 });
        // Lies 400 units east of the player, which maps to u = 2.5, well off the panel.
        f.H.World.Spawn("far tank", new Vector3(500, 0, 50)).Add<MinimapMarker>();
        var hidden = f.H.World.Spawn("hidden", new Vector3(100, 0, 60));
        hidden.Add<MinimapMarker>();
        hidden.SetActive(false);
        f.H.World.Spawn("off", new Vector3(100, 0, 40)).Add<MinimapMarker>().Enabled = false;

        // The list starts with a leftover entry, so the count of one also proves that CollectBlips
        // clears it first.
        var blips = new List<MinimapBlip> { default };
        Assert.Equal(1, f.View.CollectBlips(blips));
        var b = Assert.Single(blips);
        Assert.Equal(new Vector2(0.75f, 0.5f), b.Position);
        Assert.Equal((red, 12f), (b.Color, b.Size));
    }
}
