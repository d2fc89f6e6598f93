/*
 * Tests how scenes are loaded: the held activation, the minimum load time, preparation ahead of
 * the build, building in parts, and rejected requests. A catalog maps names to build callbacks,
 * the harness starts in its first scene, and a load requested through Engine.Scenes moves on only
 * as frames are run. A new scene is staged first, hidden from searches and without running hooks,
 * and then replaces the current one as a whole. The callbacks write to local lists or counters,
 * which show when and how often building happened.
 */
using Ironshift.Platform.Core;

namespace Ironshift.Tests.Core;

public class SceneLoadTests
{
    /// <summary>
    /// Both builders write their name to the list, so it gives the order of builds, beginning with
    /// the menu that the harness builds at start.
    /// </summary>
    private static SceneCatalog Catalog(List<string> built) => new SceneCatalog()
        .Add("menu", b => { built.Add("menu"); b.Spawn("menu object"); })
        .Add("mission", b => { built.Add("mission"); b.Spawn("mission object").Add<Probe>(); });

    private sealed class Probe : Script
    {
        public static int Created;
        protected internal override void OnCreated() => Created++;
    }

    [Fact]
    public void A_held_load_stops_at_ninety_percent_until_activation_is_allowed()
    {
        var built = new List<string>();
        using var h = new Harness(Catalog(built), frameTime: 0.1);
        // The minimum spreads the progress over time: one frame of 0.1 s out of 2 s gives about
        // 0.05, although the scene is already built by then.
        h.Engine.Scenes.MinimumLoadSeconds = 2;
        var load = h.Engine.Scenes.LoadAsync("mission", allowActivation: false)!;
        Assert.Equal(0f, load.Progress);
        h.Frames(1);
        Assert.Equal(new[] { "menu", "mission" }, built);
        // Built but staged: not findable and not started.
        Assert.Null(h.World.Find("mission object"));
        Assert.NotNull(h.World.Find("menu object"));
        Assert.InRange(load.Progress, 0.04f, 0.06f);
        // Now 3.1 s have passed, well over the minimum, so only the withheld permission can be
        // holding the load at 0.9.
        h.Frames(30);
        Assert.Equal(0.9f, load.Progress, 4);
        Assert.False(load.IsDone);
        Assert.Equal("menu", h.Engine.Scenes.CurrentName);

        // Setting the flag does not switch scenes by itself; the next frame does.
        load.AllowActivation = true;
        h.Frames(1);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("mission", h.Engine.Scenes.CurrentName);
        Assert.Null(h.World.Find("menu object"));
        Assert.NotNull(h.World.Find("mission object"));
    }

    [Fact]
    public void A_fast_load_is_ready_in_the_frame_after_it_was_asked_for()
    {
        var built = new List<string>();
        using var h = new Harness(Catalog(built));
        var load = h.Engine.Scenes.LoadAsync("mission")!;
        h.Frames(1);
        Assert.True(load.IsDone);
        Assert.Equal("mission", h.Engine.Scenes.CurrentName);
    }

    /// <summary>
    /// The gate is a task the test completes by hand, so it decides in which frame the preparation
    /// ends. Both outcomes must lead to exactly one build, and the error text must appear in the
    /// log only in the failing case.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_that_prepares_ahead_builds_only_once_the_preparation_is_done(bool fails)
    {
        var built = new List<string>();
        var gate = new TaskCompletionSource();
        int prepared = 0;
        var catalog = new SceneCatalog()
            .Add("menu", b => b.Spawn("menu object"))
            .Add("mission", b => { built.Add("mission"); b.Spawn("mission object"); }, _ => { prepared++; return gate.Task; });
        using var h = new Harness(catalog);
        h.Engine.Scenes.PrepareAhead = true;
        var load = h.Engine.Scenes.LoadAsync("mission")!;
        // The preparation is started inside LoadAsync, before a frame has run.
        Assert.Equal(1, prepared);
        h.Frames(5);
        // The current scene goes on, the bar short of ready, while the worker is busy.
        Assert.Empty(built);
        Assert.False(load.IsDone);
        Assert.InRange(load.Progress, 0f, 0.89f);
        Assert.Equal("menu", h.Engine.Scenes.CurrentName);
        if (fails) gate.SetException(new InvalidOperationException("no meshes"));
        else gate.SetResult();
        h.Frames(1);
        // A failed preparation is logged and the build does the work itself.
        Assert.Equal(new[] { "mission" }, built);
        Assert.True(load.IsDone);
        Assert.Equal(fails, h.Errors.Any(e => e.Contains("no meshes", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_preparing_ahead_a_scene_is_built_at_once_and_its_preparation_never_started()
    {
        int prepared = 0;
        // The preparation returns a task that never completes, so a load that waited for it would
        // not be done after one frame.
        var catalog = new SceneCatalog().Add("menu", b => { }).Add("mission", b => b.Spawn("mission object"), _ => { prepared++; return new TaskCompletionSource().Task; });
        using var h = new Harness(catalog);
        var load = h.Engine.Scenes.LoadAsync("mission")!;
        h.Frames(1);
        Assert.True(load.IsDone);
        Assert.Equal(0, prepared);
    }

    /// <summary>
    /// Covers an unknown name, an index past the end of the two-scene catalog, and a negative
    /// index. A null name selects the overload that takes an index.
    /// </summary>
    [Theory]
    [InlineData("nowhere", -1)]
    [InlineData(null, 7)]
    [InlineData(null, -1)]
    public void Unknown_scenes_are_errors_and_the_current_scene_stays(string? name, int index)
    {
        using var h = new Harness(Catalog(new List<string>()));
        bool ok = name != null ? h.Engine.Scenes.Load(name) : h.Engine.Scenes.Load(index);
        Assert.False(ok);
        if (name != null) Assert.Null(h.Engine.Scenes.LoadAsync(name));
        // Loads take effect in a frame, so without this one a wrongly accepted request would go
        // unnoticed.
        h.Frames(1);
        Assert.Equal("menu", h.Engine.Scenes.CurrentName);
        Assert.NotEmpty(h.Errors);
        Assert.False(h.Engine.Scenes.LoadPrevious()); // nothing before index 0
    }

    [Fact]
    public void The_time_scale_survives_a_scene_load()
    {
        using var h = new Harness(Catalog(new List<string>()));
        h.Engine.Time.Scale = 0f;
        // The switch happens in the frame run next, so the scale has to be read after that frame.
        h.Engine.Scenes.Load("mission");
        h.Frames(1);
        Assert.Equal(0f, h.Engine.Time.Scale);
    }

    /// <summary>
    /// Writes to a list shared by the objects of the scene, so the order of hooks across objects
    /// can be compared.
    /// </summary>
    private sealed class Order : Script
    {
        public List<string> Said = null!;
        protected internal override void OnCreated() => Said.Add("created " + Entity.Name);
        protected internal override void OnBegin() => Said.Add("begun " + Entity.Name);
    }

    /// <summary>Spawns an object of its own scene every frame (a menu busy while the next scene is built).</summary>
    private sealed class Spawner : Script
    {
        protected internal override void OnFrame() => World.Spawn("menu spawn " + Time.FrameCount);
    }

    [Fact]
    public void A_scene_built_in_parts_behind_a_load_takes_a_part_a_frame_and_starts_whole_in_its_build_order()
    {
        var log = new List<string>();
        // Each yield ends one part. As an iterator it runs only when the loader asks for the next
        // part, so the loader can spread the build over several frames.
        IEnumerable<string> Parts(SceneBuilder b)
        {
            var root = b.Spawn("root");
            root.Add(new Order { Said = log });
            yield return "root";
            b.Spawn("child", root).Add(new Order { Said = log });
            yield return "child";
            b.Spawn("last").Add(new Order { Said = log });
            yield return "last";
        }
        var catalog = new SceneCatalog()
            .Add("menu", b => b.Spawn("menu").Add<Spawner>())
            .AddInParts("mission", Parts, _ => Task.CompletedTask);
        using var h = new Harness(catalog);
        h.Engine.Scenes.PrepareAhead = true;
        // With no time allowed, a frame stops after a single part, which makes the number of parts
        // per frame predictable.
        h.Engine.Scenes.PartMilliseconds = 0;
        var load = h.Engine.Scenes.LoadAsync("mission")!;
        h.Frames(2);
        // Two parts built, staged: nothing of the scene runs or is found, and the menu's own objects stay the menu's.
        Assert.Empty(log);
        Assert.Null(h.World.Find("root"));
        Assert.False(load.IsDone);
        // The spawner runs between the parts of the other scene, so this fails if its objects were
        // assigned to the scene being built. It also shows that staged entities are not listed in
        // the World.
        Assert.All(h.World.Entities, e => Assert.Equal("menu", e.Scene?.Name));
        h.Frames(2);
        Assert.True(load.IsDone);
        Assert.Equal("mission", h.Engine.Scenes.CurrentName);
        Assert.DoesNotContain(h.World.Entities, e => e.Name.StartsWith("menu", StringComparison.Ordinal));
        Assert.Equal(new[] { "root", "child", "last" }, h.World.Entities.Select(e => e.Name));
        h.Frames(1);
        // The hooks of the root did not run when its part was built: creation goes through the
        // whole scene in build order before the first begin.
        Assert.Equal(new[] { "created root", "created child", "created last", "begun root", "begun child", "begun last" }, log);
    }

    [Fact]
    public void A_scene_built_in_parts_is_built_whole_when_loaded_at_once_and_an_abandoned_one_is_let_go()
    {
        int parts = 0, finished = 0;
        IEnumerable<string> Parts(SceneBuilder b)
        {
            try
            {
                for (int i = 0; i < 3; i++)
                {
                    b.Spawn("part " + i);
                    parts++;
                    yield return "part " + i;
                }
            }
            finally { finished++; }
        }
        var catalog = new SceneCatalog().Add("menu", b => b.Spawn("menu")).AddInParts("mission", Parts);
        using var h = new Harness(catalog);
        h.Engine.Scenes.PrepareAhead = true;
        h.Engine.Scenes.PartMilliseconds = 0;
        h.Engine.Scenes.LoadAsync("mission");
        h.Frames(1);
        // Another load replaces it half built: its parts stop there and nothing of it is let in.
        h.Engine.Scenes.Load("mission");
        h.Frames(1);
        // One part from the abandoned build, then three from the complete one. Resuming the first
        // build would give 3, and a new build still taking a part a frame would give 2.
        Assert.Equal(1 + 3, parts);
        Assert.Equal(2, finished);
        // A single "part 0" shows that the one from the abandoned build was not let in.
        Assert.Equal(new[] { "part 0", "part 1", "part 2" }, h.World.Entities.Select(e => e.Name));
    }
}
