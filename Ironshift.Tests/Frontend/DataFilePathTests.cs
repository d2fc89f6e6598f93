/*
 * Checks how a game id and a file name become a path inside the data folder, and how that path
 * becomes a picture address. TryBuild is tested directly with accepted and refused ids, and
 * PictureAddress per platform. The last two tests run the consent screen itself, to show that a
 * refused id ends in error lines and that Android gets the plain path.
 */
using Ironshift.Frontend;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits;
using Ironshift.Platform.Machine;
using Ironshift.Platform.UI;
using Ironshift.State;

namespace Ironshift.Tests.Frontend;

public class DataFilePathTests
{
    /// <summary>
    /// Nothing here creates this folder; TryBuild is expected to work from the text of the path.
    /// </summary>
    private static readonly string Data = Path.Combine(Path.GetTempPath(), "ironshift-data-path", "data");

    [Theory]
    [InlineData("ironshift/", "/ironshift/UserSplash.jpg")]
    [InlineData("ironshift", "/ironshiftUserSplash.jpg")]   // no slash: the id starts the file name
    [InlineData("", "/UserSplash.jpg")]
    [InlineData("a/b/", "/a/b/UserSplash.jpg")]
    [InlineData("..x/", "/..x/UserSplash.jpg")]            // dots inside a name are no way up
    public void The_path_is_data_folder_slash_id_and_file_name(string gameId, string tail)
    {
        Assert.True(DataFilePath.TryBuild(Data, gameId, "UserSplash.jpg", out var path, out var reason), reason);
        // Id and file name are joined as they are, with a slash added just after the data folder,
        // so the id must bring its own closing slash.
        Assert.Equal(Data + tail, path);
    }

    [Theory]
    [InlineData("../", "leads out")]
    [InlineData("..", "leads out")]
    [InlineData("ironshift/../../", "leads out")]
    [InlineData("..\\", "leads out")]
    [InlineData("/etc/", "absolute")]
    [InlineData("\\share\\", "absolute")]
    [InlineData("a\0/", "characters")]
    public void An_id_that_leaves_the_data_folder_is_refused_with_its_reason(string gameId, string reason)
    {
        // A refusal leaves the path empty and gives the reason. Backslashes count as separators on
        // every system, so "..\" is refused on Linux too.
        Assert.False(DataFilePath.TryBuild(Data, gameId, "UserSplash.jpg", out var path, out var why));
        Assert.Equal("", path);
        Assert.Contains(reason, why);
    }

    [Fact]
    public void Pictures_get_a_file_address_except_on_android_and_spaces_survive()
    {
        var path = Data + "/ironshift/UserSplash.jpg";
        Assert.Equal("file://" + path, DataFilePath.PictureAddress(path, GamePlatform.Linux));
        Assert.Equal(path, DataFilePath.PictureAddress(path, GamePlatform.Android));

        // A space and a # have special meaning in an address: an unescaped # would cut the path
        // off as a fragment. Turning the address back into a local path proves that both survive.
        var spaced = Path.Combine(Path.GetTempPath(), "a b#c", "data", "x.jpg");
        var address = DataFilePath.PictureAddress(spaced, GamePlatform.Linux);
        Assert.StartsWith("file://", address);
        Assert.Equal(Path.GetFullPath(spaced), DataRequest.LocalPath(address));
    }

    [Theory]
    [InlineData("../")]
    [InlineData("/etc/")]
    public void The_splash_refuses_a_bad_id_with_a_filenotfound_line_and_reads_nothing(string gameId)
    {
        // A hand-built scene lets the bad id reach the controller through the GameId component,
        // with the panels the controller needs assigned by hand.
        var catalog = new SceneCatalog().Add("Splash", b =>
        {
            b.Spawn("GameId").Add(new GameId { gameid = gameId });
            var c = b.Spawn("Consent").Add<AdsConsentFirstController>();
            c.UserSplash = b.Spawn("UserSplash");
            c.consentad_untickpanel = b.Spawn("Untick");
            c.consenttad_tickpanel = b.Spawn("Tick");
            b.Spawn("Policy").Add<Privacy_PolicyUIText>();
        });
        using var h = new Harness(catalog);
        h.Frames(3);
        var errors = h.Errors.ToList();
        Assert.Equal(4, errors.Count); // three pictures and the policy text
        Assert.All(errors, e => Assert.StartsWith("filenotfound game id '" + gameId + "'", e));
    }

    [Fact]
    public void On_android_pictures_are_requested_by_plain_path()
    {
        using var r = new FrontendRig(platform: GamePlatform.Android, before: s => s.SetInt(SettingKeys.ConsentAd, 1));
        r.Frames(1);
        Assert.Equal(r.DataFolder + "/ironshift/UserSplash.jpg", r.Component<AdsConsentFirstController>().ImagePath2);
        // The plain path must also load, not just be formed, so the test waits for the sprite.
        r.FramesUntil(() => r.Object("UserSplash").Get<UIImage>()!.Sprite != null);
    }
}
