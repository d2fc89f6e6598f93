/*
 * Runs the mission intro in a small hand-built scene and checks what it leaves behind: statement
 * text, follow camera, timer, dialog and metal sounds. The nested Opening class places that scene
 * at a chosen build index, wires its entities into Start_game and keeps references for the
 * assertions. The tests then step the harness clock and read those references. The last test is
 * separate: it uses a bare world to check where StartGame puts its copy of the environment.
 */
using System.Numerics;
using Ironshift.Mission;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Player;

namespace Ironshift.Tests.Mission;

public class OpeningCameraTests
{
    private sealed class Opening : IDisposable
    {
        /// <summary>
        /// The null! initialisers hold until the scene is built: Build fills in the entities and
        /// components, while the constructor sets H.
        /// </summary>
        public Harness H = null!;
        public Start_game Intro = null!;
        public SmoothFollow Follow = null!;
        public TimeController Timer = null!;
        public UIText Statement = null!, Clock = null!;
        public AudioSource Audio = null!;
        public Entity Dialog = null!, Skip = null!, MainView = null!, Cam2 = null!, Cam3 = null!;

        /// <summary>The mission scene at <paramref name="buildIndex"/>, after filler scenes.</summary>
        public Opening(int buildIndex)
        {
            // The fillers push the mission to the wanted index: with buildIndex 5, filler0 to
            // filler4 take 0 to 4 and the mission gets 5.
            var catalog = new SceneCatalog();
            for (int i = 0; i < buildIndex; i++) catalog.Add("filler" + i, _ => { });
            catalog.Add("mission", b => Build(b.World));
            H = new Harness(catalog, 0.02, start: "mission");
        }

        private void Build(World w)
        {
            var camera = w.Spawn("Main Camera");
            camera.Tag = "MainCamera";
            Clock = w.Spawn("timeTM").Add<UIText>();
            Timer = camera.Add(new TimeController { timeTM = Clock });
            // The timer and the follow camera start disabled, so finding them enabled later proves
            // that the intro switched them on.
            Timer.Enabled = false;
            Follow = camera.Add(new SmoothFollow { playercam = w.Spawn("playercam") });
            Follow.Enabled = false;
            // This text is a marker: build index 7 expects it back unchanged, which shows that the
            // intro wrote no statement.
            Statement = w.Spawn("statement").Add(new UIText { Text = "the scene's own" });
            Audio = w.Spawn("audio").Add<AudioSource>();
            Dialog = w.Spawn("dialogmission");
            Dialog.SetActive(false);
            Skip = w.Spawn("skip");
            MainView = w.Spawn("maincam", new Vector3(0, 3, -8));
            Cam2 = w.Spawn("cam2");
            Cam3 = w.Spawn("cam3");
            Intro = w.Spawn("intro").Add(new Start_game
            {
                dialogmission = Dialog, animationstopbt = Skip, statementtxt = Statement, audio = Audio,
                cam = w.Spawn("cam"), cam1 = w.Spawn("cam1"), cam2 = Cam2, cam3 = Cam3, maincam = MainView,
                metalsound = new AudioClip("metal", new float[10]),
            });
        }

        /// <summary>
        /// Rounding to hundredths absorbs the floating-point error that builds up as frame times
        /// are summed, so exact comparison with 2.02 works.
        /// </summary>
        public double[] MetalTimes => Audio.Requests.Where(r => r.Clip == "metal").Select(r => Math.Round(r.RealTime, 2)).ToArray();

        public void Dispose() => H.Dispose();
    }

    [Theory]
    [InlineData(2, "Go Fight with Gangster")]
    [InlineData(3, "Go Fight with Gangster")]
    [InlineData(4, "Go Fight with Gangster")]
    [InlineData(5, "Plant the bomb on the Army Jeep")]
    [InlineData(6, "Plant the bomb on the Bridge")]
    [InlineData(7, "the scene's own")]
    public void The_mission_opens_on_the_player_view_with_the_statement_of_its_build_index(int buildIndex, string statement)
    {
        using var o = new Opening(buildIndex);
        o.H.Frames(1);
        Assert.Equal(statement, o.Statement.Text);
        Assert.True(o.Follow.Enabled);
        Assert.Same(o.MainView, o.Follow.target);
        Assert.Equal((10f, 4f), (o.Follow.distance, o.Follow.height));
        Assert.False(o.Intro.Entity.ActiveSelf);
        Assert.True(o.Timer.Enabled);
        // The clock text is read one frame after the timer was found enabled, giving it a frame to
        // write the display.
        o.H.Frames(1);
        Assert.Equal("06:40", o.Clock.Text);

        // The fly-over was cut: nothing more happens when its steps would have come due.
        o.H.Seconds(25);
        Assert.Same(o.MainView, o.Follow.target);
        Assert.Empty(o.MetalTimes);
    }

    [Fact]
    public void The_third_step_plays_two_metal_sounds_two_seconds_apart_then_shows_the_dialog_with_a_third()
    {
        using var o = new Opening(7);
        o.H.Frames(1);
        // The routine is started by name because the normal opening does not reach it. By now the
        // intro has deactivated its own entity, so the routine has to run on an inactive one.
        o.Intro.StartRoutine("displaythirdcam");
        // No frame has passed since the start, so the routine must do its first step inside
        // StartRoutine, before its first wait.
        Assert.Same(o.Cam2, o.Follow.target);
        Assert.Equal((9.51f, 2.87f), (o.Follow.distance, o.Follow.height));
        // The extra hundredth carries the clock past the two-second wait instead of stopping right
        // at it.
        o.H.Seconds(2.01);
        Assert.Same(o.Cam3, o.Follow.target);
        Assert.False(o.Dialog.ActiveSelf);
        o.H.Seconds(2);
        Assert.Equal(new[] { 0.02, 2.02, 4.02 }, o.MetalTimes);
        Assert.True(o.Dialog.ActiveSelf);
        Assert.False(o.Skip.ActiveSelf);
        Assert.False(o.Follow.Enabled);
    }

    [Fact]
    public void The_environment_copy_stands_where_its_placer_stands()
    {
        using var h = new Harness();
        var template = h.World.Spawn("city", new Vector3(100, 0, 100));
        // An inactive template makes the final check meaningful: the copy has to be activated
        // separately.
        template.SetActive(false);
        var placer = h.World.Spawn("placer", new Vector3(1, 2, 3));
        placer.Place.EulerAngles = new Vector3(0, 90, 0);
        placer.Add(new StartGame { Environment = template });
        // The copy keeps the template's name, so the template is excluded by reference. Single
        // also fails on a second copy, and no frame is stepped, so the copy must exist once Add
        // returns.
        var copy = h.World.Entities.Single(e => e.Name == "city" && e != template);
        Assert.Equal(new Vector3(1, 2, 3), copy.Place.Position);
        Assert.Equal(90f, copy.Place.EulerAngles.Y, 3);
        Assert.True(copy.ActiveSelf);
    }
}
