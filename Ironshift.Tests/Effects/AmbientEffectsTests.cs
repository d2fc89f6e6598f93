/*
 * Runs small scenery scripts (a scrolling texture, two fans, a look-at turret and a template
 * copier) on entities in a harness world and compares the result with values worked out by hand.
 * Each test spawns its entities, adds the script, steps frames and then reads the entity's place
 * or material. The frame length matters: scrolling follows game time, while the fans turn by a
 * fixed angle per frame. Rotations are compared through AngleBetween, with a small tolerance for
 * rounding.
 */
using System.Numerics;
using Ironshift.Effects;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Tests.Effects;

public class AmbientEffectsTests
{
    private static readonly Mesh Quad = new MeshBuilder().Box(Vector3.One, ColorRgba.White).Build("quad");

    /// <summary>Degrees between two rotations.</summary>
    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        // The dot product of two unit quaternions is the cosine of half the angle between them:
        // 0.5 gives 60 degrees, doubled to 120. Abs is needed because q and -q are the same
        // rotation, and Min because rounding can lift the dot above 1, where Acos returns NaN.
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot) * Angles.RadToDeg;
    }

    [Theory]
    [InlineData(1.0, 0.5f)]
    [InlineData(2.0, 1.0f)]
    [InlineData(7.0, 3.5f)] // grows without bound: the texture repeats
    public void TexRepeat_sets_the_offset_from_speed_times_game_time(double seconds, float expected)
    {
        using var h = new Harness(frameTime: 0.01);
        var shared = new Material("shared") { MainTexture = new Texture("t", 2, 2) };
        var e = h.World.Spawn("water");
        var view = e.Add(new MeshView { Mesh = Quad, Material = shared });
        var neighbour = h.World.Spawn("neighbour").Add(new MeshView { Mesh = Quad, Material = shared });
        var scroll = e.Add(new TexRepeat { speed = 0.5f });
        // Summed 0.01 s steps can land a hair below the target. Without the 1e-9 slack in the loop
        // an extra frame would run and push the offset 0.005 too far.
        h.Frames(1);
        while (h.Engine.Time.GameTime < seconds - 1e-9) h.Frames(1);

        Assert.Equal(seconds, h.Engine.Time.GameTime, 6);
        var offset = view.Material!.GetTextureOffset(Material.MainTextureName);
        Assert.Equal(expected, offset.X, 4);
        Assert.Equal(0f, offset.Y);
        // The object scrolls its own copy; the material it shared stays put.
        Assert.Same(scroll.mat, view.Material);
        Assert.NotSame(shared, view.Material);
        Assert.Equal(Vector2.Zero, neighbour.Material!.GetTextureOffset(Material.MainTextureName));
    }

    [Fact]
    public void TexRepeat_stands_still_while_game_time_is_frozen()
    {
        using var h = new Harness(frameTime: 0.02);
        var view = h.World.Spawn("sign").Add(new MeshView { Mesh = Quad, Material = new Material("m") });
        h.World.Find("sign")!.Add(new TexRepeat { speed = 0.5f });
        // 50 frames of 0.02 s make one second of game time, so the offset is 0.5 before the
        // freeze; the second 50 frames must add nothing.
        h.Frames(50);
        var before = view.Material!.GetTextureOffset(Material.MainTextureName);
        Assert.Equal(0.5f, before.X, 3);
        h.Engine.Time.Scale = 0f;
        h.Frames(50);
        Assert.Equal(before, view.Material.GetTextureOffset(Material.MainTextureName));
    }

    /// <summary>
    /// Pairs each fan script with a short and a long frame. The expected turn is the same for both,
    /// which pins speed as degrees per frame, not per second.
    /// </summary>
    public static TheoryData<string, double> Spinners => new()
    {
        { nameof(FanRotate1), 1.0 / 60 },
        { nameof(FanRotate1), 1.0 / 15 },
        { nameof(FanRotate), 1.0 / 60 },
        { nameof(FanRotate), 0.2 },
    };

    [Theory]
    [MemberData(nameof(Spinners))]
    public void A_fan_turns_its_speed_every_frame_whatever_the_frames_length(string script, double frameTime)
    {
        using var h = new Harness(frameTime: frameTime);
        var fan = h.World.Spawn("fan");
        // Tilted first, so a turn about the world's axis would show.
        fan.Place.Rotation = Angles.FromEuler(new Vector3(30f, 0f, 0f));
        var start = fan.Place.Rotation;
        if (script == nameof(FanRotate1)) fan.Add(new FanRotate1 { speed = 2f, RotateAxis = FanRotate1.Axis.Y });
        else fan.Add(new FanRotate { speed = 2f, RotateAxis = FanRotate.Axis.Y });
        h.Frames(60);

        // 60 frames at 2 degrees make 120. With start on the left the turn is applied first, in
        // the fan's own axes; the reverse order would turn it about the world's axis.
        var expected = start * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 120f * Angles.DegToRad);
        Assert.True(AngleBetween(expected, fan.Place.Rotation) < 0.05f, $"off by {AngleBetween(expected, fan.Place.Rotation)} degrees");
    }

    [Theory]
    [InlineData(0, 1f, 0f, 0f)]
    [InlineData(1, 0f, 1f, 0f)]
    [InlineData(2, 0f, 0f, 1f)]
    [InlineData(7, 1f, 0f, 0f)] // an unknown axis counts as X
    public void A_fan_turns_about_its_own_axis(int axis, float x, float y, float z)
    {
        using var h = new Harness();
        var fan = h.World.Spawn("fan");
        // The quarter turn about Y moves the fan's own X and Z axes away from the world's, so the
        // X and Z rows would fail if the script used world axes. Y is the same in both.
        fan.Place.Rotation = Angles.FromEuler(new Vector3(0f, 90f, 0f));
        var start = fan.Place.Rotation;
        fan.Add(new FanRotate1 { speed = 10f, RotateAxis = (FanRotate1.Axis)axis });
        h.Frames(3);
        var expected = start * Quaternion.CreateFromAxisAngle(new Vector3(x, y, z), 30f * Angles.DegToRad);
        Assert.True(AngleBetween(expected, fan.Place.Rotation) < 0.05f);
    }

    [Theory]
    [InlineData(10f, 0f, 0f)]
    [InlineData(-3f, 4f, -8f)]
    [InlineData(0f, -5f, 2f)]
    public void Lookat_points_the_forward_axis_at_the_target_with_the_world_up_kept(float x, float y, float z)
    {
        using var h = new Harness();
        var target = h.World.Spawn("player", new Vector3(x, y, z));
        // Standing one unit up makes the turret pitch as well as yaw: for the target at (10, 0, 0)
        // it has to look slightly down.
        var turret = h.World.Spawn("turret", new Vector3(0f, 1f, 0f));
        turret.Add(new Lookat { player = target });
        h.Frames(1);
        var towards = Vector3.Normalize(target.Place.Position - turret.Place.Position);
        Assert.True(Vector3.Distance(towards, turret.Place.Forward) < 1e-4f);
        Assert.True(MathF.Abs(turret.Place.Right.Y) < 1e-4f, "the turret rolled");

        // Moving the target after the first frame shows that the script keeps following it and
        // does not aim just once.
        target.Place.Position += new Vector3(0f, 0f, 20f);
        h.Frames(1);
        Assert.True(Vector3.Distance(Vector3.Normalize(target.Place.Position - turret.Place.Position), turret.Place.Forward) < 1e-4f);
    }

    [Fact]
    public void env_insten_copies_its_template_once_per_start_where_it_stands()
    {
        using var h = new Harness();
        var templates = h.World.Spawn("templates");
        templates.SetActive(false);
        var template = h.World.Spawn("windmill", templates);
        var spot = h.World.Spawn("spot", new Vector3(4f, 0f, -2f));
        spot.Place.Rotation = Angles.FromEuler(new Vector3(0f, 45f, 0f));
        spot.Add(new env_insten { objectPrefab = template });
        h.Frames(2);
        // Switching the spot off and on enables the script a second time, which must not produce a
        // second copy.
        spot.SetActive(false);
        h.Frames(1);
        spot.SetActive(true);
        h.Frames(2);

        // The copy carries the template's name, so the template has to be left out by reference.
        var copies = h.World.Entities.Where(e => e.Name == "windmill" && e != template && !e.IsDestroyed).ToList();
        var copy = Assert.Single(copies);
        Assert.Null(copy.Parent);
        Assert.Equal(new Vector3(4f, 0f, -2f), copy.Place.Position);
        Assert.True(AngleBetween(spot.Place.Rotation, copy.Place.Rotation) < 0.01f);
    }
}
