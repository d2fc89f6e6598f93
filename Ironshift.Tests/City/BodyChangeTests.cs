/*
 * Checks the timed sequences that swap the player between robot, vehicles, aircraft and lion. A
 * test opens a rig, starts a BodyClock, asks for a body by name or button, and then steps the
 * clock to just before and just after each expected moment. The source body decides the timetable:
 * leaving the robot makes the new body current at once and shows it at 2.5 s, leaving a vehicle
 * keeps the old one current until 3.5 s. The last tests cover the instant lion switch, the lion's
 * movement and the folding model.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Driving;
using Ironshift.Platform.Kits.Minimap;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Platform;
using Ironshift.Player;
using Ironshift.Scenes.Models;
using Ironshift.Scenes.Sounds;
using Ironshift.Scenes;

namespace Ironshift.Tests.City;

/// <summary>Body changes in "The City 1", on the frame clock from the press.</summary>
public sealed class BodyChangeTests
{
    /// <summary>
    /// Reads the state in the hierarchy, so an object under a switched-off parent counts as hidden.
    /// HudShown below reads the object's own switch instead.
    /// </summary>
    private static bool Active(CityRig rig, string name) => rig.World.FindIncludingInactive(name)!.ActiveInHierarchy;

    private static bool HudShown(CityRig rig) => rig.World.FindIncludingInactive("GameControls")!.ActiveSelf;

    /// <summary>
    /// Counts over the whole request list since the rig opened, so a second change with sound reads
    /// 2; tests that care about one change compare before and after.
    /// </summary>
    private static int TransformSounds(CityRig rig) =>
        rig.Robo.audio!.Requests.Count(p => p.Kind == AudioRequestKind.PlayOnce && p.Clip == SoundBank.Transform.Name);

    /// <summary>
    /// What a slot holds depends on the mode: slot 0 is the robot, slot 1 the car or, in mode 2,
    /// the truck, and slot 2 the bike in mode 1 but the lion in mode 3.
    /// </summary>
    private static Entity Body(CityRig rig, int slot) => rig.Robo.players[slot]!;

    private static bool EffectsShownAt(CityRig rig, Vector3 at) =>
        rig.Robo.transformeffects.All(fx => fx!.ActiveSelf && Vector3.Distance(fx.Place.Position, at) < 1e-3f);

    [Theory]
    // body, level, mode, roster slot, height above the spot, reveal plays
    [InlineData("car", 0, 1, 1, 1f, true)]
    [InlineData("truck", 0, 2, 1, 1f, true)]
    [InlineData("bike", 0, 1, 2, 0f, false)]
    [InlineData("helicopter", 5, 1, 3, 24f, false)]
    [InlineData("plane", 7, 1, 4, 34f, false)]
    public void From_the_robot_the_body_shows_about_two_and_a_half_seconds_after_the_press(string body, int level, int mode, int slot, float above, bool reveal)
    {
        using var rig = CityRig.Playing(level, mode);
        var robot = rig.Robot;
        robot.Place.EulerAngles = new Vector3(0f, 40f, 0f);
        var spot = robot.Place.Position;
        var arriving = Body(rig, slot);
        // The clock takes its zero when it is built, so it has to come before the request.
        var clock = new BodyClock(rig);
        rig.Robo.start_transformationto_Obj(body);

        // No frame has run yet, so these checks pin down what the call does by itself: the robot
        // goes and the new body is current but still hidden.
        Assert.False(robot.ActiveSelf);
        Assert.Same(arriving, rig.Robo.current_obj);
        Assert.False(arriving.ActiveSelf);
        Assert.False(HudShown(rig));
        Assert.Equal(reveal, Active(rig, TransformationModel.Name));
        var follow = rig.World.FindWithTag("MainCamera")!.Get<SmoothFollow>()!;
        Assert.Same(rig.Robo.playercams[1], follow.target);
        Assert.Equal((13f, 4f), (follow.distance, follow.height));

        // Till stops on the first frame at or past its time, so each moment is bracketed with a
        // margin: silent at 0.98 s, played by 1.04 s, for an event due at 1 s.
        clock.Till(0.98);
        Assert.Equal(0, TransformSounds(rig));
        Assert.False(rig.Robo.transformeffects[0]!.ActiveSelf);
        clock.Till(1.04);
        Assert.Equal(1, TransformSounds(rig));
        Assert.True(EffectsShownAt(rig, spot + new Vector3(0f, 4f, 0f)));

        clock.Till(2.48);
        Assert.False(arriving.ActiveSelf);
        clock.Till(2.54);
        Assert.True(arriving.ActiveSelf);
        Assert.False(rig.Robo.transformeffects[0]!.ActiveSelf);
        Assert.False(Active(rig, TransformationModel.Name));
        Assert.True(HudShown(rig));
        // The arriving body takes the robot's spot plus its own height, so a plane appears 34
        // above it, and keeps the robot's yaw of 40 degrees.
        Assert.True(Vector3.Distance(spot + new Vector3(0f, above, 0f), arriving.Place.Position) < 0.1f, $"{arriving.Place.Position}");
        Assert.Equal(40f, arriving.Place.EulerAngles.Y, 1);
        // Runs on for another second to show that no later step of the sequence brings the robot
        // back.
        clock.Till(3.5);
        Assert.False(robot.ActiveSelf);
        Assert.Same(arriving, rig.Robo.current_obj);
        Assert.Empty(rig.H.Errors);
    }

    [Fact]
    public void The_road_vehicle_arrives_with_its_buttons_panel_camera_and_controls()
    {
        using var rig = CityRig.Playing();
        var clock = new BodyClock(rig);
        rig.Button("Car Button").Press();
        // The exact match also proves that "2" has not been logged at the press; it must turn up
        // only by the end of the test.
        Assert.Equal(new[] { "in" }, rig.H.Lines.Where(l => l is "in" or "2").ToArray());
        clock.Till(2.6);
        var robo = rig.Robo;
        // The button of the body now in use is hidden while the others stay on offer, and the
        // robot's fire button gives way to the car's.
        Assert.False(robo.carBt!.ActiveSelf);
        Assert.True(robo.roboBt!.ActiveSelf && robo.lionbtn!.ActiveSelf && robo.fireBtCar!.ActiveSelf);
        Assert.False(robo.fireBt!.ActiveSelf);
        Assert.True(robo.playercanvas[0]!.ActiveSelf);
        Assert.True(robo.drivingCamera!.ActiveSelf);
        Assert.False(rig.World.FindWithTag("MainCamera")!.Get<ViewCamera>()!.Enabled);
        Assert.True(Body(rig, 1).Get<RoadVehicleController>()!.CanControl);
        Assert.Same(Body(rig, 1), robo.map!.Get<MinimapController>()!.FollowedPlayer);
        Assert.Same(Body(rig, 1), robo.Child!.Parent);
        // The sequence outlasts the arrival at 2.5 s: its last log line comes at about 3 s.
        clock.Till(3.02);
        Assert.Contains("2", rig.H.Lines);
    }

    [Theory]
    // from, to, level, mode, from slot, to slot, height of the new body above the old one's spot
    [InlineData("car", "robot", 0, 1, 1, 0, 0f)]
    [InlineData("helicopter", "plane", 5, 1, 3, 4, 34f)]
    [InlineData("bike", "car", 0, 1, 2, 1, 0f)]
    [InlineData("plane", "helicopter", 6, 1, 4, 3, 24f)]
    public void From_a_vehicle_it_stays_frozen_in_view_until_three_and_a_half_seconds(string from, string to, int level, int mode, int fromSlot, int toSlot, float above)
    {
        using var rig = CityRig.Playing(level, mode);
        rig.Robo.start_transformationto_Obj(from);
        // Lets the first change finish, reveal and all, so that what follows belongs to the second
        // change alone.
        rig.H.Seconds(6.6);
        var left = Body(rig, fromSlot);
        Assert.Same(left, rig.Robo.current_obj);
        // Moves and turns the vehicle away from where it arrived, so the checks on place and yaw
        // can pass only if the new body takes them from the vehicle as it stands now.
        left.Place.Position += new Vector3(3f, 0f, 3f);
        left.Place.EulerAngles = new Vector3(0f, 75f, 0f);
        var spot = left.Place.Position;
        var clock = new BodyClock(rig);
        rig.Robo.start_transformationto_Obj(to);

        Assert.True(left.ActiveSelf);
        // The frozen vehicle logs "5" when it has a rigid body to freeze.
        Assert.Equal(left.Get<RigidBody>() != null, rig.H.Lines.Contains("5"));
        Assert.All(rig.Robo.playercanvas, p => Assert.False(p!.ActiveSelf));
        Assert.False(HudShown(rig));
        // Leaving a vehicle runs one second later than leaving the robot: effects at 2 s rather
        // than 1 s, and the swap at 3.5 s rather than 2.5 s. The effects sit 2 above the spot
        // here, not 4.
        clock.Till(1.98);
        Assert.False(rig.Robo.transformeffects[0]!.ActiveSelf);
        clock.Till(2.02);
        Assert.True(EffectsShownAt(rig, spot + new Vector3(0f, 2f, 0f)));
        // One sound from the change that brought the vehicle and one from this change.
        Assert.Equal(2, TransformSounds(rig));
        clock.Till(3.48);
        Assert.True(left.ActiveSelf);
        Assert.Same(left, rig.Robo.current_obj);
        clock.Till(3.52);
        var arriving = Body(rig, toSlot);
        Assert.False(left.ActiveSelf);
        Assert.Same(arriving, rig.Robo.current_obj);
        Assert.True(HudShown(rig));
        Assert.Equal(arriving.Get<RigidBody>() != null, rig.H.Lines.Contains("3"));
        Assert.Equal(75f, arriving.Place.EulerAngles.Y, 1);
        // The robot is current from the swap at 3.5 s but stays hidden for three more seconds
        // while the reveal plays, so it appears at 6.5 s. The other bodies show at the swap
        // itself.
        if (to == "robot")
        {
            Assert.False(arriving.ActiveSelf);
            Assert.True(rig.Robo.carBt!.ActiveSelf);
            Assert.True(Active(rig, TransformationModel.Name));
            clock.Till(6.48);
            Assert.False(arriving.ActiveSelf);
            clock.Till(6.52);
            Assert.False(Active(rig, TransformationModel.Name));
        }
        Assert.True(arriving.ActiveSelf);
        // The road vehicle settles on its springs and wheels as it arrives.
        Assert.True(Vector3.Distance(spot + new Vector3(0f, above, 0f), arriving.Place.Position) < (toSlot == 1 ? 1f : 0.05f), $"{arriving.Place.Position}");
        // The stick's flight speed has to follow the aircraft that arrived, also when one aircraft
        // replaces the other.
        if (to == "plane") Assert.Equal(RoboTransformControler_KX71.PlaneStickSpeed, rig.Stick().Direct!.FlightSpeed);
        if (to == "helicopter") Assert.Equal(RoboTransformControler_KX71.HelicopterStickSpeed, rig.Stick().Direct!.FlightSpeed);
        if (to == "car") Assert.True(rig.Robo.playercanvas[0]!.ActiveSelf);
        Assert.Empty(rig.H.Errors);
    }

    /// <summary>
    /// Levels count from zero, so level 4 is the fifth and still refused, while level 5 is the
    /// first that allows the change.
    /// </summary>
    [Theory]
    [InlineData("helicopter", 4, false)]
    [InlineData("plane", 0, false)]
    [InlineData("helicopter", 5, true)]
    public void The_helicopter_and_plane_are_refused_in_the_first_five_levels_with_a_notice_for_two_seconds(string body, int level, bool allowed)
    {
        using var rig = CityRig.Playing(level);
        var clock = new BodyClock(rig);
        rig.Button(body == "plane" ? "Plane Button" : "Helicopter Button").Press();
        var notice = rig.Robo.UnlockHeliplane_text!;
        Assert.Equal(!allowed, notice.ActiveSelf);
        // A refusal must leave the robot current; an accepted request replaces it within the
        // press, before a frame runs.
        Assert.Equal(allowed, rig.Robo.current_obj != rig.Robot);
        clock.Till(1.98);
        Assert.Equal(!allowed, notice.ActiveSelf);
        clock.Till(2.02);
        Assert.False(notice.ActiveSelf);
        if (!allowed)
        {
            Assert.True(rig.Robot.ActiveSelf);
            Assert.True(HudShown(rig));
        }
    }

    [Fact]
    public void Asking_for_the_current_body_again_changes_nothing()
    {
        using var rig = CityRig.Playing();
        rig.Robo.start_transformationto_Obj("robot");
        rig.H.Frames(1);
        Assert.True(rig.Robot.ActiveSelf);
        Assert.True(HudShown(rig));
        // A change that had begun would have its sound waiting as a delayed call, so checking for
        // that call by name catches a start that the visible state does not yet show.
        Assert.False(rig.Robo.IsCallPending(nameof(RoboTransformControler_KX71.playtransformsound)));
    }

    [Fact]
    public void Robot_to_lion_shows_the_reveal_then_the_dummy_and_the_lion_at_five_and_a_half_seconds()
    {
        using var rig = CityRig.Playing(mode: 3);
        var robo = rig.Robo;
        var lion = Body(rig, 2);
        Assert.Equal("Lion", lion.Name);
        var clock = new BodyClock(rig);
        rig.Button("Lion Button").Press();
        Assert.Contains("LionTransform", rig.H.Lines);
        Assert.Same(lion, robo.current_obj);
        Assert.True(Active(rig, TransformationModel.Name));
        Assert.False(robo.Dummylion!.ActiveSelf);
        Assert.False(robo.lionbtn!.ActiveSelf);
        Assert.True(robo.carBt!.ActiveSelf && robo.roboBt!.ActiveSelf && robo.fireBt!.ActiveSelf);
        Assert.False(robo.drivingCamera!.ActiveSelf);
        Assert.True(robo.playercams[3]!.ActiveSelf && robo.animalrun!.ActiveSelf);
        // The dummy lion stands in from 2.5 s, when the reveal ends, and hands over to the real
        // lion three seconds later, at 5.5 s.
        clock.Till(2.48);
        Assert.False(robo.Dummylion.ActiveSelf);
        clock.Till(2.54);
        Assert.True(robo.Dummylion.ActiveSelf);
        Assert.True(robo.dummylioncamera!.ActiveSelf);
        clock.Till(5.48);
        Assert.False(lion.ActiveSelf);
        clock.Till(5.56);
        Assert.True(lion.ActiveSelf);
        Assert.False(robo.Dummylion.ActiveSelf);
        Assert.False(robo.dummylioncamera.ActiveSelf);
        // Runs well past the handover to show that no late step switches the dummy or the model on
        // again.
        clock.Till(9);
        Assert.True(lion.ActiveSelf);
        Assert.False(robo.Dummylion.ActiveSelf);
        Assert.False(Active(rig, TransformationModel.Name));
    }

    [Fact]
    public void Road_vehicle_to_lion_plays_no_reveal_and_the_dummy_faces_the_way_the_vehicle_faced()
    {
        using var rig = CityRig.Playing(mode: 3);
        rig.Robo.start_transformationto_Obj("car");
        // Waits past the final step of the car's arrival at about 3 s, so the two sequences do not
        // overlap here.
        rig.H.Seconds(3.2);
        var car = Body(rig, 1);
        car.Place.EulerAngles = new Vector3(0f, 130f, 0f);
        var clock = new BodyClock(rig);
        rig.Robo.start_transformationto_Obj("Lion");
        clock.Till(3.48);
        Assert.True(car.ActiveSelf);
        clock.Till(3.52);
        Assert.False(car.ActiveSelf);
        Assert.True(rig.Robo.Dummylion!.ActiveSelf);
        Assert.False(Active(rig, TransformationModel.Name));
        // The yaw was set by hand after the car arrived, so the dummy must have read it from the
        // car and not from the robot.
        Assert.Equal(130f, rig.Robo.Dummylion.Place.EulerAngles.Y, 1);
        // The swap at 3.5 s plus the dummy's three seconds puts the lion at 6.5 s.
        clock.Till(6.48);
        Assert.False(Body(rig, 2).ActiveSelf);
        clock.Till(6.54);
        Assert.True(Body(rig, 2).ActiveSelf);
    }

    [Fact]
    public void Robot_to_road_vehicle_then_lion_a_second_later_follows_both_sequences_to_the_lion()
    {
        using var rig = CityRig.Playing(mode: 3);
        var car = Body(rig, 1);
        var clock = new BodyClock(rig);
        rig.Robo.start_transformationto_Obj("car");
        clock.Till(1);
        // The second request lands at 1 s, while the first is still running. The times below stay
        // on the first clock: the dummy is due at 1 + 3.5 = 4.5 s and the lion at 1 + 6.5 = 7.5 s.
        rig.Robo.start_transformationto_Obj("Lion");
        // The car is treated as the vehicle being left, so it shows at once and frozen, although
        // its own arrival is due only at 2.5 s.
        Assert.True(car.ActiveSelf);
        Assert.True(car.Get<RigidBody>()!.IsKinematic);
        clock.Till(2.56);
        Assert.True(car.ActiveSelf);
        // The first sequence is not cancelled: its arrival step still runs at 2.5 s and hands the
        // car its controls in the middle of the second.
        Assert.True(car.Get<RoadVehicleController>()!.CanControl);
        clock.Till(4.48);
        Assert.True(car.ActiveSelf);
        clock.Till(4.52);
        Assert.False(car.ActiveSelf);
        Assert.True(rig.Robo.Dummylion!.ActiveSelf);
        clock.Till(7.48);
        Assert.False(Body(rig, 2).ActiveSelf);
        clock.Till(7.52);
        Assert.True(Body(rig, 2).ActiveSelf);
        Assert.Same(Body(rig, 2), rig.Robo.current_obj);
    }

    [Fact]
    public void From_the_lion_the_road_vehicle_comes_without_sound_or_reveal_and_the_robot_with_the_reveal_at_the_lion()
    {
        using var rig = CityRig.Playing(mode: 3);
        rig.Robo.start_transformationto_Obj("Lion");
        rig.H.Seconds(9);
        int sounds = TransformSounds(rig);
        var lion = Body(rig, 2);
        // Moves the lion off the spot where it appeared before the next change is asked for.
        lion.Place.Position += new Vector3(4f, 0f, 0f);
        rig.Robo.start_transformationto_Obj("car");
        Assert.False(Active(rig, TransformationModel.Name));
        Assert.False(rig.Robo.animalrun!.ActiveSelf);
        rig.H.Seconds(3);
        Assert.Equal(sounds, TransformSounds(rig));
        Assert.True(Body(rig, 1).ActiveSelf);

        // A fresh rig gives the way back to the robot its own start, untouched by the car change
        // above.
        using var back = CityRig.Playing(mode: 3);
        back.Robo.start_transformationto_Obj("Lion");
        back.H.Seconds(9);
        var spot = Body(back, 2).Place.Position;
        var clock = new BodyClock(back);
        back.Robo.start_transformationto_Obj("robot");
        // Checks order as well as presence: "11" has to be logged before "1".
        Assert.Equal(["11", "1"], back.H.Lines.Where(l => l is "11" or "1").ToArray());
        Assert.True(Active(back, TransformationModel.Name));
        Assert.True(Vector3.Distance(spot, back.World.FindIncludingInactive(TransformationModel.Name)!.Place.Position) < 1e-3f);
        Assert.False(back.Robo.playercams[3]!.ActiveSelf);
        clock.Till(3.02);
        Assert.True(back.Robot.ActiveSelf);
    }

    [Fact]
    public void The_quick_lion_switch_swaps_the_robot_for_the_lion_in_place()
    {
        using var rig = CityRig.Playing(mode: 3);
        var quick = rig.World.FindIncludingInactive("Player")!.Get<gamecontroller1>()!;
        rig.Robot.Place.EulerAngles = new Vector3(0f, 60f, 0f);
        bool buttonBefore = rig.Robo.lionbtn!.ActiveSelf;
        // No frame runs between this call and the checks, so the whole swap has to happen inside
        // it, without dummy, reveal or delay.
        quick.lionOn();
        var lion = Body(rig, 2);
        Assert.True(lion.ActiveSelf);
        Assert.False(rig.Robot.ActiveSelf);
        Assert.Same(lion, rig.Robo.current_obj);
        Assert.Equal(rig.Robot.Place.Position, lion.Place.Position);
        Assert.Equal(60f, lion.Place.EulerAngles.Y, 1);
        Assert.True(rig.Robo.playercams[3]!.ActiveSelf);
        Assert.False(rig.World.FindWithTag("MainCamera")!.Get<ViewCamera>()!.Enabled);
        Assert.True(rig.Robo.animalrun!.ActiveSelf);
        // Unlike the full transformation, which hides the lion button, this switch leaves it as it
        // was.
        Assert.Equal(buttonBefore, rig.Robo.lionbtn.ActiveSelf);
    }

    [Fact]
    public void The_lion_runs_and_turns_under_the_stick_and_pounces_on_the_fire_button()
    {
        using var rig = CityRig.Playing(mode: 3);
        rig.Robo.start_transformationto_Obj("Lion");
        // Six seconds take the change past the lion's arrival at 5.5 s, so the stick moves the
        // real lion and not the dummy.
        rig.H.Seconds(6);
        var lion = Body(rig, 2);
        var start = lion.Place.Position;
        float yaw = lion.Place.EulerAngles.Y;
        rig.Stick().Hold(new Vector2(0.5f, 1f));
        rig.H.Seconds(1);
        Assert.InRange(Vector3.Distance(start, lion.Place.Position), 9f, 14f);
        Assert.InRange(lion.Place.EulerAngles.Y - yaw, 50f, 80f);
        Assert.True(lion.Get<ProceduralAnimator>()!.Walk > 0.5f); // its legs run
        rig.Stick().ReleaseHold();
        // Lets the lion come to rest before the pounce, so the height measured next comes from the
        // fire button.
        rig.H.Seconds(0.5);
        var fire = rig.Active("Fire").Get<HoldButton>()!;
        Assert.True(fire.Hold());
        // Samples the pounce in the air at 0.35 s; another 0.6 s brings the lion back to the
        // ground at height 0.
        rig.H.Seconds(0.35);
        Assert.True(lion.Place.Position.Y > 1f);
        fire.Release();
        rig.H.Seconds(0.6);
        Assert.Equal(0f, lion.Place.Position.Y, 2);
        Assert.Empty(rig.H.Errors);
    }

    [Fact]
    public void The_transformation_model_folds_the_robot_away_and_unfolds_it_on_its_return()
    {
        using var rig = CityRig.Playing();
        var model = rig.World.FindIncludingInactive(TransformationModel.Name)!;
        var fold = model.Get<ProceduralAnimator>()!;
        rig.Robo.start_transformationto_Obj("car");
        rig.H.Frames(1);
        // Unfold runs from 0, folded as the robot leaves, to 1 about 1.6 s later; the way back
        // runs from 1 to 0.
        Assert.InRange(fold.Unfold, 0f, 0.05f);
        rig.H.Seconds(1.6);
        Assert.InRange(fold.Unfold, 0.95f, 1f);
        rig.H.Seconds(2);
        rig.Robo.start_transformationto_Obj("robot");
        // On the way back the model appears only with the swap at 3.5 s, so the fold is read just
        // after that, while it is still near 1, and again 1.6 s later.
        rig.H.Seconds(3.52);
        Assert.True(model.ActiveSelf);
        Assert.InRange(fold.Unfold, 0.95f, 1f);
        rig.H.Seconds(1.6);
        Assert.InRange(fold.Unfold, 0f, 0.05f);
    }
}
