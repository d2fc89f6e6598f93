/*
 * Checks the combat overlay against what happens to the robot: the crosshair, the screen edges
 * that light when it is hit, the low health warning and the hit marker. Each test begins with
 * Started, which opens level one, installs the UI system, presses Start and then silences the
 * level's enemies. Shots are made by copying inactive projectile entities from the scene, so that
 * a hit comes when and from where the test wants it.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.UI;
using Ironshift.Player;

namespace Ironshift.Tests.City;

public sealed class CombatHudTests
{
    private static CityRig Started()
    {
        var rig = CityRig.Open(level: 0);
        UISystem.Install(rig.H.Engine);
        rig.H.Frames(2);
        rig.Button("Start").Press();
        // This has to follow the press, because Start is what activates the level's content.
        rig.Robo.levels[0]!.SetActive(false); // a quiet street: only the shots the test fires
        rig.H.Seconds(1);
        return rig;
    }

    [Fact]
    public void Crosshair_sits_near_the_middle_of_the_view_once_the_mission_runs()
    {
        using var rig = Started();
        var cross = rig.World.FindIncludingInactive("Crosshair")!;
        Assert.True(cross.ActiveInHierarchy);
        // Anchors are fractions of the parent's size, so 0.5 is the middle.
        var at = cross.Get<UIRect>()!.AnchorMin;
        Assert.InRange(at.X, 0.35f, 0.65f);
        Assert.InRange(at.Y, 0.2f, 0.7f);
    }

    /// <summary>Fires one enemy bolt at the robot from 3 m off along <paramref name="offset"/> (in the camera's axes; clear of the buildings beside the pavement) and returns the lit edge.</summary>
    private static string? HurtFrom(CityRig rig, Vector3 offset)
    {
        var robot = rig.Robot;
        var camera = rig.World.FindWithTag("MainCamera")!.Place.Rotation;
        // The offset is turned into the camera's axes so that left and right mean the player's
        // view. Dropping Y removes the camera's tilt, which also shortens the vector; normalising
        // restores its length so the bolt starts 3 m away. Both ends of the shot are raised by 1.4
        // m, so it flies level.
        var flat = Vector3.Transform(offset, camera) with { Y = 0f };
        var from = robot.Place.Position + Vector3.Normalize(flat) * 3f + new Vector3(0f, 1.4f, 0f);
        var bolt = rig.World.Entities.First(e => e.Name.StartsWith("enemy bolt") && !e.ActiveInHierarchy && e.Tag == "EnemyBullet");
        var shot = rig.World.Copy(bolt, from, Angles.LookRotation(robot.Place.Position + new Vector3(0f, 1.4f, 0f) - from, Vector3.UnitY));
        shot.SetActive(true);
        // Long enough for the bolt to land and the edge to light, but short of the fade that the
        // calling test checks a second later.
        rig.H.Seconds(0.4);
        var lit = new[] { "Hurt Top", "Hurt Bottom", "Hurt Left", "Hurt Right" }
            .Where(n => rig.World.FindIncludingInactive(n)!.Get<UIImage>()!.Color.A > 40).ToList();
        // Several lit edges are joined into one string, such as "Hurt Top+Hurt Left", which
        // matches no expected value and shows in the failure which ones were on.
        return lit.Count == 1 ? lit[0] : string.Join("+", lit);
    }

    [Theory]
    [InlineData(0f, 1f, "Hurt Top")]
    [InlineData(0f, -1f, "Hurt Bottom")]
    [InlineData(-1f, 0f, "Hurt Left")]
    [InlineData(1f, 0f, "Hurt Right")]
    public void A_hit_lights_the_screen_edge_on_the_side_it_came_from(float x, float z, string edge)
    {
        using var rig = Started();
        int hp = rig.Robot.Get<DamageManager>()!.HP;
        Assert.Equal(edge, HurtFrom(rig, new Vector3(x, 0f, z)));
        Assert.True(rig.Robot.Get<DamageManager>()!.HP < hp);
        rig.H.Seconds(1); // and it fades
        Assert.All(new[] { "Hurt Top", "Hurt Bottom", "Hurt Left", "Hurt Right" },
            n => Assert.Equal(0, rig.World.FindIncludingInactive(n)!.Get<UIImage>()!.Color.A));
    }

    [Fact]
    public void Low_health_shows_its_warning_and_a_landed_shot_its_hit_marker()
    {
        using var rig = Started();
        var low = rig.World.FindIncludingInactive("Low Health")!;
        Assert.False(low.ActiveSelf);
        var hp = rig.Robot.Get<DamageManager>()!;
        hp.HP = rig.Robo.maxHealth / 5; // a fifth: under the quarter, above the repair offer's tenth
        rig.H.Frames(2);
        Assert.True(low.ActiveSelf);

        // The enemy comes from the second level because Started switched off the first. Its parent
        // is activated so that the struck target is live.
        var enemy = rig.Robo.levels[1]!.Children.First(e => e.Tag == "Enemy");
        enemy.Parent!.SetActive(true);
        var hit = rig.World.FindIncludingInactive("Hit Marker")!;
        Assert.False(hit.ActiveSelf);
        var bullet = rig.World.Entities.First(e => e.Name == "shot Machine Gun" && !e.ActiveInHierarchy);
        // Strike is called directly on a copy of the bullet, so the marker is tested without
        // depending on aim or flight.
        rig.World.Copy(bullet).Get<Damage>()!.Strike(enemy);
        rig.H.Frames(1);
        Assert.True(hit.ActiveSelf);
        rig.H.Seconds(0.3);
        Assert.False(hit.ActiveSelf);
    }
}
