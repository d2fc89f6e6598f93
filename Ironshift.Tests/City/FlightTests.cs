/*
 * Drives the flight mode of each kind of body through the HUD buttons, the stick and direct calls
 * to the transform controller, then reads back positions, flags and visible controls. Take-off
 * starts a lift of about two seconds; its end hands the body over to forward flight, and landing
 * returns it to its ground controls. Many checks therefore sit just before or just after the
 * two-second mark. The flight flags on the controllers are static, so they are read from the type
 * and not from a body.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Driving;
using Ironshift.Platform.Kits.Joystick;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Platform;
using Ironshift.Player;
using Ironshift.Scenes.City;

namespace Ironshift.Tests.City;

/// <summary>Take-off, lift, flight under the stick and landing in "The City 1".</summary>
public sealed class FlightTests
{
    /// <summary>
    /// The lookup includes inactive entities, so a hidden HUD gives false instead of a null
    /// reference.
    /// </summary>
    private static bool HudShown(CityRig rig) => rig.World.FindIncludingInactive("GameControls")!.ActiveSelf;

    /// <summary>
    /// The lift must cover the same height at each of these frame times, so a movement counted per
    /// frame instead of per second would fail here.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 144.0)]
    [InlineData(1.0 / 30.0)]
    [InlineData(0.02)]
    public void The_robot_lifts_twenty_four_units_in_two_seconds_whatever_the_frame_rate_then_the_stick_climbs(double frameTime)
    {
        using var rig = CityRig.Playing(frameTime: frameTime);
        var robot = rig.Robot;
        var start = robot.Place.Position;
        var forward = robot.Place.Forward;
        var clock = new BodyClock(rig);
        rig.Button("Take Off").Press();
        Assert.True(rig.Robo.flymode);
        Assert.False(HudShown(rig));
        Assert.True(rig.Robo.flyuibtns[1]!.ActiveSelf);
        Assert.False(rig.Robo.flyuibtns[0]!.ActiveSelf);
        Assert.Contains("4", rig.H.Lines);
        // Stops half a frame short of two seconds, so the lift is as good as complete but its end
        // has not yet been handled.
        clock.Till(2.0 - frameTime / 2);
        // 0.2 up and 0.001 forward per 60th of a second.
        float rise = robot.Place.Position.Y - start.Y;
        // Two seconds are 120 sixtieths, and 120 x 0.2 = 24. The lower margin of 0.45 lets one
        // frame at 30 fps (0.4) be missing. The upper margin of 0.05 is smaller than one frame at
        // 144 fps (about 0.083), so an extra frame of lift fails.
        Assert.InRange(rise, 24f - 0.45f, 24f + 0.05f);
        // Forward drift over the same 120 sixtieths: 120 x 0.001 = 0.12, measured along the facing
        // the robot had before take-off.
        Assert.Equal(0.12f, Vector3.Dot(robot.Place.Position - start, forward), 0.02f);
        // One and a half frames past the mark, the end of the lift must have run: HUD back, upward
        // push off, forward push on.
        clock.Till(2.0 + frameTime * 1.5);
        Assert.True(HudShown(rig));
        Assert.False(Roboflycontroler.car_trans_up_check);
        Assert.True(Roboflycontroler.car_trans_check);
        Assert.Equal(JoystickVerticalMode.WorldUp, rig.Stick().Direct!.VerticalMode);
        // Taken after the lift, so the climb checked below can come only from what happens with
        // the stick held.
        float level = robot.Place.Position.Y;
        rig.Stick().Hold(new Vector2(0f, 1f));
        clock.Till(3.0);
        Assert.True(robot.Place.Position.Y > level + 5f);
    }

    [Fact]
    public void Landing_gives_the_robot_gravity_back_and_it_falls_to_the_ground_and_walks_again()
    {
        using var rig = CityRig.Playing();
        rig.Button("Take Off").Press();
        // Longer than the lift, so the landing starts from full height with forward flight already
        // on.
        rig.H.Seconds(2.2);
        rig.Button("Landing").Press();
        Assert.False(rig.Robo.flymode);
        Assert.True(rig.Robot.Get<RigidBody>()!.UseGravity);
        Assert.False(Roboflycontroler.car_trans_check);
        // Read before the fall. The check that it is above 20 proves that the robot really was in
        // the air; without it, a robot that stayed on the ground would pass.
        float high = rig.Robot.Place.Position.Y;
        rig.H.Seconds(4);
        Assert.True(high > 20f);
        Assert.InRange(rig.Robot.Place.Position.Y, -0.05f, 0.5f);
        Assert.Equal(JoystickVerticalMode.Forward, rig.Stick().Direct!.VerticalMode);
        Assert.True(rig.Robo.flyuibtns[0]!.ActiveSelf);
    }

    [Fact]
    public void Take_off_and_landing_inside_two_seconds_end_the_lift_at_landing_and_the_late_end_of_lift_only_shows_the_hud()
    {
        using var rig = CityRig.Playing();
        var clock = new BodyClock(rig);
        rig.Button("Take Off").Press();
        // Halfway through the lift, so the landing below has to cut it short.
        clock.Till(1);
        // The HUD is hidden through the lift; a script or a body change lands.
        rig.Robo.onflymode(false);
        Assert.False(Roboflycontroler.car_trans_up_check);
        // Runs past the moment at which the lift would have ended, to show that a late end does
        // not switch the stick back to climbing.
        clock.Till(2.1);
        // Back on the ground, the stick walks rather than climbs.
        Assert.Equal(JoystickVerticalMode.Forward, rig.Stick().Direct!.VerticalMode);
        Assert.True(HudShown(rig));
        Assert.Empty(rig.H.Errors);
    }

    [Fact]
    public void The_lion_takes_off_in_name_only_and_the_hud_stays_hidden_until_landing()
    {
        using var rig = CityRig.Playing(mode: 3);
        rig.Robo.start_transformationto_Obj("Lion");
        rig.H.Seconds(6);
        var lion = rig.Robo.current_obj!;
        float y = lion.Place.Position.Y;
        // The player is not offered a take-off that would leave the lion without its HUD.
        Assert.False(rig.Robo.flyuibtns[0]!.ActiveSelf);
        rig.Robo.onflymode(true);
        Assert.True(rig.Robo.flymode);
        // With no end of lift pending, nothing is waiting to bring the HUD back, which is why it
        // is still hidden three seconds later.
        Assert.False(rig.Robo.IsCallPending(nameof(RoboTransformControler_KX71.off_playeruptranslate)));
        rig.H.Seconds(3);
        Assert.Equal(y, lion.Place.Position.Y, 2);
        Assert.False(HudShown(rig));
        rig.Robo.onflymode(false);
        Assert.True(HudShown(rig));
        // The lion hides the take-off button, so changing to another body has to bring it back.
        rig.Robo.start_transformationto_Obj("car");
        rig.H.Seconds(3);
        Assert.True(rig.Robo.flyuibtns[0]!.ActiveSelf);
    }

    [Fact]
    public void The_road_vehicle_flies_under_the_follow_camera_and_lands_back_on_its_controls()
    {
        using var rig = CityRig.Playing();
        rig.Robo.start_transformationto_Obj("car");
        rig.H.Seconds(3);
        var car = rig.Robo.players[1]!;
        var follow = rig.World.FindWithTag("MainCamera")!.Get<SmoothFollow>()!;
        float y = car.Place.Position.Y;
        rig.Button("Take Off").Press();
        // The driving controller and its canvas must be off in flight, and the follow camera takes
        // over from the driving camera.
        Assert.False(car.Get<RoadVehicleController>()!.Enabled);
        Assert.False(rig.Robo.playercanvas[0]!.ActiveSelf);
        Assert.Same(car, follow.target);
        Assert.Equal((27f, 6f), (follow.distance, follow.height));
        Assert.True(follow.Enabled);
        Assert.True(rig.World.FindWithTag("MainCamera")!.Get<ViewCamera>()!.Enabled);
        Assert.False(rig.Robo.drivingCamera!.ActiveSelf);
        // Just past the end of the lift, so the height range leaves room for the frames around the
        // two-second mark.
        rig.H.Seconds(2.1);
        Assert.InRange(car.Place.Position.Y - y, 23f, 24.5f);
        // Stopping the forward push keeps it in the air where it is.
        rig.Robo.off_playertranslate();
        Assert.False(Carflycontroler.car_trans_check);
        var hover = car.Place.Position;
        rig.H.Seconds(0.5);
        Assert.True(Vector3.Distance(hover, car.Place.Position) < 0.05f);
        // Hovering still counts as flying, so the landing button has to end the mode and give the
        // car its own controls, not the joystick.
        Assert.True(rig.Robo.flymode);
        rig.Button("Landing").Press();
        Assert.True(rig.Robo.playercanvas[0]!.ActiveSelf);
        Assert.False(rig.Robo.p_joystick!.ActiveSelf);
        Assert.True(car.Get<RoadVehicleController>()!.Enabled);
        Assert.True(car.Get<RigidBody>()!.UseGravity);
    }

    [Theory]
    [InlineData("helicopter", 3)]
    [InlineData("plane", 4)]
    public void An_aircraft_flies_and_turns_under_the_stick_banking_into_the_turn_and_stays_in_the_map(string body, int slot)
    {
        using var rig = CityRig.Playing(level: 5);
        rig.Robo.start_transformationto_Obj(body);
        rig.H.Seconds(2.7);
        var craft = rig.Robo.players[slot]!;
        var frame = craft.FindChild("airframe")!;
        var start = craft.Place.Position;
        var yaw = craft.Place.EulerAngles.Y;
        // Full forward with a strong right turn, so one second shows travel, yaw and bank
        // together.
        rig.Stick().Hold(new Vector2(0.8f, 1f));
        rig.H.Seconds(1);
        Assert.True(Vector3.Distance(craft.Place.Position, start) > 15f);
        Assert.True(Angle(craft.Place.EulerAngles.Y - yaw) > 30f);
        // A right turn drops the right wing: the airframe's right axis points down.
        Assert.True(Vector3.Transform(Vector3.UnitX, frame.Place.LocalRotation).Y < -0.2f);
        // Equal to one decimal place: with this stick an aircraft turns and moves level, without
        // climbing.
        Assert.Equal(start.Y, craft.Place.Position.Y, 1);
        rig.Stick().ReleaseHold();
        // Puts the craft far beyond the map and below the ground; within two frames it must be
        // brought back inside the upper X and Z limits and up to at least 1.
        craft.Place.Position = new Vector3(5000f, -40f, 5000f);
        rig.H.Frames(2);
        var p = craft.Place.Position;
        Assert.True(p.X <= CityMap.WalkMaxX && p.Z <= CityMap.WalkMaxZ && p.Y >= 1f, $"{p}");
    }

    [Theory]
    [InlineData("helicopter", 1)]
    [InlineData("plane", 1)]
    [InlineData("car", 1)]
    [InlineData("bike", 1)]
    [InlineData("Lion", 3)]
    public void Every_body_shoots_the_level_targets_from_its_own_muzzle(string body, int mode)
    {
        using var rig = CityRig.Playing(level: 5, mode: mode);
        rig.Robo.start_transformationto_Obj(body);
        rig.H.Seconds(7);
        Assert.Equal(body, rig.Robo.current_obj!.Name);
        // Uses "Fire Car" when no "Fire" button is found, so one test serves bodies with either
        // button.
        var fire = (rig.World.Find("Fire") ?? rig.Active("Fire Car")).Get<HoldButton>()!;
        Assert.True(fire.Hold());
        int start = rig.Targets(5).Count;
        // One target gone is enough. The limit of 3000 frames turns a body that hits nothing into
        // a failed assert instead of an endless loop.
        for (int i = 0; i < 3000 && rig.Targets(5).Count == start; i++)
        {
            // Steer at the nearest target, as a player would.
            var place = rig.Robo.current_obj!.Place;
            var to = rig.Targets(5).OrderBy(e => Vector3.Distance(e.Place.Position, place.Position)).First().Place.Position - place.Position;
            to.Y = 0f;
            // With the height removed, a target straight above or below leaves almost no direction
            // to look along, so the old rotation is kept.
            if (to.LengthSquared() > 1e-4f) place.Rotation = Angles.LookRotation(to, Vector3.UnitY);
            // An aircraft comes down to the targets' height to fire at them.
            if (body is "plane" or "helicopter" && place.Position.Y > 8f) place.Position -= new Vector3(0f, 0.5f, 0f);
            rig.H.Frames(1);
        }
        Assert.True(rig.Targets(5).Count < start, $"{body} hit nothing ({rig.Robo.TotalCarstext!.Text})");
    }

    /// <summary>
    /// Folds a yaw difference into 0 to 180 degrees, dropping its direction, so a turn across north
    /// is measured correctly. From 350 to 20 the difference is -330, which becomes 30; a difference
    /// of 270 becomes 90.
    /// </summary>
    private static float Angle(float d)
    {
        // The remainder keeps the sign of d in C#, so negative values still need a full turn
        // added.
        d %= 360f;
        if (d < 0) d += 360f;
        return d > 180f ? 360f - d : d;
    }
}
