/*
 * Plays missions through the same buttons a player uses and checks what follows on screen, in the
 * store and in the log. The first test steers and fires until level one is cleared, then waits for
 * the success panel; the second launches rockets with the enemies switched off. Both let two
 * frames pass, press Start, and advance time by hand through the rig's harness, so delays are
 * measured in game time.
 */
using System.Numerics;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.UI;
using Ironshift.Player;
using Ironshift.State;

namespace Ironshift.Tests.City;

public sealed class CityMissionRunTests
{
    [Fact]
    public void Level_one_played_to_the_end_shows_the_success_panel_logs_the_outcome_and_opens_level_two()
    {
        // Storing 1 for Tank1 gives a known starting value, so the 2 read after the win can only
        // come from the win opening the next level.
        using var rig = CityRig.Open(level: 0, mode: 1, tank1: 1);
        rig.H.Frames(2);
        var robo = rig.Robo;
        Assert.Equal("Shoot 2 cars", robo.totalstatementtext!.Text);
        Assert.Equal("0/2", robo.TotalCarstext!.Text);
        Assert.False(robo.levels[0]!.ActiveSelf);

        rig.H.Seconds(1);
        rig.Button("Start").Press();
        rig.H.Frames(1);
        Assert.False(rig.World.FindIncludingInactive("storyPanel")!.ActiveSelf);
        Assert.True(robo.levels[0]!.ActiveSelf);
        Assert.Equal(2, rig.Targets(0).Count);

        var fire = rig.Active("Fire").Get<HoldButton>()!;
        Assert.True(fire.Hold());
        // Steer at the nearest target and keep the trigger down until both are gone.
        for (int frame = 0; frame < 4000 && rig.Targets(0).Count > 0; frame++)
        {
            // Aim is renewed each frame because the targets move along their paths and the nearest
            // one changes when another is destroyed.
            rig.FaceNearest(0);
            rig.H.Frames(1);
        }
        Assert.Empty(rig.Targets(0));
        fire.Release();
        Assert.Equal("2/2", robo.TotalCarstext.Text);
        Assert.False(rig.World.FindIncludingInactive("success")!.ActiveSelf); // four seconds after the last hit

        rig.H.Seconds(4.2);
        Assert.True(rig.World.FindIncludingInactive("success")!.ActiveSelf);
        Assert.Equal(2, rig.H.Store.GetInt(SettingKeys.Tank1, 0));
        Assert.Equal(1f, rig.H.Engine.Time.Scale);
        string[] expected =
        [
            "misionsucess", "Tank20", "CurrLevelIndex0", "Analytics: logLevelStarted:GamePlay_Success:0",
            "masala yahan sy hai", "Tank 1: 2", "misionsucess ho gya if me", "0",
        ];
        // Matches the expected lines as an ordered subsequence: the index moves on only when a
        // line equals the next expected one, and other lines in between are ignored. For example,
        // "misionsucess", an unrelated line, then "Tank20" brings it to 2; a full match ends at 8.
        int at = 0;
        foreach (var line in rig.H.Lines)
            if (at < expected.Length && line == expected[at]) at++;
        // The message is built even when the check passes, and the index then equals the array's
        // length, so it falls back to 0 to avoid reading past the end.
        Assert.True(at == expected.Length, $"log lines out of order or missing from '{expected[at == expected.Length ? 0 : at]}' on:\n{string.Join("\n", rig.H.Lines)}");
        // Whole lines are compared, so "misionsucess ho gya if me" does not add to this count.
        Assert.Equal(1, rig.Count("misionsucess"));
        Assert.Equal(0, rig.Count("misionfail"));
        Assert.Empty(rig.H.Errors);
    }

    [Fact]
    public void Rockets_leave_the_nozzle_away_from_the_robot_without_hurting_it_and_stop_after_three()
    {
        using var rig = CityRig.Open(level: 3);
        rig.H.Frames(2);
        rig.Button("Start").Press();
        rig.H.Frames(1);
        rig.Robo.levels[3]!.SetActive(false); // the rockets' own flight: no enemy in the way, none shooting back
        var robot = rig.Robot;
        int hp = robot.Get<DamageManager>()!.HP;
        var rocket = rig.Button("Rocket");
        for (int i = 0; i < 3; i++)
        {
            Assert.True(rocket.Press());
            rig.H.Seconds(1.05);
        }
        // The name and the active check together pick out launched rockets and leave inactive
        // entities of the same name aside. At least one must still be in flight, or the distance
        // check would pass on an empty list.
        var flying = rig.World.Entities.Where(e => e.Name == "rocket" && e.ActiveInHierarchy).ToList();
        Assert.NotEmpty(flying);
        Assert.All(flying, r => Assert.True(Vector3.Distance(r.Place.Position, robot.Place.Position) > 10f));
        Assert.Equal(hp, robot.Get<DamageManager>()!.HP);
        Assert.False(rocket.Press());
        Assert.Equal("0", rocket.Entity.FindChild("Rockets Left")!.Get<UIText>()!.Text);
        Assert.Empty(rig.H.Errors);
    }
}
