/*
 * Checks the script that slides five menu entries into place one after another when its screen is
 * enabled. Open builds a one-scene catalog, and the scene's name decides which targets apply or
 * whether anything moves. The tests then step 0.01 s frames and watch local positions, the
 * "enable" log line and the tween kit.
 */
using System.Numerics;
using Ironshift.Effects;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Tween;

namespace Ironshift.Tests.Effects;

public class TweeningTests
{
    private static readonly Vector3 Start = new(-1000, 1000, 0);

    private static Harness Open(string sceneName)
    {
        var catalog = new SceneCatalog().Add(sceneName, b =>
        {
            var entries = new Entity[5];
            for (int i = 0; i < 5; i++)
            {
                entries[i] = b.Spawn("Entry " + i);
                entries[i].Place.LocalPosition = Start;
            }
            b.Spawn("Screen").Add(new Tweening { Buttons = entries });
        });
        return new Harness(catalog, frameTime: 0.01);
    }

    private static Entity Entry(Harness h, int i) => h.World.Find("Entry " + i)!;

    [Theory]
    [InlineData("Mission1", 490f, 1070f)]
    [InlineData("Mission2", 603f, 1194f)]
    public void Each_entry_slides_to_its_target_in_turn(string scene, float first, float second)
    {
        using var h = Open(scene);
        // Even entries drop to Y = -47 and odd ones slide along X to a target that depends on the
        // scene; the other coordinates stay at Start.
        var expected = new[]
        {
            Start with { Y = -47 }, Start with { X = first }, Start with { Y = -47 }, Start with { X = second }, Start with { Y = -47 },
        };
        double[] delays = { 0, 0.7, 1.2, 1.7, 2.2 };
        var moved = new double[5];
        var arrived = new double[5];
        // NaN marks "not seen yet", so each array keeps the first time its condition held and a
        // missing event fails the range checks below.
        Array.Fill(moved, double.NaN);
        Array.Fill(arrived, double.NaN);
        // The last entry starts at 2.2 s and slides for 0.5 s, so 3 s covers the whole sequence.
        while (h.Engine.Time.GameTime < 3.0)
        {
            h.Frames(1);
            for (int i = 0; i < 5; i++)
            {
                var p = Entry(h, i).Place.LocalPosition;
                if (double.IsNaN(moved[i]) && p != Start) moved[i] = h.Engine.Time.GameTime;
                if (double.IsNaN(arrived[i]) && p == expected[i]) arrived[i] = h.Engine.Time.GameTime;
            }
        }
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(expected[i], Entry(h, i).Place.LocalPosition);
            Assert.InRange(moved[i], delays[i], delays[i] + 0.015);
            // The windows allow about one and a half frames. Entry 1, for example, must first move
            // between 0.7 and 0.715 s and arrive between 1.195 and 1.215 s.
            Assert.InRange(arrived[i], delays[i] + 0.5 - 0.005, delays[i] + 0.515);
        }
        Assert.Single(h.Lines, "enable");
    }

    [Fact]
    public void Another_scene_starts_no_move_and_logs_nothing()
    {
        using var h = Open("ModeSelect");
        h.Seconds(3);
        for (int i = 0; i < 5; i++) Assert.Equal(Start, Entry(h, i).Place.LocalPosition);
        Assert.DoesNotContain("enable", h.Lines);
        // A first Slide brings the runner into the engine, so its absence proves that no move was
        // started.
        Assert.Null(h.Engine.GetKit<TweenRunner>());
    }

    [Fact]
    public void Enabling_again_mid_slide_starts_over_from_where_the_entries_stand()
    {
        using var h = Open("Mission1");
        // At 0.25 s entry 0 is in the middle of its slide, while entry 1 is still waiting for its
        // 0.7 s delay.
        h.Seconds(0.25);
        var screen = h.World.Find("Screen")!;
        screen.SetActive(false);
        var midway = Entry(h, 0).Place.LocalPosition;
        Assert.NotEqual(Start, midway);
        screen.SetActive(true);
        h.Frames(1);
        // The new move starts from the current place, not from the layout's.
        Assert.InRange(Entry(h, 0).Place.LocalPosition.Y, Math.Min(midway.Y, -47) - 200, Math.Max(midway.Y, 1000));
        Assert.NotEqual(Start, Entry(h, 0).Place.LocalPosition);
        h.Seconds(3);
        Assert.Equal(Start with { X = 1070 }, Entry(h, 3).Place.LocalPosition);
        Assert.Equal(2, h.Lines.Count(l => l == "enable"));
    }
}
