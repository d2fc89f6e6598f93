/*
 * Checks which folder DataFolders.UserDataFolder picks and that it exists afterwards. An override
 * is used as given; otherwise the platform, XDG_DATA_HOME and the two base folders passed in
 * decide. Everything is created below a temporary folder that is disposed after each test case.
 */
using Ironshift.Platform.Machine;
using Ironshift.Tests.Store;

namespace Ironshift.Tests.Host;

public sealed class DataFoldersTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(GamePlatform.Linux, "/xdg", "xdg/ironshift")]
    [InlineData(GamePlatform.Linux, null, "home/.local/share/ironshift")]
    [InlineData(GamePlatform.Linux, "relative/xdg", "home/.local/share/ironshift")]
    [InlineData(GamePlatform.Windows, "/xdg", "appdata/Ironshift")]
    [InlineData(GamePlatform.MacOS, null, "appdata/Ironshift")]
    public void DefaultFolderFollowsThePlatform(GamePlatform platform, string? xdg, string expected)
    {
        // A rooted value is moved below the temporary folder, so "/xdg" becomes its "xdg"
        // subfolder. A relative value goes in unchanged, because the Linux rule under test ignores
        // it and falls back to home/.local/share.
        string? xdgValue = xdg == null ? null : xdg.StartsWith('/') ? Path.Combine(folder.Path, xdg[1..]) : xdg;
        string result = DataFolders.UserDataFolder(null, platform,
            name => name == "XDG_DATA_HOME" ? xdgValue : null,
            folder.File("home"), folder.File("appdata"));

        Assert.Equal(Path.Combine(folder.Path, expected), result);
        Assert.True(Directory.Exists(result));
    }

    [Fact]
    public void OverrideWinsAndIsCreated()
    {
        string wanted = Path.Combine(folder.Path, "given", "deeper");
        Assert.Equal(wanted, DataFolders.UserDataFolder(wanted));
        Assert.True(Directory.Exists(wanted));
    }
}
