/*
 * Draws small scenes with WorldRenderer in a shared test window and checks the captured pixels
 * together with the renderer's own counts. `Scene` builds a harness, `Show` puts a box in it, and
 * `Draw` runs one engine frame, captures the window and returns a WorldPicture to be asked for
 * shares of a colour. Tests that call `Draw` more than once keep the same renderer, since what it
 * carries over from one picture to the next is what they check. Places are fractions of the frame,
 * worked out from the 60 degree camera at the origin.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Minimap;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Window.Render;

namespace Ironshift.Tests.Window;

/// <summary>
/// The world pass in a real window: a camera at the origin looking along +Z over small scenes of flat
/// coloured boxes (unlit, so their colour is exact), checked by where their pixels land.
/// </summary>
[Collection(WorldWindowCollection.Name)]
public sealed class WorldRenderTests
{
    /// <summary>
    /// In both colours blue exceeds red by at least 80, so sky passes the blue test used at the top
    /// of the frame and fails Red and Green.
    /// </summary>
    private static readonly ColorRgba SkyTop = new(40, 70, 200), SkyHorizon = new(150, 170, 230);
    private readonly WorldWindowFixture window;

    public WorldRenderTests(WorldWindowFixture window) { this.window = window; }

    private static Mesh BoxMesh(ColorRgba colour, float size = 1f) =>
        new MeshBuilder().Box(new Vector3(size), colour).Build("box " + colour);

    /// <summary>
    /// Makes a new material for each view, so views that share a mesh object still have separate
    /// material objects.
    /// </summary>
    private static MeshView Show(Entity e, Mesh mesh, bool isStatic = false)
    {
        var v = e.Add<MeshView>();
        v.Mesh = mesh;
        v.Material = new Material("flat") { Unlit = true };
        v.Static = isStatic;
        return v;
    }

    /// <summary>A harness whose scene has the sky colours, a camera at the origin facing +Z, and what <paramref name="build"/> adds.</summary>
    private static Harness Scene(Action<World> build) => new(new SceneCatalog().Add("World check", b =>
    {
        b.Scene.Sky = new Material("sky") { Color = SkyTop };
        b.Scene.SkyHorizon = SkyHorizon;
        b.Spawn("camera").Add(new ViewCamera { FieldOfView = 60f, Near = 0.3f, Far = 500f });
        build(b.World);
    }));

    /// <summary>
    /// The engine frame comes before the capture, so that changes made by the test since the last
    /// picture, such as a moved or deactivated entity, are taken up first.
    /// </summary>
    private WorldPicture Draw(WorldRenderer renderer, Harness h)
    {
        Assert.True(window.Open, "the test window did not open");
        h.Frames(1);
        var pic = new WorldPicture(WorldWindow.Capture(renderer, h.Engine), WorldWindow.Width, WorldWindow.Height);
        // With WORLD_DUMP set to a folder, the picture is also written there as a PPM file named
        // by the tick count, to be looked at by eye.
        if (Environment.GetEnvironmentVariable("WORLD_DUMP") is { } dir) pic.Dump(Path.Combine(dir, $"{Environment.TickCount64}.ppm"));
        return pic;
    }

    /// <summary>
    /// The expected centres follow from the projection: at 60 degrees the view is 2 * tan(30°) =
    /// 1.155 high per metre of depth, and 16/9 of that, 2.053, wide. For x 2.6 at depth 6 this
    /// gives 0.5 + 2.6 / 6 / 2.053 = 0.711; for y 1.6 it gives 0.5 - 1.6 / 6 / 1.155 = 0.269, as
    /// rows count from the top.
    /// </summary>
    [WorldWindowTheory]
    [InlineData(0f, 0f, 6f, 0.5, 0.5)]        // straight ahead: the middle
    [InlineData(2.6f, 0f, 6f, 0.711, 0.5)]    // +X is to the right
    [InlineData(-2.6f, 0f, 6f, 0.289, 0.5)]   // -X to the left
    [InlineData(0f, 1.6f, 6f, 0.5, 0.269)]    // +Y is up
    public void ABoxShowsWhereTheCameraSeesIt(float x, float y, float z, double cx, double cy)
    {
        using var h = Scene(w => Show(w.Spawn("box", new Vector3(x, y, z)), BoxMesh(new ColorRgba(230, 20, 20))));
        using var renderer = new WorldRenderer(h.Log);
        var picture = Draw(renderer, h);

        Assert.True(picture.Share(WorldPicture.Red, cx - 0.03, cy - 0.03, cx + 0.03, cy + 0.03) > 0.9, "the box is missing where it should be");
        // Looks at the mirrored place, 1 - cx and 1 - cy, to catch a flipped axis: for cx 0.711
        // that is 0.259..0.319. A box in the middle is its own mirror image, so it is skipped.
        if (cx != 0.5 || cy != 0.5)
            Assert.Equal(0.0, picture.Share(WorldPicture.Red, 0.97 - cx, 0.97 - cy, 1.03 - cx, 1.03 - cy));
        Assert.True(picture.Share(c => c.B > c.R + 40, 0, 0, 1, 0.2) > 0.3, "no sky at the top of the frame");
    }

    [WorldWindowFact]
    public void NothingBehindTheCameraIsDrawn()
    {
        // A point behind the eye has a negative w, and dividing by it would put the box, mirrored,
        // in the middle of the picture; hence the check over the whole frame.
        using var h = Scene(w => Show(w.Spawn("box", new Vector3(0f, 0f, -6f)), BoxMesh(new ColorRgba(230, 20, 20), 3f)));
        using var renderer = new WorldRenderer(h.Log);

        Assert.Equal(0.0, Draw(renderer, h).Share(WorldPicture.Red));
    }

    [WorldWindowFact]
    public void FacesTurnedAwayFromTheCameraAreNotDrawn()
    {
        // Two single faces: the left one turned to the camera, the right one turned away (its back to it).
        static Mesh Face(ColorRgba colour, bool towards)
        {
            var b = new MeshBuilder();
            Vector3 p0 = new(-1f, -1f, 0f), p1 = new(1f, -1f, 0f), p2 = new(1f, 1f, 0f), p3 = new(-1f, 1f, 0f);
            // The outward side is Cross(c - a, b - a): -Z (towards the camera) for p0, p1, p2, p3.
            if (towards) b.Quad(p0, p1, p2, p3, colour);
            else b.Quad(p0, p3, p2, p1, colour);
            return b.Build("face");
        }
        using var h = Scene(w =>
        {
            Show(w.Spawn("front", new Vector3(-2f, 0f, 6f)), Face(new ColorRgba(20, 220, 20), towards: true));
            Show(w.Spawn("back", new Vector3(2f, 0f, 6f)), Face(new ColorRgba(20, 20, 230), towards: false));
        });
        using var renderer = new WorldRenderer(h.Log);
        var picture = Draw(renderer, h);

        // The face spans about 0.26..0.42 across and 0.36..0.64 down, so this box lies wholly
        // inside it.
        Assert.True(picture.Share(WorldPicture.Green, 0.29, 0.4, 0.39, 0.6) > 0.9, "the face turned to the camera is missing");
        // WorldPicture.Blue would not do here, because SkyTop (40, 70, 200) passes it; these
        // tighter limits keep the sky out. The box is wider than the 0.58..0.74 the face would
        // cover.
        Assert.Equal(0.0, picture.Share(c => c.B > 200 && c.R < 60 && c.G < 60, 0.55, 0.3, 0.95, 0.7));
    }

    [WorldWindowFact]
    public void StaticBoxesAreBatchedAndADeactivatedOneDisappears()
    {
        var boxes = new List<Entity>();
        using var h = Scene(w =>
        {
            var mesh = BoxMesh(new ColorRgba(230, 20, 20));
            foreach (float x in new[] { -2.6f, 0f, 2.6f })
            {
                var e = w.Spawn("box", new Vector3(x, 0f, 6f));
                Show(e, mesh, isStatic: true);
                boxes.Add(e);
            }
        });
        using var renderer = new WorldRenderer(h.Log);
        // The three pictures come from one renderer, so the batch built for the first must follow
        // the later changes.
        var before = Draw(renderer, h);
        Assert.Equal(3, renderer.Statics.MemberCount);
        Assert.True(before.Share(WorldPicture.Red, 0.47, 0.47, 0.53, 0.53) > 0.9);

        boxes[1].SetActive(false);
        var after = Draw(renderer, h);
        // The middle box covered about 0.46..0.54; the neighbours begin beyond 0.34 and 0.66, so
        // red found here could only be the box that was switched off.
        Assert.Equal(0.0, after.Share(WorldPicture.Red, 0.42, 0.3, 0.58, 0.7));
        Assert.True(after.Share(WorldPicture.Red, 0.68, 0.47, 0.74, 0.53) > 0.9, "a box that stayed went missing");
        Assert.Equal(2, renderer.Statics.MemberCount);

        boxes[1].SetActive(true);
        var again = Draw(renderer, h);
        Assert.True(again.Share(WorldPicture.Red, 0.47, 0.47, 0.53, 0.53) > 0.9, "a box shown again stayed hidden");
        Assert.Equal(3, renderer.Statics.MemberCount);
    }

    [WorldWindowFact]
    public void AStaticBoxInsideAnotherPartOfItsMeshIsNotDrawn()
    {
        // Builds its own harness and renderer for each call, so the returned count belongs to that
        // one picture and the two calls can be compared.
        long Triangles(bool inner)
        {
            var b = new MeshBuilder().Box(new Vector3(2f), new ColorRgba(230, 20, 20));
            if (inner) b.Box(Vector3.Zero, new Vector3(1f), new ColorRgba(20, 220, 20));
            var mesh = b.Build(inner ? "box in a box" : "box");
            using var h = Scene(w => Show(w.Spawn("boxes", new Vector3(0f, 0f, 6f)), mesh, isStatic: true));
            using var renderer = new WorldRenderer(h.Log);
            var picture = Draw(renderer, h);
            Assert.True(picture.Share(WorldPicture.Red, 0.47, 0.47, 0.53, 0.53) > 0.9, "the outer box is missing");
            return renderer.Stats.Triangles;
        }

        // The inner box is 1 m wide in the middle of a 2 m one, so the picture looks the same
        // either way; only the triangle count tells whether its faces were left out.
        Assert.Equal(Triangles(inner: false), Triangles(inner: true));
    }

    [WorldWindowFact]
    public void AStaticViewThatChangesIsDrawnAsItIsNow()
    {
        MeshView? view = null;
        // The mesh is white so that the tint set later shows as its own colour and can pass Red.
        using var h = Scene(w => view = Show(w.Spawn("box", new Vector3(0f, 0f, 6f)), BoxMesh(ColorRgba.White), isStatic: true));
        using var renderer = new WorldRenderer(h.Log);
        Assert.True(Draw(renderer, h).Share(c => c.R > 240 && c.G > 240 && c.B > 240, 0.47, 0.47, 0.53, 0.53) > 0.9);

        view!.Tint = new ColorRgba(230, 20, 20);
        Assert.True(Draw(renderer, h).Share(WorldPicture.Red, 0.47, 0.47, 0.53, 0.53) > 0.9, "the batch kept the old colour");

        // Drawn at x 2.6 and depth 6 the box is centred on 0.711, which is where the next check
        // looks; the one after it makes sure that no copy stayed in the middle.
        view.Entity.Place.Position = new Vector3(2.6f, 0f, 6f);
        var moved = Draw(renderer, h);
        Assert.True(moved.Share(WorldPicture.Red, 0.68, 0.47, 0.74, 0.53) > 0.9, "the batch kept the old place");
        Assert.Equal(0.0, moved.Share(WorldPicture.Red, 0.45, 0.4, 0.55, 0.6));
    }

    [WorldWindowFact]
    public void ViewsSharingAMeshAreDrawnInOneInstancedDraw()
    {
        using var h = Scene(w =>
        {
            var mesh = BoxMesh(new ColorRgba(230, 20, 20), 0.8f);
            // The boxes share one mesh object but, through `Show`, not one material object, and
            // must still go out in a single draw.
            for (int i = 0; i < 6; i++) Show(w.Spawn("box", new Vector3(-3f + i * 1.2f, 0f, 7f)), mesh);
        });
        using var renderer = new WorldRenderer(h.Log);
        var picture = Draw(renderer, h);

        for (int i = 0; i < 6; i++)
        {
            // Projects the box's centre as the camera does, the divisor being the view's width per
            // metre of depth: box 0 at x -3 and depth 7 lands at 0.5 - 0.429 / 2.053 = 0.291, box
            // 5 at 0.709.
            double centre = 0.5 + (-3f + i * 1.2f) / 7f / (2 * MathF.Tan(30f * MathF.PI / 180f) * 16f / 9f);
            Assert.True(picture.Share(WorldPicture.Red, centre - 0.02, 0.45, centre + 0.02, 0.55) > 0.5, $"box {i} is missing");
        }
        // One instanced draw for the boxes, two for the sky and the sun.
        Assert.Equal(3, renderer.Stats.DrawCalls);
        Assert.Equal(6, renderer.Stats.Instances);
    }

    [WorldWindowFact]
    public void AFarViewDrawsACoarseCopyThatCoversTheSamePixels()
    {
        var ball = new MeshBuilder().Sphere(3f, 24, 16, new ColorRgba(230, 20, 20)).Build("ball");
        using var h = Scene(w => Show(w.Spawn("ball", new Vector3(0f, 0f, 60f)), ball));
        // With CoarsePixels at 0 the first picture has to use the full mesh, which the triangle
        // count confirms below; raising it to 3 on the same renderer then allows the coarse copy.
        using var renderer = new WorldRenderer(h.Log) { CoarsePixels = 0f, FarDetailFrom = 0f };
        double full = Draw(renderer, h).Share(WorldPicture.Red, 0.4, 0.35, 0.6, 0.65);
        long fullTriangles = renderer.Stats.Triangles;
        renderer.CoarsePixels = 3f;
        double coarse = Draw(renderer, h).Share(WorldPicture.Red, 0.4, 0.35, 0.6, 0.65);

        Assert.Equal(ball.TriangleCount, fullTriangles);
        Assert.True(renderer.Stats.Triangles * 2 < fullTriangles, $"{renderer.Stats.Triangles} of {fullTriangles} triangles drawn far away");
        // A ball of radius 3 at 60 m fills about 5.5 % of the sampled box, just over this limit.
        Assert.True(full > 0.05, "the ball is missing");
        // The tolerance is relative: a tenth of what the full ball covers, not a tenth of the box.
        Assert.True(Math.Abs(coarse - full) < full * 0.1, $"the coarse ball covers {coarse:P1} of its square, the full one {full:P1}");
    }

    [WorldWindowFact]
    public void ABoxBehindAWallIsLeftOutAndOneBesideItIsNot()
    {
        using var h = Scene(w =>
        {
            // A static wall 8 m wide across the view, a red box behind it and a green one off to the side.
            var wall = new MeshBuilder().Box(new Vector3(8f, 6f, 0.5f), new ColorRgba(120, 120, 120)).Build("wall");
            Show(w.Spawn("wall", new Vector3(0f, 0f, 8f)), wall, isStatic: true);
            Show(w.Spawn("hidden", new Vector3(0f, 0f, 20f)), BoxMesh(new ColorRgba(230, 20, 20)));
            Show(w.Spawn("beside", new Vector3(14f, 0f, 20f)), BoxMesh(new ColorRgba(20, 220, 20)));
        });
        using var renderer = new WorldRenderer(h.Log);
        var picture = Draw(renderer, h);

        // The wall would cover the red box in the picture even if it had been drawn, so the count
        // is what shows that it was left out.
        Assert.True(renderer.Stats.Hidden >= 1, "the box behind the wall was drawn");
        Assert.Equal(0.0, picture.Share(WorldPicture.Red));
        // The green box's front face is about 0.025 by 0.044 of the frame, some 0.0011 of its
        // area, hence the small limit. It is centred near 0.84 across, clear of the wall, which
        // ends near 0.75.
        Assert.True(picture.Share(WorldPicture.Green) > 0.001, "the box beside the wall was left out");
    }

    [WorldWindowFact]
    public void ALitStaticBoxLooksLikeTheSameBoxDrawnOnItsOwn()
    {
        // The batch carries its light in its vertices; the instanced box is lit per pixel.
        using var h = Scene(w =>
        {
            var mesh = BoxMesh(new ColorRgba(170, 140, 90), 1.4f);
            foreach (var (x, isStatic) in new[] { (-1.6f, true), (1.6f, false) })
            {
                // Set up by hand because `Show` gives an unlit material, and this test is about
                // the light.
                var v = w.Spawn(isStatic ? "static" : "moving", new Vector3(x, 0.3f, 7f)).Add<MeshView>();
                v.Mesh = mesh;
                v.Material = new Material("lit");
                v.Static = isStatic;
            }
        });
        using var renderer = new WorldRenderer(h.Log);
        var picture = Draw(renderer, h);
        Assert.Equal(1, renderer.Statics.MemberCount);
        // The two samples mirror each other about the middle column and lie on the front faces,
        // near their outer edges, so both boxes are seen at the same angle and depth.
        var batched = picture.At((int)(0.33 * picture.Width), picture.Height / 2);
        var alone = picture.At((int)(0.67 * picture.Width), picture.Height / 2);
        Assert.True(batched.R > 60, $"the static box is missing: {batched}");
        // A few levels of difference are allowed, since light worked out at the vertices and light
        // worked out per pixel need not round alike.
        Assert.InRange(batched.R - alone.R, -6, 6);
        Assert.InRange(batched.G - alone.G, -6, 6);
        Assert.InRange(batched.B - alone.B, -6, 6);
    }

    [WorldWindowTheory]
    [InlineData(false)]
    // The scene names the default sun's colour in bytes as it starts (as the city's light script does).
    [InlineData(true)]
    public void AScenesBatchesBuiltWhileItLoadsAreReadyForItsFirstFrame(bool sunNamedAtStart)
    {
        var catalog = new SceneCatalog()
            .Add("loading", b => { })
            .Add("next", b =>
            {
                b.Scene.Sky = new Material("sky") { Color = SkyTop };
                b.Spawn("camera").Add(new ViewCamera { FieldOfView = 60f, Near = 0.3f, Far = 500f });
                for (int i = 0; i < 3; i++) Show(b.World.Spawn("box", new Vector3(-2.6f + 2.6f * i, 0f, 6f)), BoxMesh(new ColorRgba(230, 20, 20)), isStatic: true);
            });
        using var h = new Harness(catalog);
        using var renderer = new WorldRenderer(h.Log);
        Assert.True(window.Open, "the test window did not open");
        // Holding back activation keeps the loaded scene waiting beside the current one, which is
        // the state PrepareUpcoming works on.
        var load = h.Engine.Scenes.LoadAsync("next", allowActivation: false)!;
        h.Frames(2);
        // A tiny budget: the batches take several frames, and the loading scene goes on meanwhile.
        int calls = 0;
        // The limit of 50 calls turns batches that don't finish into a failed assert and not an
        // endless loop.
        for (; calls < 50 && !renderer.UpcomingReady; calls++) renderer.PrepareUpcoming(h.Engine, 0.0001);
        Assert.True(renderer.UpcomingReady, "the loading scene's batches were never finished");
        Assert.True(calls > 1, "a tiny budget built everything at once");
        Assert.Equal("loading", h.Engine.Scenes.CurrentName);
        load.AllowActivation = true;
        // Set after the batches are finished but before the scene's first frame. If the renderer
        // took this for a new sun, it would build again and the count of builds at the end would
        // be 2.
        if (sunNamedAtStart) load.Instance!.SunLight = new ColorRgba(242, 225, 194);
        // Activation was only allowed above; the engine frame inside `Draw` carries it out, so
        // this is the new scene's first picture.
        var first = Draw(renderer, h);
        Assert.Equal("next", h.Engine.Scenes.CurrentName);
        Assert.True(first.Share(WorldPicture.Red, 0.47, 0.47, 0.53, 0.53) > 0.9, "the batched box is missing");
        Assert.Equal(3, renderer.Statics.MemberCount);
        // Built once, while loading: the first frame found nothing to build.
        Assert.Equal(1, renderer.Statics.Builds);
    }

    [WorldWindowFact]
    public void TheMinimapShowsAMarkerEastOfThePlayerOnTheRight()
    {
        MinimapView? map = null;
        using var h = Scene(w =>
        {
            var player = w.Spawn("player");
            var controller = w.Spawn("minimap").Add(new MinimapController { FollowedPlayer = player, Range = 100f });
            w.Spawn("target", new Vector3(50f, 0f, 0f)).Add(new MinimapMarker { Color = new ColorRgba(20, 220, 20), Size = 12f });
            map = w.Spawn("map").Add(new MinimapView { Controller = controller });
        });
        using var renderer = new WorldRenderer(h.Log);
        h.Frames(1);
        // The panel spans x 40..180 and y 20..160, so its centre, where the player is shown, is
        // (110, 90).
        var box = new UIBox(40f, 20f, 140f, 140f);
        // Captures directly and not through `Draw`, because the map is painted by a callback
        // handed to the capture.
        var picture = new WorldPicture(WorldWindow.Capture(renderer, h.Engine, () => MinimapPainter.Draw(map!, box, 1f)),
            WorldWindow.Width, WorldWindow.Height);

        // The marker is a quarter of the panel right of the centre (50 of 100 m), level with it.
        double W = picture.Width, H = picture.Height;
        // The marker is expected at x 40 + 140 * 0.75 = 145, y 90, and a square of 10 pixels
        // around it is sampled. W and H are doubles so that these pixel places divide into
        // fractions and not down to zero.
        Assert.True(picture.Share(WorldPicture.Green, (40 + 140 * 0.75 - 5) / W, (90 - 5) / H, (40 + 140 * 0.75 + 5) / W, (90 + 5) / H) > 0.5,
            "the marker is not where it should be");
        // Covers the left half of the panel, x 40..110, where a map with east and west swapped
        // would put the marker.
        Assert.True(picture.Share(WorldPicture.Green, 40 / W, 20 / H, 110 / W, 160 / H) == 0, "a marker shows on the wrong side");
        // The player's arrow (its default light blue) at the centre.
        Assert.True(picture.Share(c => c.B > 200 && c.G > 150 && c.R < 140, 100 / W, 80 / H, 120 / W, 100 / H) > 0.1, "no player arrow");
    }
}
