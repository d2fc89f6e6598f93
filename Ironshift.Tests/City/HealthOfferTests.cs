/*
 * Checks the repair offer that opens when the robot is nearly or wholly destroyed, and both ways
 * out of it: watching a rewarded video or closing the panel. Mission sets up a started level with
 * ads installed and its enemies switched off, so the damage applied by a test decides the health.
 * Each test then follows the panels, the time scale and the count of logged openings, which must
 * stay at one per mission.
 */
using Ironshift.Mission;
using Ironshift.Platform.Kits.Ads;
using Ironshift.Platform.UI;
using Ironshift.Player;
using Ironshift.Scenes.UI;
using Ironshift.Services;

namespace Ironshift.Tests.City;

public sealed class HealthOfferTests
{
    /// <summary>Level 1 under way, with the ad network and the ad manager as the splash scene leaves them.</summary>
    private static (CityRig Rig, AdNetwork Ads, DamageManager Hp) Mission()
    {
        var rig = CityRig.Open(level: 0);
        // A one-second video keeps the test short; the 1.5 s wait after "Watch Video" outlasts it.
        rig.H.Engine.Config.Set(AdSettings.RewardedSecondsKey, "1");
        rig.H.Engine.Config.Set(AdSettings.DelayKey, "0.1");
        var ads = AdKit.Install(rig.H.Engine, AdLook.Style);
        MarloAdsManager.CreateIn(rig.World);
        rig.H.Frames(2);
        rig.Button("Start").Press();
        rig.Robo.levels[0]!.SetActive(false); // nobody else shooting
        rig.H.Seconds(1);
        return (rig, ads, rig.Robot.Get<DamageManager>()!);
    }

    /// <summary>
    /// Looks at the whole parent chain, so a panel under a hidden parent counts as not shown.
    /// </summary>
    private static bool Shown(CityRig rig, string panel) => rig.World.FindIncludingInactive(panel)!.ActiveInHierarchy;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_offer_opens_once_freezes_the_game_and_a_watched_video_repairs_and_resumes_after_which_a_loss_is_game_over(bool lethal)
    {
        var (rig, ads, hp) = Mission();
        // Variables from a deconstructed tuple cannot be declared with using, so a second one
        // disposes of the rig.
        using var _ = rig;
        int max = rig.Robo.maxHealth;
        // A lethal hit, or one that leaves less than a tenth.
        hp.ApplyDamage(lethal ? max + 30 : max - max / 10 + 1);
        rig.H.Frames(1);
        Assert.True(Shown(rig, "DiagetHealth"));
        Assert.Equal(1, rig.Count(HealthOffer.OpenedLine));
        Assert.Equal(0f, rig.H.Engine.Time.Scale);
        Assert.False(Shown(rig, "failed"));
        Assert.False(Shown(rig, "GameControls"));

        Assert.True(rig.Button("Watch Video").Press());
        Assert.True(MyReward.IsRewarded);
        rig.H.Seconds(1.5); // the video plays in real time and grants its reward
        Assert.Equal(max, hp.HP);
        Assert.True(hp.CanBeDestroyed);
        Assert.Equal(1f, rig.H.Engine.Time.Scale);
        Assert.False(Shown(rig, "DiagetHealth"));
        Assert.True(Shown(rig, "GameControls"));
        ads.CloseAd();
        rig.H.Seconds(0.5);

        // Health is full again, so this is lethal by one point. The offer is already spent, and
        // the loss goes straight to game over.
        hp.ApplyDamage(max + 1);
        rig.H.Frames(2);
        Assert.True(Shown(rig, "gameover"));
        Assert.False(Shown(rig, "failed"));
        Assert.Equal(1, rig.Count(HealthOffer.OpenedLine));
        Assert.Empty(rig.H.Errors);
    }

    [Fact]
    public void Closing_the_offer_fails_the_mission_with_one_death_blast_and_no_second_offer()
    {
        var (rig, _, hp) = Mission();
        using var _r = rig;
        hp.ApplyDamage(rig.Robo.maxHealth + 30);
        rig.H.Frames(1);
        var close = rig.World.Find("DiagetHealth")!.FindDescendant("Close")!.Get<Button>()!;
        Assert.True(close.Press());
        rig.H.Frames(3);
        Assert.True(Shown(rig, "failed"));
        Assert.Equal(0f, rig.H.Engine.Time.Scale);
        Assert.False(Shown(rig, "DiagetHealth"));
        var gauge = rig.World.Find("Player Health")!.Get<PlayerHealth>()!;
        Assert.True(gauge.playerDead);
        // Hitting the dead robot again must add neither a second offer nor a second blast.
        hp.ApplyDamage(50);
        rig.H.Frames(3);
        Assert.Equal(1, rig.Count(HealthOffer.OpenedLine));
        // Counts only active blasts at the root of the scene, so one still attached to a parent is
        // left out.
        Assert.Equal(1, rig.H.World.Entities.Count(e => e.Name == "vehicle explosion" && e.ActiveSelf && e.Parent == null));
    }
}
