using System.Numerics;
using Ironshift.Controls;
using Ironshift.Frontend;
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits.Axispad;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.Media;
using Ironshift.Platform.Physics;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Scenes.Hangar;
using Ironshift.Scenes.Models;
using Ironshift.Scenes.Sounds;
using Ironshift.Scenes.UI;
using Ironshift.State;

namespace Ironshift.Scenes;

/// <summary>
/// "Hangar", reached from the main menu: the robot's pilot walks the airbase apron at golden hour, round
/// the robot in its hangar and the parked vehicles. W and S (or the stick at the bottom left) walk forward
/// and back, A and D turn, Shift or the RUN button runs. Back and the back key return to the menu. The
/// set is built in Ironshift/scenes/hangar/.
/// </summary>
public static class HangarScene
{
    public const string Name = "Hangar";
    public const string StickName = "walkstick", RunName = "Run";

    public static void Build(SceneBuilder b)
    {
        var world = b.World;
        b.Scene.Sky = new Material("sky hangar") { Color = ColorRgba.FromHex(0x3F63A8), Unlit = true };
        b.Scene.SkyHorizon = ColorRgba.FromHex(0xF0BE8A);
        b.Scene.Ambient = ColorRgba.FromHex(0x7C7A86);
        b.Scene.SunLight = ColorRgba.FromHex(0xE8C29A);
        b.Scene.FogDensity = 0.004f;

        var root = b.Spawn("Hangar");
        var templates = world.Spawn("Templates", root);
        templates.SetActive(false);

        var pilot = PilotModel.Build(world, root);
        pilot.Place.Position = new Vector3(0f, 0f, -8f);
        // Kinematic on the flat apron: the set's bounds, not the solver, keep him out of the walls.
        pilot.Add(new RigidBody { Mass = 70f, IsKinematic = true, UseGravity = false });
        pilot.Add(new HangarBounds { Set = root });
        pilot.Add(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        var walker = pilot.Add(new Human_Controller { moveSpeed = 1.6f, turnSpeed = 150f });
        pilot.Add(new PilotFootsteps { Audio = pilot.Add(new AudioSource { Volume = 0.25f }), Footsteps = SoundBank.FootstepLoop });

        HangarSet.Build(world, root, pilot, templates);

        var camera = world.Spawn("Main Camera");
        camera.Tag = "MainCamera";
        camera.Place.Position = pilot.Place.Position + new Vector3(0f, 3.6f, -7.5f);
        camera.Add(new ViewCamera { FieldOfView = 60f, Near = 0.3f, Far = 600f, Background = ColorRgba.FromHex(0x3F63A8) });
        camera.Add(new HangarCamera { Target = pilot });
        var music = camera.Add(new AudioSource { Clip = SoundBank.MenuMusic, Loop = true, PlayOnEnable = true });
        music.Volume = 0.3f;

        Controls(b, root, walker);
    }

    private static void Controls(SceneBuilder b, Entity root, Human_Controller walker)
    {
        root.Add(new AudioSource());
        var nav = root.Add(new ScreenNav { backScene = SceneNames.MainMenu, clickSound = SoundBank.Click });
        var canvas = UiKit.Canvas(b.World, "Canvas");
        UiKit.Label(canvas, "Title", "HANGAR", UiKit.Anchored(0.5f, 0f, 600, 64, 0, 20), Theme.HeadingSize, bold: true);
        UiKit.Label(canvas, "Hint", "W S walk   A D turn   hold Shift or RUN to run", UiKit.Anchored(0.5f, 0f, 900, 32, 0, 84),
            Theme.SmallSize + 2, color: Theme.TextMuted);
        var back = UiKit.Button(canvas, "Back", "Back", UiKit.Anchored(0, 0, 180, 60, 24, 24));
        back.Bind(nav, nameof(ScreenNav.back));
        root.Add<BackKey>().button = back;

        AxisPad.Create(canvas, StickName);
        var run = UiKit.Button(canvas, RunName, "RUN", UiKit.Anchored(1f, 1f, 170, 170, -56, -56), Theme.ButtonPrimary, Theme.ButtonTextSize);
        run.Entity.Get<UIImage>()!.CornerRadius = 85f;
        var hold = run.Entity.Add(new HoldButton { HotAction = InputAction.Run });
        // The button's pointer-down and pointer-up, as the run button's scene bindings.
        hold.Pressed += walker.pointerdownrun;
        hold.Released += walker.pointeruprun;
        // The arrows walk here, so no button takes the keyboard focus; Escape is the way back.
        run.Focusable = false;
        back.Focusable = false;
    }
}
