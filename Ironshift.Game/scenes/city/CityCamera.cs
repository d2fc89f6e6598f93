/*
 * Sets up the mission's main camera and its opening fly-over, passing the results on through the
 * shared refs. Build fills in the camera, dialogs, timer and follow camera, and reads the robot
 * anchor and big explosion, so those must be set first. Opening takes the dialogs from refs, so it
 * runs after Build.
 */
using System.Numerics;
using Ironshift.Mission;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Driving;
using Ironshift.Platform.Media;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Player;
using Ironshift.Scenes.Sounds;

namespace Ironshift.Scenes.City;

/// <summary>
/// The main camera object "Main Camera" (tag "MainCamera") with the camera, the dialog controller, the
/// countdown (disabled until the mission begins), the follow camera, the bike's camera and the looped mission sound; the
/// opening camera "Start Game"; the kill reporter on "controls"; and the "TypingSound" object.
/// </summary>
public static class CityCamera
{
    public static void Build(CityRefs refs, Material day, Material dusk, Material night)
    {
        var world = refs.World;
        var camera = world.Spawn("Main Camera");
        camera.Tag = "MainCamera";
        refs.Camera = camera;
        // An index outside the level list falls back to the nearest level, so -1 starts at level 0
        // instead of failing.
        var start = CityLevels.StartOf(Math.Clamp(State.GlobalScripts.CurrLevelIndex, 0, CityLevels.Count - 1), refs.Mode);
        var facing = Angles.FromEuler(new Vector3(0f, start.Yaw, 0f));
        // The offset is turned by the start's yaw before it is added, which keeps the camera at
        // the same place relative to the player's facing. At yaw 0 it sits 10 units toward -Z and
        // 6.4 up.
        camera.Place.Position = start.Position + Vector3.Transform(new Vector3(0f, 6.4f, -10f), facing);
        camera.Place.Rotation = facing;
        camera.Add(new ViewCamera { FieldOfView = 60f, Near = 0.3f, Far = 900f, Background = ColorRgba.FromHex(0x7FB2E5) });
        camera.Add(new AudioSource { Clip = SoundBank.MissionLoop, Loop = true, PlayOnEnable = true, Volume = 0.45f });
        refs.Dialogs = camera.Add(new GameDialogs_KX71
        {
            lvlComplete = SoundBank.Success,
            lvlfail = SoundBank.Failure,
            buttonSound = SoundBank.Click,
            skyone = day,
            skytwo = dusk,
            skythree = night,
        });
        camera.Add(new HealthOffer { dialogs = refs.Dialogs });
        // Entries at the same index belong together and follow the day, dusk, night order given to
        // the dialogs above; index 1 pairs the dusk sky with fog 0.0035. Add or reorder a mood in
        // all five arrays.
        camera.Add(new SkyMood
        {
            skies = [day, dusk, night],
            horizons = [ColorRgba.FromHex(0xCFE3F2), ColorRgba.FromHex(0xF2A066), ColorRgba.FromHex(0x2C3A63)],
            ambients = [ColorRgba.FromHex(0x8C93A0), ColorRgba.FromHex(0x54465A), ColorRgba.FromHex(0x232A42)],
            fogs = [0.0025f, 0.0035f, 0.004f],
            suns = [ColorRgba.FromHex(0xF2E1C2), ColorRgba.FromHex(0x8A5A48), ColorRgba.FromHex(0x333D5C)],
        });
        refs.Timer = camera.Add(new TimeController());
        refs.Timer.Enabled = false;
        refs.Follow = camera.Add(new SmoothFollow
        {
            target = refs.RobotAnchor, distance = 10f, height = 4f,
            playercam = refs.RobotAnchor, playercam1 = refs.RobotAnchor, truck_camrotation = refs.RobotAnchor,
        });

        if (refs.QuickLion != null) refs.QuickLion.RobotCamera = camera;

        // The bike's own chase camera waits switched off until the bike is ridden.
        if (refs.BikeDrive is { } bike)
            refs.Robo.bikeCamera = camera.Add(new MotorbikeCamera { Target = bike.Frame, Ignore = bike.Entity.Get<RigidBody>(), Enabled = false });

        var controls = world.Spawn("controls");
        controls.Tag = "controls";
        // The explosion template is taken by value here, so CityEffects.Build has to fill it in
        // beforehand.
        controls.Add(new RocketColisionChecker { bulletCarExplosion = refs.BigExplosion });

        world.Spawn(TextReading1.TypingSoundName).Add(new AudioSource { Clip = SoundBank.TypingLoop, Loop = true, Volume = 0.5f });
    }

    /// <summary>The opening camera: its fly-over anchors circle the level's start; its stop hands the camera to the robot.</summary>
    public static void Opening(CityRefs refs, Entity skipButton, UIText statement)
    {
        var world = refs.World;
        var opening = world.Spawn("Start Game");
        var anchors = new Entity[4];
        // The children of Positions are indexed by level, so it needs one for each level in the
        // list.
        var centre = refs.Positions.GetChild(Math.Clamp(State.GlobalScripts.CurrLevelIndex, 0, CityLevels.Count - 1)).Place.Position;
        for (int i = 0; i < anchors.Length; i++)
        {
            anchors[i] = world.Spawn("fly-over " + (i + 1), opening);
            // Quarter turns put the anchors 30 units out and 12 up: offsets (30, 12, 0), (0, 12,
            // 30), (-30, 12, 0) and (0, 12, -30).
            float a = i * MathF.PI / 2f;
            anchors[i].Place.Position = centre + new Vector3(MathF.Cos(a) * 30f, 12f, MathF.Sin(a) * 30f);
            // Aimed only after the position is set, because the direction depends on where the
            // anchor stands.
            anchors[i].Place.LookAt(centre);
        }
        var audio = opening.Add(new AudioSource());
        var game = opening.Add(new Start_game
        {
            dialogmission = refs.Dialogs.DialogMission,
            animationstopbt = skipButton,
            cam = anchors[0], cam1 = anchors[1], cam2 = anchors[2], cam3 = anchors[3],
            maincam = refs.RobotAnchor,
            metalsound = SoundBank.Transform,
            audio = audio,
            statementtxt = statement,
        });
        // The handler is bound by method name, and nameof makes a rename show up at compile time.
        // A skip object without a Button is left unbound.
        skipButton.Get<Button>()?.Bind(game, nameof(Start_game.stopstartanim));
    }
}
