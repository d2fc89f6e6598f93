/*
 * Checks the mission controller: what it sets up for a level, how it counts hits, when it opens
 * the success dialog and how it limits rockets. A mission rig supplies the player's bodies, the
 * texts and the panels, and its first frame lets the controller set the level up, so tests that
 * depend on those values run one frame before acting. Delays are checked by running the clock to
 * just before and just after the moment something is due.
 */
using System.Numerics;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Scenes.City;
using Ironshift.Tests.Mission;

namespace Ironshift.Tests.Player;

public class TransformControllerTests
{
    /// <summary>
    /// The level index starts at 0 while the text shown starts at 1, so index 9 reads "Level 10".
    /// </summary>
    [Theory]
    [InlineData(0, "Shoot 2 cars", "Level 1", "0/2", 700)]
    [InlineData(9, "Shoot 5 cars", "Level 10", "0/5", 3000)]
    public void The_level_sets_the_texts_the_hit_points_and_the_start_marker(int level, string target, string levelText, string counter, int hp)
    {
        using var m = MissionRig.Start(level);
        m.H.Frames(1);
        Assert.Equal(target, m.TargetText.Text);
        Assert.Equal(levelText, m.LevelText.Text);
        Assert.Equal(counter, m.CounterText.Text);
        Assert.Equal(hp, m.RobotHp.HP);
        Assert.Equal(hp, m.CarHp.HP);
        Assert.Equal((CityPlayerRig.BikeHp, CityPlayerRig.HelicopterHp, CityPlayerRig.PlaneHp), (m.BikeHp.HP, m.HeliHp.HP, m.PlaneHp.HP)); // the other bodies keep their own
        Assert.True(Vector3.Distance(MissionRig.MarkerPosition(level), m.Robot.Place.Position) < 1e-4f);
        // The rig's markers are turned 5 degrees further per level, so level index 9 must start
        // the robot at 45 degrees: the marker's rotation is taken as well as its place.
        Assert.Equal(5f * level, m.Robot.Place.EulerAngles.Y, 2);
        Assert.Same(m.Robot, m.Robo.getcurrent_objplayer());
        Assert.All(m.Levels, l => Assert.False(l.ActiveSelf));
    }

    [Fact]
    public void The_health_bar_reads_the_current_body_against_the_level_maximum()
    {
        using var m = MissionRig.Start(0);
        m.H.Frames(1);
        m.RobotHp.HP = 350;
        m.H.Frames(1);
        Assert.Equal(0.5f, m.HealthBar.FillAmount, 4);
        // 70 of 700 gives 0.1. The bar follows whichever body is current, but divides by the
        // level's maximum and not by the helicopter's own.
        m.HeliHp.HP = 70;
        m.Robo.current_obj = m.Heli;
        m.H.Frames(1);
        Assert.Equal(70f / 700f, m.HealthBar.FillAmount, 4);
    }

    [Fact]
    public void The_road_vehicle_panel_is_hidden_one_second_after_the_start()
    {
        using var m = MissionRig.Start(0);
        m.H.Seconds(0.96);
        Assert.True(m.CarPanel.ActiveSelf);
        m.H.Seconds(0.1);
        Assert.False(m.CarPanel.ActiveSelf);
    }

    [Fact]
    public void Reaching_the_target_opens_the_success_dialog_four_seconds_later_and_only_once()
    {
        using var m = MissionRig.Start(0, mode: 1);
        m.H.Frames(1);
        // Each call counts one hit and rewrites the counter at once, without waiting for a frame.
        m.Robo.updatecarhittext();
        Assert.Equal("1/2", m.CounterText.Text);
        m.H.Seconds(1);
        m.Robo.updatecarhittext();
        Assert.Equal("2/2", m.CounterText.Text);
        m.H.Seconds(1);
        // With the first hit at 0 s, the second comes at 1 s and is due to open the dialog at 5 s;
        // this third one comes at 2 s and is due at 6 s.
        m.Robo.updatecarhittext(); // a third hit before the dialog schedules it again
        Assert.Equal("3/2", m.CounterText.Text);

        // The clock goes from 2 to 4.9 s here, then to 5.1 s, on either side of the first due
        // time.
        m.H.Seconds(2.9);
        Assert.False(m.Success.ActiveSelf);
        m.H.Seconds(0.2);
        Assert.True(m.Success.ActiveSelf);
        m.H.Seconds(1.1);
        // By 6.2 s both scheduled calls have run, but the steps counted below happened only for
        // the first, so a repeated call does not repeat the success.
        Assert.Equal(2, m.Count("misionsucess"));
        Assert.Equal(1, m.Count("level  GamePlay_Success"));
        Assert.Equal(1, m.Count("masala yahan sy hai"));
    }

    [Fact]
    public void Rocket_shots_count_a_hit_six_seconds_after_each_within_the_rocket_allowance()
    {
        using var m = MissionRig.Start(0);
        var nozzle = m.Robot.FindChild("rocketnozzle")!;
        var template = nozzle.Get<Ironshift.Player.Rocketbombing>()!.bullet!.Entity;
        var button = m.H.World.Spawn("rocketBt").Add<Button>();
        m.Robo.rocketBt = button.Entity;
        m.H.Frames(1);

        m.Robo.onfire();
        Assert.True(m.Robot.Get<AnimationController>()!.IsTriggerSet("fireplay")); // the robot's recoil takes it up next frame
        // The newest entity is last in the list, and the shot must exist before any frame has run.
        var first = m.H.World.Entities.Last(e => e.Name == "rocket");
        Assert.NotSame(template, first);
        Assert.True(first.ActiveSelf);
        Assert.True(Vector3.Distance(nozzle.Place.Position, first.Place.Position) < 1e-4f);
        Assert.True(Vector3.Distance(nozzle.Place.Forward * CityWeapons.RocketSpeed, first.Get<RigidBody>()!.Velocity) < 1e-4f);
        // Refused at 0.5 s and accepted at 1 s, so the interval lies between the two.
        m.H.Seconds(0.5);
        m.Robo.onfire(); // inside the interval: refused
        m.H.Seconds(0.5);
        m.Robo.onfire();
        m.H.Seconds(1);
        m.Robo.onfire();
        m.H.Seconds(1);
        m.Robo.onfire(); // the allowance is spent
        Assert.Equal(0, m.Robo.RocketsLeft);
        Assert.False(button.Interactable);

        // Five presses, of which one came too early and one after the allowance was spent, leave
        // three rockets.
        var rockets = m.H.World.Entities.Where(e => e.Name == "rocket" && e != template).ToList();
        Assert.Equal(3, rockets.Count);

        // Shots at 0, 1 and 2 s (after the first frame) count at 6, 7 and 8 s.
        m.H.Seconds(2.9);
        Assert.Equal(0, m.Robo.carshitcount);
        // The clock passes 6 s after the first shot. The wait is measured from each shot, so the
        // next two counts follow one second apart, like the shots themselves.
        m.H.Seconds(0.2);
        Assert.Equal(1, m.Robo.carshitcount);
        m.H.Seconds(1);
        Assert.Equal(2, m.Robo.carshitcount);
        m.H.Seconds(1);
        Assert.Equal(3, m.Robo.carshitcount);
        // Refused presses must not count either: those at 0.5 and 3 s would have shown up by now,
        // at 6.5 and 9 s.
        m.H.Seconds(3);
        Assert.Equal("3/2", m.CounterText.Text);
    }
}
