using Ironshift.Platform.Machine;

namespace Ironshift.Tests.Services;

/// <summary>An address opener whose open call fails, as a broken desktop opener would.</summary>
public sealed class AdsThrowingOpener : IAddressOpener
{
    public const string Message = "opener crashed";

    public bool Open(string address) => throw new InvalidOperationException(Message);
}
