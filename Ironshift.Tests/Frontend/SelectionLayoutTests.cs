/*
 * Checks where the sliding elements of two selection screens stand before and after their
 * entrance. Rectangles are resolved through the parents onto the 1280x720 canvas, so what is
 * compared is the place on screen, not the local offsets that Tweening moves.
 */
using Ironshift.Effects;
using Ironshift.Platform.Core;
using Ironshift.Scenes;
using Ironshift.State;

namespace Ironshift.Tests.Frontend;

public class SelectionLayoutTests
{
    private static readonly (float X, float Y, float W, float H) Window = (0, 0, 1280, 720);

    /// <summary>
    /// The two numbers are the local X positions where entries 1 and 3 come to rest.
    /// </summary>
    public static TheoryData<string, Action<SceneBuilder>, float, float> Screens => new()
    {
        { SceneNames.MissionOneSelection, Mission1Scene.Build, 490f, 1070f },
        { SceneNames.Mission2, Mission2Scene.Build, 603f, 1194f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_sliding_elements_start_off_screen_and_settle_on_screen_at_their_targets(
        string scene, Action<SceneBuilder> build, float first, float second)
    {
        using var h = ScreenFixture.Open(scene, build, s => s.SetInt(SettingKeys.ModeSelect, 1));
        var entries = h.World.FindComponent<Tweening>()!.Buttons;
        Assert.Equal(5, entries.Length);
        // Entry 0 is left out: its starting place is not checked, only its final one.
        for (int i = 1; i < 5; i++)
            Assert.False(ScreenFixture.Overlaps(ScreenFixture.Rect(entries[i]), Window), entries[i].Name + " starts in view");

        h.Seconds(3);
        // Even entries are checked by their resting Y, odd ones by their resting X.
        Assert.All(new[] { 0, 2, 4 }, i => Assert.Equal(-47f, entries[i].Place.LocalPosition.Y));
        Assert.Equal(first, entries[1].Place.LocalPosition.X);
        Assert.Equal(second, entries[3].Place.LocalPosition.X);
        var rects = entries.Select(ScreenFixture.Rect).ToArray();
        for (int i = 0; i < 5; i++)
        {
            Assert.True(ScreenFixture.Inside(rects[i], Window), entries[i].Name + " ends out of view");
            // Starting at i + 1 compares each pair once, ten in all; edges that merely touch do
            // not count as overlap.
            for (int j = i + 1; j < 5; j++)
                Assert.False(ScreenFixture.Overlaps(rects[i], rects[j]), $"{entries[i].Name} covers {entries[j].Name}");
        }
        Assert.Equal(Window, ScreenFixture.Rect(h.World.FindIncludingInactive("Loading")!));
    }
}
