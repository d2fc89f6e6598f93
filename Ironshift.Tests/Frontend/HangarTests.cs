/*
 * Drives the hangar screen with held keys and counted frames and checks where the pilot ends up.
 * ScreenFixture opens a scene in a Harness; the tests set keys on its engine input, run frames of
 * 0.02 s, and read back the pilot's position and animation flags. A key set between frames moves
 * the pilot only from the second frame on, so the expected distances count one step fewer than the
 * frames run.
 */
using System.Numerics;
using Ironshift.Controls;
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.Stage;
using Ironshift.Scenes;
using Ironshift.Scenes.Hangar;
using Ironshift.Scenes.Models;
using Ironshift.State;

namespace Ironshift.Tests.Frontend;

public class HangarTests
{
    private static Entity Pilot(Harness h) => h.World.Find(PilotModel.Name)!;

    [Fact]
    public void The_main_menu_leads_to_the_hangar_and_the_back_key_returns()
    {
        using var h = ScreenFixture.InGame(SceneNames.MainMenu);
        ScreenFixture.Button(h, "Hangar").Press();
        h.Frames(2);
        Assert.Equal(HangarScene.Name, h.Engine.Scenes.Current!.Name);
        ScreenFixture.Tap(h, Key.Escape);
        h.Frames(1);
        Assert.Equal(SceneNames.MainMenu, h.Engine.Scenes.Current!.Name);
    }

    [Fact]
    public void The_pilot_walks_under_the_keys_turns_and_runs_while_shift_is_held()
    {
        using var h = ScreenFixture.InGame(HangarScene.Name);
        h.Frames(30); // settles on the apron
        var pilot = Pilot(h);
        var anim = pilot.Get<AnimationController>()!;
        var input = h.Engine.Input;

        var start = pilot.Place.Position;
        input.SetKey(Key.W, true);
        h.Frames(50);
        float walked = Vector3.Distance(start with { Y = 0 }, pilot.Place.Position with { Y = 0 });
        // Twice the move speed for a second, less the first step: the pad publishes after that frame's step.
        const float Step = 0.02f;
        // 50 frames give 49 steps of 2 * 1.6 * 0.02 = 0.064, so 3.136 in all, compared to two
        // decimals. Height is zeroed in both points, so only ground distance counts.
        Assert.Equal(49 * 2f * 1.6f * Step, walked, 2);
        Assert.True(anim.GetBool("walk"));

        start = pilot.Place.Position;
        input.SetKey(Key.LeftShift, true);
        h.Frames(25);
        Assert.True(anim.GetBool("run"));
        Assert.False(anim.GetBool("walk"));
        // The first of the 25 frames still moves at walking speed, because shift arrives after
        // that frame's step; the other 24 run.
        Assert.Equal(2f * 1.6f * Step + 24 * Human_Controller.RunSpeed * Step, Vector3.Distance(start with { Y = 0 }, pilot.Place.Position with { Y = 0 }), 2);

        input.SetKey(Key.LeftShift, false);
        input.SetKey(Key.W, false);
        h.Frames(2);
        Assert.False(anim.GetBool("run") || anim.GetBool("walk") || anim.GetBool("walkback"));

        float yaw = pilot.Place.EulerAngles.Y;
        input.SetKey(Key.D, true);
        h.Frames(10);
        input.SetKey(Key.D, false);
        // Ten frames with D held turn the pilot for nine of them: 150 * 0.02 * 9 = 27 degrees.
        Assert.Equal(yaw + 150f * Step * 9, pilot.Place.EulerAngles.Y, 1);
    }

    [Fact]
    public void A_pilot_running_at_the_robot_stops_in_front_of_it()
    {
        using var h = ScreenFixture.InGame(HangarScene.Name);
        var robot = h.World.Find(RobotModel.Name)!;
        h.Engine.Input.SetKey(Key.LeftShift, true);
        h.Engine.Input.SetKey(Key.W, true);
        // Keeps the smallest gap seen over 150 frames (3 s), so the last check can tell a pilot
        // who was stopped at the robot from one who never got near it.
        float nearest = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            h.Frames(1);
            var p = Pilot(h).Place.Position;
            // Never inside the robot's box (0.8 m deep either side of it, plus the pilot's own room).
            Assert.True(p.Z < robot.Place.Position.Z - 0.8f, $"the pilot went through the robot to z {p.Z}");
            nearest = MathF.Min(nearest, robot.Place.Position.Z - p.Z);
        }
        Assert.InRange(nearest, 0.8f, 1.6f); // he did reach it
    }

    [Fact]
    public void The_fences_keep_a_running_pilot_on_the_apron()
    {
        using var h = ScreenFixture.InGame(HangarScene.Name);
        h.Engine.Input.SetKey(Key.LeftShift, true);
        // Back and left together push him towards a corner for 300 frames, or 6 s. The height
        // range below also catches a fall through the ground or a climb over the fence.
        h.Engine.Input.SetKey(Key.S, true);
        h.Engine.Input.SetKey(Key.A, true);
        h.Frames(300);
        var p = Pilot(h).Place.Position;
        Assert.InRange(p.X, -HangarSet.HalfWidth, HangarSet.HalfWidth);
        Assert.InRange(p.Z, -HangarSet.HalfLength, HangarSet.HalfLength + 12f);
        Assert.InRange(p.Y, -0.5f, 1f);
    }
}
