using Ironshift.Platform.Machine;

namespace Ironshift.Tests.Host;

/// <summary>An address opener for tests: remembers every address it was asked to open and answers <see cref="Result"/>.</summary>
public sealed class RecordingOpener : IAddressOpener
{
    public List<string> Opened { get; } = new();

    public bool Result { get; set; } = true;

    public bool Open(string address)
    {
        Opened.Add(address);
        return Result;
    }
}
