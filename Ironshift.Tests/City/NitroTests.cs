using System.Numerics;
using Ironshift.Mission;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits.Ads;
using Ironshift.Platform.Kits.Driving;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.Physics;
using Ironshift.Platform.UI;
using Ironshift.Scenes.City;
using Ironshift.Scenes.UI;
using Ironshift.Services;

namespace Ironshift.Tests.City;

/// <summary>The road vehicle's nitro: the boost itself, its flame and charge, and the refill offer when it runs dry.</summary>
public sealed class NitroTests
{
    private static bool Shown(CityRig rig, string panel) => rig.World.FindIncludingInactive(panel)!.ActiveInHierarchy;

    /// <summary>Full throttle for <paramref name="seconds"/> from a standstill at <paramref name="at"/>, the boost held or not; the speed reached.</summary>
    private static float Run(CityRig rig, RoadVehicleController drive, Vector3 at, Quaternion facing, double seconds, Action<bool> boost, Action? midway = null)
    {
        var car = drive.Entity;
        var body = car.Get<RigidBody>()!;
        car.Place.Position = at;
        car.Place.Rotation = facing;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        rig.H.Seconds(1);
        rig.H.Engine.Input.SetKey(Key.W, true);
        boost(true);
        rig.H.Seconds(seconds / 2);
        midway?.Invoke();
        rig.H.Seconds(seconds / 2);
        float speed = drive.CurrentSpeed;
        boost(false);
        rig.H.Engine.Input.SetKey(Key.W, false);
        return speed;
    }

    [Theory]
    [InlineData("key")]
    [InlineData("button")]
    public void Holding_the_boost_reaches_a_higher_speed_in_the_same_seconds_burns_the_charge_and_shows_the_flame(string how)
    {
        using var rig = CityRig.Open(level: 0);
        var drive = CityDrivingTests.Drive(rig);
        // Down the middle of a long straight street, clear of the footways and the crossings' kerbs.
        var at = new Vector3(CityMap.Lane, 0.6f, CityMap.FirstLine + 10f);
        var facing = Quaternion.Identity;
        var flame = drive.Entity.FindDescendant("nitro flame")!;
        var button = rig.Active("Nitro").Get<HoldButton>()!;
        void Boost(bool on)
        {
            if (how == "key") rig.H.Engine.Input.SetKey(Key.N, on);
            else if (on) Assert.True(button.Hold());
            else button.Release();
        }

        float plain = Run(rig, drive, at, facing, 3, _ => { });
        Assert.Equal(drive.Tuning.NitroSeconds, drive.Nitro);
        Assert.False(flame.ActiveSelf);
        float boosted = Run(rig, drive, at, facing, 3, Boost, () =>
        {
            Assert.True(drive.Boosting);
            Assert.True(flame.ActiveSelf);
            Assert.True(drive.Entity.Get<NitroFlame>()!.Audio!.IsPlaying);
        });
        Assert.True(boosted > plain * 1.15f, $"boosted {boosted:F1} m/s, plain {plain:F1} m/s");
        Assert.InRange(drive.Nitro, drive.Tuning.NitroSeconds - 3.05f, drive.Tuning.NitroSeconds - 2.95f);
        rig.H.Frames(2);
        Assert.False(drive.Boosting);
        Assert.False(flame.ActiveSelf);
        Assert.Empty(rig.H.Errors);
    }

    /// <summary>The car on the road with its charge burnt out, the ad network and the ad manager as the splash scene leaves them.</summary>
    private static (CityRig Rig, AdNetwork Ads, RoadVehicleController Drive) Dry()
    {
        var rig = CityRig.Open(level: 0);
        rig.H.Engine.Config.Set(AdSettings.RewardedSecondsKey, "1");
        rig.H.Engine.Config.Set(AdSettings.DelayKey, "0.1");
        var ads = AdKit.Install(rig.H.Engine, AdLook.Style);
        MarloAdsManager.CreateIn(rig.World);
        var drive = CityDrivingTests.Drive(rig);
        rig.H.Engine.Input.SetKey(Key.N, true);
        rig.H.Seconds(drive.Tuning.NitroSeconds + 0.5);
        rig.H.Engine.Input.SetKey(Key.N, false);
        rig.H.Frames(2);
        Assert.Equal(0f, drive.Nitro);
        Assert.False(Shown(rig, "GetMoreNitros")); // burning out while held is no press on an empty charge
        return (rig, ads, drive);
    }

    private static void Tap(CityRig rig)
    {
        rig.H.Engine.Input.SetKey(Key.N, true);
        rig.H.Frames(2);
        rig.H.Engine.Input.SetKey(Key.N, false);
        rig.H.Frames(2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Boost_on_an_empty_charge_opens_the_offer_once_a_video_refills_and_resumes_and_the_cross_drives_on_without(bool watch)
    {
        var (rig, ads, drive) = Dry();
        using var _ = rig;
        Tap(rig);
        Assert.True(Shown(rig, "GetMoreNitros"));
        Assert.Equal(1, rig.Count(NitroOffer.OpenedLine));
        Assert.Equal(0f, rig.H.Engine.Time.Scale);
        Assert.False(Shown(rig, "GameControls"));

        if (watch)
        {
            Assert.True(rig.Button("Watch Video").Press());
            Assert.True(MyReward.IsRewarded);
            rig.H.Seconds(1.5); // the video plays in real time and grants its reward
            ads.CloseAd();
            rig.H.Seconds(0.5);
            Assert.Equal(drive.Tuning.NitroSeconds, drive.Nitro, 1);
        }
        else
        {
            Assert.True(rig.World.Find("GetMoreNitros")!.FindDescendant("Close")!.Get<Button>()!.Press());
            rig.H.Frames(2);
            Assert.Equal(0f, drive.Nitro);
        }
        Assert.False(Shown(rig, "GetMoreNitros"));
        Assert.Equal(1f, rig.H.Engine.Time.Scale);
        Assert.True(Shown(rig, "GameControls"));
        Assert.False(Shown(rig, "failed"));

        // Once a mission: burnt out again, the boost just does nothing.
        rig.H.Engine.Input.SetKey(Key.N, true);
        rig.H.Seconds(drive.Tuning.NitroSeconds + 0.5);
        rig.H.Engine.Input.SetKey(Key.N, false);
        Tap(rig);
        Assert.False(Shown(rig, "GetMoreNitros"));
        Assert.Equal(1, rig.Count(NitroOffer.OpenedLine));
        Assert.Equal(1f, rig.H.Engine.Time.Scale);
        Assert.Empty(rig.H.Errors);
    }
}
