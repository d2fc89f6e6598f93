using Ironshift.Platform.Logging;
using Ironshift.Platform.Machine;
using Ironshift.Platform.Work;
using Ironshift.Tests.Store;

namespace Ironshift.Tests.Host;

public sealed class AddressOpenerTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new() { Echo = false };

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("ftp://x")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("not a url")]
    [InlineData("www.example.com")]
    [InlineData("https://")]
    [InlineData("")]
    public void NonWebAddressesAreRefused(string address)
    {
        // Had the address been let through, starting this missing program would log a different error.
        var opener = new AddressOpener(log, folder.File("no-such-opener"));

        Assert.False(opener.Open(address));

        var error = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains($"'{address}' refused", error.Text);
    }

    [UnixOnlyFact]
    public void WebAddressReachesTheOpenerAsOneUntouchedArgument()
    {
        string record = folder.File("arguments");
        var work = new WorkQueue();
        var opener = new AddressOpener(log, Script($"printf '%s\\n' \"$#\" \"$@\" > '{record}'"), work);
        Assert.True(opener.Open("https://example.com/a?b=1&c=$(touch%20x);d=`id` 'q'#top"));

        // The wait for the opener to finish is queued work: done once the queue is carried out.
        Assert.Equal(1, work.CompleteQueued());
        // One argument, escaped as a URI, with no shell in between to expand it.
        Assert.Equal(["1", "https://example.com/a?b=1&c=$(touch%20x);d=%60id%60%20'q'#top"], File.ReadAllLines(record));
        Assert.Empty(log.Lines);
    }

    [UnixOnlyFact]
    public void WebAddressesAreAccepted()
    {
        var opener = new AddressOpener(log, "/bin/true");
        Assert.True(opener.Open("http://example.com"));
        Assert.True(opener.Open("HTTPS://Example.com/path?q=1"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void OpenerThatCannotStartIsAnError()
    {
        var opener = new AddressOpener(log, folder.File("no-such-opener"));

        Assert.False(opener.Open("https://example.com"));

        var error = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("https://example.com", error.Text);
    }

    /// <summary>A tiny executable shell script standing in for the desktop opener.</summary>
    private string Script(string body)
    {
        string path = folder.File("opener-" + Guid.NewGuid().ToString("N") + ".sh");
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }
}
