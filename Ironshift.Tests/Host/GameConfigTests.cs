/*
 * Checks how GameConfig merges settings from files, environment variables and code, and how it
 * converts their text to numbers and booleans. Each test builds a configuration over temporary
 * files or an empty one, reads keys back, and then inspects the log. The log matters as much as
 * the values: problems must show up there as errors, while normal cases must leave it empty.
 */
using Ironshift.Platform.Logging;
using Ironshift.Platform.Machine;
using Ironshift.Tests.Store;

namespace Ironshift.Tests.Host;

public sealed class GameConfigTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new() { Echo = false };

    public void Dispose() => folder.Dispose();

    [Fact]
    public void CodeBeatsEnvironmentBeatsFile()
    {
        string path = folder.File("config.txt");
        // The lines cover a comment, a blank line, indentation, an equals sign with and without
        // spaces, and a value that itself contains '=' and '#'. Only the first '=' splits key from
        // value, so cipher.pass reads back as "a=b#c".
        File.WriteAllText(path, """
            # operator settings
            ads.fill-rate = 0.25

              ads.delay=3
            volume = 0.8
            cipher.pass = a=b#c
            only.file = from file
            """);
        // A variable matches a key through the IRONSHIFT_ prefix, upper case, and underscores for
        // dots and dashes: ads.fill-rate is found as IRONSHIFT_ADS_FILL_RATE. ADS_DELAY lacks the
        // prefix, so ads.delay keeps the 3 from the file.
        var environment = new Dictionary<string, string>
        {
            ["IRONSHIFT_ADS_FILL_RATE"] = "0.5",
            ["IRONSHIFT_VOLUME"] = "0.3",
            ["IRONSHIFT_ONLY_ENV"] = "from env",
            ["ADS_DELAY"] = "ignored: no prefix",
        };
        var config = new GameConfig(path, log, environment);
        // Keys ignore case, so this sets the same "volume" that the file gives as 0.8 and the
        // environment as 0.3; the value set in code wins.
        config.Set("Volume", "1");

        Assert.Equal(0.5, config.GetDouble("ads.fill-rate", -1));
        Assert.Equal(3, config.GetInt("ADS.DELAY", -1));
        Assert.Equal(1.0, config.GetDouble("volume", -1));
        Assert.Equal("a=b#c", config.Get("cipher.pass"));
        Assert.Equal("from file", config.Get("only.file"));
        Assert.Equal("from env", config.Get("only-env"));
        Assert.Null(config.Get("missing"));
        Assert.Equal("fallback", config.Get("missing", "fallback"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void LaterFilesWinOverTheShippedDefaults()
    {
        string shipped = folder.File("shipped.txt"), own = folder.File("own.txt");
        File.WriteAllText(shipped, "policy.passphrase = shipped\nads.delay = 2\n");
        File.WriteAllText(own, "ads.delay = 0.5\n");
        // Files are read in order and merged key by key: ads.delay becomes 0.5 from the second
        // file, while the passphrase found only in the first one stays. The absent third file is
        // skipped without an error.
        var config = new GameConfig(new[] { shipped, own, folder.File("absent.txt") }, log, new Dictionary<string, string>());
        Assert.Equal("shipped", config.Get("policy.passphrase"));
        Assert.Equal(0.5, config.GetDouble("ads.delay", -1));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void MalformedLinesAreLoggedWithTheirNumberAndSkipped()
    {
        string path = folder.File("config.txt");
        // Line numbers count from 1 and include comments, so the faulty lines are 2 and 4. The
        // good line after them shows that reading goes on past an error.
        File.WriteAllLines(path, ["good = 1", "no equals sign here", "# comment", "= value without key", "after = 2"]);

        var config = new GameConfig(path, log, new Dictionary<string, string>());

        Assert.Equal(1, config.GetInt("good", 0));
        Assert.Equal(2, config.GetInt("after", 0));
        Assert.Collection(log.Lines,
            line => Assert.Equal(LogLevel.Error, line.Level),
            line => Assert.Equal(LogLevel.Error, line.Level));
        Assert.Contains(path, log.Texts[0]);
        Assert.Contains("line 2", log.Texts[0]);
        Assert.Contains("line 4", log.Texts[1]);
    }

    [Fact]
    public void MissingFileIsSilentAndProcessEnvironmentIsRead()
    {
        // A variable only this test sets: a null environment must read the process's own.
        string name = "IRONSHIFT_" + Guid.NewGuid().ToString("N").ToUpperInvariant();
        // The variable is set for the whole process, so the finally block has to remove it again.
        Environment.SetEnvironmentVariable(name, "seen");
        try
        {
            var config = new GameConfig(folder.File("absent.txt"), log);
            Assert.Equal("seen", config.Get(name["IRONSHIFT_".Length..].ToLowerInvariant()));
        }
        finally
        {
            Environment.SetEnvironmentVariable(name, null);
        }
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("yes", true)]
    [InlineData("ON", true)]
    [InlineData("1", true)]
    [InlineData("false", false)]
    [InlineData("off", false)]
    [InlineData("0", false)]
    public void BooleansAcceptTheUsualWords(string text, bool expected)
    {
        var config = GameConfig.Empty(log);
        config.Set("analytics.fail", text);
        // The fallback is the opposite of the expected value, so a word that was not understood
        // would fail the test instead of passing by luck.
        Assert.Equal(expected, config.GetBool("analytics.fail", !expected));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void UnparsableValuesFallBackWithOneErrorPerKey()
    {
        var config = GameConfig.Empty(log);
        config.Set("n", "12abc");
        // .NET parses "NaN" as a valid double, so the configuration has to reject it itself for
        // the fallback of 0.5 to be returned.
        config.Set("d", "NaN");
        config.Set("b", "maybe");
        config.Set("blank", "  ");

        // Reading each key three times shows that the error is logged on the first failed read
        // only.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(7, config.GetInt("n", 7));
            Assert.Equal(0.5, config.GetDouble("d", 0.5));
            Assert.True(config.GetBool("b", true));
            Assert.Equal(9, config.GetInt("blank", 9));
        }
        // Four keys fall back but three errors are logged: a blank value counts as not set and is
        // not reported.
        Assert.Equal(3, log.Lines.Count);
        Assert.All(log.Lines, line => Assert.Equal(LogLevel.Error, line.Level));
        Assert.Contains("'n'", log.Texts[0]);
    }
}
