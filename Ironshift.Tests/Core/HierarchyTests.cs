/*
 * Tests the object tree of a World: how placement passes from parent to child, how searches and
 * active state treat inactive parents, how copying redirects references, and what outlives a scene
 * change. The tests create their own Harness, spawn entities through its World or a scene catalog,
 * and mostly read the result straight after the call; only the scene change needs a frame to run
 * first. Of the two nested scripts, one holds references that a copy must redirect, and the other
 * starts a second copy in the middle of the first.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.UI;

namespace Ironshift.Tests.Core;

public class HierarchyTests
{
    /// <summary>
    /// Passes when the two points lie closer than eps, since chained rotations leave float rounding
    /// that exact equality would reject. The Euler angle check passes a wider eps because its
    /// values are in degrees.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Placement_follows_the_parent_and_reparenting_keeps_or_sets_the_local_placement()
    {
        using var h = new Harness();
        var parent = h.World.Spawn("p");
        parent.Place.Position = new Vector3(10, 0, 0);
        parent.Place.EulerAngles = new Vector3(0, 90, 0);
        var child = h.World.Spawn("c", parent);
        child.Place.LocalPosition = new Vector3(0, 0, 2);
        // Turning right by 90 degrees points the parent's forward along +X.
        Near(new Vector3(12, 0, 0), child.Place.Position);
        Near(Vector3.UnitX, parent.Place.Forward);

        // Detaching keeps the world placement, so the local values are rewritten to position (12,
        // 0, 0) and a turn of 90 degrees. The next step starts from those values.
        child.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Place.Position);
        Near(new Vector3(0, 90, 0), child.Place.EulerAngles, 1e-2f);

        // Keeping the local values instead makes the child jump: the parent's turn carries local
        // +X to world -Z, so the result is (10, 0, 0) + (0, 0, -12).
        child.SetParent(parent, keepWorldPlacement: false);
        Near(new Vector3(10, 0, -12), child.Place.Position); // local (12, 0, 0) seen from the turned parent
        child.SetParent(parent, Vector3.Zero, Quaternion.Identity);
        Near(parent.Place.Position, child.Place.Position);
    }

    /// <summary>
    /// Compares orientations and not angles, because several Euler triples describe one
    /// orientation: 350 and -10 are the same pitch. The absolute value is needed as q and -q are
    /// the same rotation. A dot product of 0.99999 allows a difference of about half a degree.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 0)]
    [InlineData(0, 270, 15)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Angles.FromEuler(x, y, z);
        var back = Angles.ToEuler(q);
        var again = Angles.FromEuler(back);
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.99999f, $"{back}");
        Assert.InRange(back.Y, 0f, 360f);
    }

    [Fact]
    public void Move_turn_and_look_at_use_the_asked_axes()
    {
        using var h = new Harness();
        var e = h.World.Spawn("e");
        e.Place.Turn(new Vector3(0, 90, 0));
        e.Place.Move(new Vector3(0, 0, 1)); // local forward is world +X now
        Near(new Vector3(1, 0, 0), e.Place.Position);
        e.Place.Move(new Vector3(0, 0, 1), Space.World);
        Near(new Vector3(1, 0, 1), e.Place.Position);
        // Seen from (1, 0, 1) the target lies at offset (0, 0, -6), so forward must become -Z
        // while up stays +Y.
        e.Place.LookAt(new Vector3(1, 0, -5));
        Near(-Vector3.UnitZ, e.Place.Forward);
        Near(Vector3.UnitY, e.Place.Up);
    }

    [Fact]
    public void Finds_see_only_live_active_objects_and_active_state_goes_through_parents()
    {
        using var h = new Harness();
        var a = h.World.Spawn("x");
        a.Tag = "Enemy";
        var b = h.World.Spawn("x", a);
        b.Tag = "Enemy";
        // Parent and child share the name x, and the search must return the parent, which was
        // spawned first.
        Assert.Same(a, h.World.Find("x"));
        Assert.Equal(2, h.World.FindAllWithTag("Enemy").Count);
        a.SetActive(false);
        Assert.False(b.ActiveInHierarchy);
        Assert.True(b.ActiveSelf);
        Assert.Null(h.World.Find("x"));
        // The child's own flag is still set, so a null here shows that the search goes by the
        // state inherited from the parents.
        Assert.Null(h.World.FindWithTag("Enemy"));
        Assert.Same(a, h.World.FindIncludingInactive("x"));
        // The new parent is already a child of this object, so the call would close a loop in the
        // tree and has to throw.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void A_copy_has_its_own_components_and_children_and_points_into_itself()
    {
        using var h = new Harness();
        var template = h.World.Spawn("car");
        // Deactivated before the scripts are added, so OnCreated does not run on the template; the
        // zero CreatedCount checked below depends on it.
        template.SetActive(false);
        var wheel = h.World.Spawn("wheel", template);
        wheel.Place.LocalPosition = new Vector3(1, 0, 0);
        var holder = template.Add<Holder>();
        holder.Part = wheel;
        holder.Parts = new[] { wheel, template };
        holder.Outside = h.World.Spawn("road");
        var button = template.Add<Button>();
        int presses = 0;
        // The closure captures presses, so a press on the template and a press on the copy add to
        // the same counter.
        button.AddListener(() => presses++);

        var copy = h.World.Copy(template, new Vector3(0, 0, 5));
        Assert.False(copy.ActiveSelf);
        copy.SetActive(true);
        var c = copy.Get<Holder>()!;
        Assert.NotSame(holder, c);
        Assert.Same(copy.GetChild(0), c.Part);
        Assert.Equal(new[] { copy.GetChild(0), copy }, c.Parts);
        Assert.Same(holder.Outside, c.Outside); // outside the template: shared
        Assert.NotSame(holder.Parts, c.Parts);
        Assert.Equal(new Vector3(1, 0, 5), copy.GetChild(0).Place.Position);
        Assert.Equal(1, c.CreatedCount);
        Assert.Equal(0, holder.CreatedCount);

        copy.Get<Button>()!.Press();
        Assert.Equal(1, presses);
        // Added to the copy only. With a shared listener list the template's press would add 11
        // and end at 12; with separate lists it adds 1 and ends at 2.
        copy.Get<Button>()!.AddListener(() => presses += 10);
        button.Interactable = true;
        template.SetActive(true);
        button.Press();
        Assert.Equal(2, presses); // the template's listeners did not grow
    }

    [Fact]
    public void Copies_made_one_after_another_or_from_inside_a_copy_each_point_into_themselves()
    {
        using var h = new Harness();
        var inner = h.World.Spawn("puff");
        inner.SetActive(false);
        var innerPart = h.World.Spawn("smoke", inner);
        inner.Add<Holder>().Part = innerPart;
        var outer = h.World.Spawn("shot");
        var outerPart = h.World.Spawn("tip", outer);
        outer.Add<Holder>().Part = outerPart;
        // Active, so each copy's puff is made while the copy enters the world, inside its copying.
        outer.Add(new CopiesOnCreated { Template = inner });

        var first = h.World.Copy(outer);
        var second = h.World.Copy(outer);
        foreach (var shot in new[] { first, second })
        {
            Assert.Same(shot.GetChild(0), shot.Get<Holder>()!.Part);
            var puff = shot.Get<CopiesOnCreated>()!.Made!;
            Assert.NotSame(inner, puff);
            Assert.Same(puff.GetChild(0), puff.Get<Holder>()!.Part);
            Assert.Same(inner, shot.Get<CopiesOnCreated>()!.Template); // outside the shot: still the template
        }
        Assert.NotSame(first.Get<CopiesOnCreated>()!.Made, second.Get<CopiesOnCreated>()!.Made);
        Assert.Same(outerPart, outer.Get<Holder>()!.Part);
    }

    private sealed class CopiesOnCreated : Script
    {
        public Entity? Template;
        public Entity? Made;
        protected internal override void OnCreated() => Made = World.Copy(Template!);
    }

    private sealed class Holder : Script
    {
        public Entity? Part;
        public Entity[] Parts = Array.Empty<Entity>();
        public Entity? Outside;
        public int CreatedCount;
        protected internal override void OnCreated() => CreatedCount++;
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_the_rest_are_destroyed()
    {
        // The harness starts in the first scene of the catalog, so LoadNext goes from index 0 to
        // index 1.
        var catalog = new SceneCatalog()
            .Add("one", b => { b.Spawn("keep").KeepAcrossLoads(); b.Spawn("local"); })
            .Add("two", b => b.Spawn("fresh"));
        using var h = new Harness(catalog);
        var keep = h.World.Find("keep")!;
        var local = h.World.Find("local")!;
        Assert.True(h.Engine.Scenes.LoadNext());
        Assert.Equal("one", h.Engine.Scenes.CurrentName); // loads at the end of the frame
        h.Frames(1);
        Assert.Equal("two", h.Engine.Scenes.CurrentName);
        Assert.Equal(1, h.Engine.Scenes.CurrentIndex);
        Assert.False(keep.IsDestroyed);
        Assert.True(local.IsDestroyed);
        Assert.NotNull(h.World.Find("fresh"));
        Assert.Same(keep, h.World.Find("keep"));
    }
}
