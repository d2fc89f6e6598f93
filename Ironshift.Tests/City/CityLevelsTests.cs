/*
 * Opens the city scene headless and checks what its levels hold before and after the briefing, and
 * how the play mode changes its look. Two tests go through CityRig, which sets the level index and
 * play mode before the scene is built and gives access to the robot's controller; the sky test
 * uses ScreenFixture and sets only the mode. Nothing here fights: the tests read the built scene,
 * and one presses Start to see which level's content wakes. A rig or harness lasts for one test
 * case and is disposed of at its end.
 */
using System.Numerics;
using Ironshift.Platform.Kits.Minimap;
using Ironshift.Platform.Kits.Paths;
using Ironshift.Platform.Physics;
using Ironshift.Player;
using Ironshift.Scenes;
using Ironshift.Scenes.City;
using Ironshift.Scenes.Models;
using Ironshift.State;

namespace Ironshift.Tests.City;

public sealed class CityLevelsTests
{
    [Fact]
    public void Every_level_holds_its_targets_on_closed_paths_that_keep_to_open_ground_near_its_start_marker()
    {
        using var rig = CityRig.Open();
        rig.H.Frames(1);
        var robo = rig.Robo;
        var markers = rig.World.Find("RobotPositions")!;
        Assert.Equal(10, markers.Children.Count);
        Assert.Equal(10, robo.levels.Length);
        var walls = CityLayout.Buildings.Select(b => b.Area).ToArray();
        for (int level = 0; level < 10; level++)
        {
            var content = robo.levels[level]!;
            Assert.False(content.ActiveSelf);
            // Start has not been pressed, so the level content is still inactive. The children are
            // read directly because CityRig.Targets keeps only entities active in the hierarchy
            // and would return none here.
            var targets = content.Children.Where(e => e.Tag == "Enemy").ToList();
            // A level with fewer targets than its required count could not be finished with its
            // own targets alone.
            Assert.True(targets.Count >= robo.totalEnemy[level], $"level {level + 1}: {targets.Count} targets");
            var start = markers.GetChild(level).Place.Position;
            float nearest = float.MaxValue;
            foreach (var t in targets)
            {
                string what = $"level {level + 1}, {t.Name}";
                var mover = t.Get<WaypointMover>();
                // The pattern also fails on a missing mover, which is what lets the path loop
                // below use it without another null check.
                Assert.True(mover is { Closed: true, Speed: > 0f } && mover.Points.Count >= 2, what + ": path");
                // A target without a DamageManager counts as 0 hit points and falls outside the
                // range, so absence fails here too.
                Assert.InRange(t.Get<DamageManager>()?.HP ?? 0, 100, 1000);
                Assert.True(t.Get<BoxCollider>() is { IsTrigger: false }, what + ": collider");
                Assert.True(t.Get<RigidBody>() is { IsKinematic: true }, what + ": kinematic body");
                Assert.NotNull(t.Get<MinimapMarker>());
                Assert.NotNull(t.Get<ProceduralAnimator>());
                for (int i = 0; i < mover!.Points.Count; i++)
                {
                    var a = mover.Points[i];
                    // The modulo joins the last point back to the first, so the closing leg is
                    // tested as well. With two points the legs are 0 to 1 and 1 to 0.
                    var b = mover.Points[(i + 1) % mover.Points.Count];
                    // Samples lie 2% of a leg apart, so a 50 m leg is probed about every metre;
                    // longer legs are probed more coarsely.
                    for (float s = 0f; s <= 1f; s += 0.02f)
                    {
                        var p = Vector3.Lerp(a, b, s);
                        nearest = MathF.Min(nearest, Vector3.Distance(p, start));
                        // An area holds min X, min Z, max X and max Z in X, Y, Z and W. It is
                        // widened by 1 m on each side, so a building from x = 10 to 20 already
                        // rejects x = 9.5 if z lies within its span.
                        Assert.False(walls.Any(w => p.X > w.X - 1f && p.X < w.Z + 1f && p.Z > w.Y - 1f && p.Z < w.W + 1f), $"{what} drives into a building at {p}");
                    }
                }
            }
            Assert.True(nearest < 40f, $"level {level + 1}: nearest target path {nearest:F0} m from the start");
            Assert.False(walls.Any(w => start.X > w.X - 1f && start.X < w.Z + 1f && start.Z > w.Y - 1f && start.Z < w.W + 1f), $"level {level + 1} starts in a building");
        }
    }

    [Theory]
    [InlineData(0, "Shoot 2 cars", "Level 1", 700)]
    [InlineData(2, "Shoot 4 cars", "Level 3", 800)]
    [InlineData(9, "Shoot 5 cars", "Level 10", 3000)]
    public void The_robot_starts_on_its_level_marker_with_the_level_texts_and_hit_points(int level, string target, string levelText, int hp)
    {
        using var rig = CityRig.Open(level);
        rig.H.Frames(2);
        var marker = rig.World.Find("RobotPositions")!.GetChild(level);
        Assert.True(Vector3.Distance(marker.Place.Position, rig.Robot.Place.Position) < 1e-3f);
        Assert.Equal(target, rig.Robo.totalstatementtext!.Text);
        Assert.Equal(levelText, rig.Robo.leveltext!.Text);
        Assert.Equal(hp, rig.Robot.Get<DamageManager>()!.HP);
        Assert.Equal(1f, rig.Robo.healthBar!.FillAmount);

        // Pressing Start must wake the content of the chosen level and leave the other nine
        // asleep.
        rig.Button("Start").Press();
        rig.H.Frames(1);
        for (int i = 0; i < 10; i++) Assert.Equal(i == level, rig.Robo.levels[i]!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, "sky day", false)]
    [InlineData(2, "sky dusk", true)]
    [InlineData(3, "sky night", true)]
    public void The_play_mode_picks_the_sky_and_the_light_of_the_city(int mode, string sky, bool litWindows)
    {
        using var h = Frontend.ScreenFixture.Open(SceneNames.MissionScene, CityScene.Build, s => s.SetInt(SettingKeys.ModeSelect, mode));
        var scene = h.Engine.Scenes.Current!;
        Assert.Equal(sky, scene.Sky!.Name);
        var camera = h.World.FindWithTag("MainCamera")!;
        var mood = camera.Get<SkyMood>()!;
        // The mood's arrays run in parallel, so the index of the current sky also selects its
        // horizon and ambient colours. A sky missing from the array gives -1, and the next lookup
        // throws.
        int i = Array.IndexOf(mood.skies, scene.Sky);
        Assert.Equal(mood.horizons[i], scene.SkyHorizon);
        Assert.Equal(mood.ambients[i], scene.Ambient);
        Assert.Equal(litWindows, h.World.Entities.Any(e => e.Name.StartsWith("lit windows")));
    }
}
