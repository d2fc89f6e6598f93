/*
 * Covers how the menu backdrop copies its set pieces and clears them away. LiveMenuTests calls the
 * cycles by hand on a small scene from Rig, while MenuBackdropTests runs the whole main menu in a
 * FrontendRig and watches the cars and helicopters that appear. In the small scene the templates
 * stay inactive, and the first cycle finds the copy to remove by its tag.
 */
using System.Numerics;
using Ironshift.Frontend;
using Ironshift.Platform.Core;
using Ironshift.Platform.UI;
using Ironshift.State;

namespace Ironshift.Tests.Frontend;

public class LiveMenuTests
{
    /// <summary>
    /// The scene's build callback assigns the LiveMenu, so it is returned only after the harness
    /// has been made and has run a frame. The extra tagged entities let a test begin with several
    /// candidates for removal.
    /// </summary>
    private static (Harness h, LiveMenu live) Rig(int alreadyTagged = 0)
    {
        LiveMenu live = null!;
        var catalog = new SceneCatalog().Add("Menu", b =>
        {
            var backdrop = b.Spawn("Backdrop");
            var first = b.Spawn("first", backdrop);
            first.SetActive(false);
            var second = b.Spawn("second", backdrop);
            second.SetActive(false);
            for (int i = 0; i < alreadyTagged; i++) b.Spawn("tagged " + i).Tag = LiveMenu.DestroyTag;
            live = b.Spawn("LiveMenu").Add(new LiveMenu { first = first, second = second });
        });
        var h = new Harness(catalog);
        h.Frames(1);
        return (h, live);
    }

    /// <summary>
    /// Templates and copies share a name; the templates are inactive, so this lists only the
    /// copies.
    /// </summary>
    private static List<Entity> Live(Harness h, string name) =>
        h.World.Entities.Where(e => e.Name == name && e.ActiveInHierarchy).ToList();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void First_cycle_twice_keeps_one_copy(bool sameFrame)
    {
        var (h, live) = Rig();
        using var _ = h;
        live.FirstCycle();
        if (!sameFrame) h.Frames(1);
        live.FirstCycle();
        // Taken before the last frame, so the check below shows that the later copy survives and
        // the earlier one goes, even when both cycles fall in one frame.
        var newest = live.LastCopy;
        h.Frames(1);

        var copy = Assert.Single(Live(h, "first"));
        Assert.Same(newest, copy);
        Assert.Equal(LiveMenu.DestroyTag, copy.Tag);
        Assert.Equal("Backdrop", copy.Parent?.Name);
        Assert.False(h.World.Find("Backdrop")!.FindChild("first")!.ActiveSelf); // the template stays put
    }

    [Fact]
    public void Second_cycle_never_removes_and_first_cycle_removes_only_the_one_tagged_copy_it_finds()
    {
        var (h, live) = Rig(alreadyTagged: 2);
        using var _ = h;
        live.SecondCycle();
        live.SecondCycle();
        h.Frames(1);
        Assert.Equal(2, Live(h, "second").Count);
        Assert.All(Live(h, "second"), e => Assert.NotEqual(LiveMenu.DestroyTag, e.Tag));

        live.FirstCycle();
        h.Frames(1);
        // Both entities carry the tag, yet one cycle takes away just one of them.
        Assert.Null(h.World.Find("tagged 0"));
        Assert.NotNull(h.World.Find("tagged 1"));
        Assert.Equal(2, Live(h, "second").Count);
        Assert.Single(Live(h, "first"));
    }
}

public class MenuBackdropTests
{
    [Fact]
    public void The_set_pieces_take_turns_and_never_pile_up()
    {
        using var r = new FrontendRig(SceneNames.MainMenu);
        var live = r.Component<LiveMenu>();
        // A set of entities counts a car once however many frames it stays in view, so its size is
        // the number of different cars.
        var cars = new HashSet<Entity>();
        bool helicopterSeen = false;
        for (int i = 0; i < 3000; i++) // 60 s: several crossings of each, with their rests
        {
            // The pointer moves 50 units every 10 s, which keeps the menu from coming to rest
            // during the minute.
            if (i % 500 == 0) r.Engine.Input.PointerPosition = new Vector2(i / 10f, 300f); // someone is there
            r.Frames(1);
            var activeCars = r.World.Entities.Where(e => e.Name == "Car" && e.ActiveInHierarchy).ToList();
            var activeHelis = r.World.Entities.Where(e => e.Name == "Helicopter" && e.ActiveInHierarchy).ToList();
            Assert.True(activeCars.Count <= 1, $"{activeCars.Count} cars at frame {i}");
            Assert.True(activeHelis.Count <= 1, $"{activeHelis.Count} helicopters at frame {i}");
            cars.UnionWith(activeCars);
            helicopterSeen |= activeHelis.Count == 1;
        }
        Assert.True(cars.Count >= 3, $"only {cars.Count} car crossings");
        Assert.True(helicopterSeen);
        Assert.NotNull(live.LastCopy);
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void A_menu_left_alone_comes_to_rest_and_the_next_input_sets_it_going()
    {
        using var r = new FrontendRig(SceneNames.MainMenu);
        r.Seconds(60); // nobody at the menu: the pass under way when the rest began has ended
        var before = Pieces(r);
        r.Seconds(20);
        // Names and positions are compared by value and in order, so a piece that moved, appeared
        // or vanished in these 20 s fails the test.
        Assert.Equal(before, Pieces(r));
        Assert.All(before, p => Assert.True(p.x < -100f || p.x > 1500f, $"a piece stopped on screen at {p.x}"));

        r.Engine.Input.PointerPosition = new Vector2(400f, 300f);
        r.Seconds(6);
        Assert.NotEqual(before, Pieces(r));
        Assert.Empty(r.Errors);
    }

    /// <summary>
    /// The "or" belongs to the name pattern, so the active check applies to cars and helicopters
    /// alike.
    /// </summary>
    private static List<(string name, float x)> Pieces(FrontendRig r) =>
        r.World.Entities.Where(e => e.Name is "Car" or "Helicopter" && e.ActiveInHierarchy)
            .Select(e => (e.Name, e.Get<UIRect>()!.Offset.X)).ToList();
}
