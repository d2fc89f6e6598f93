using Ironshift.Frontend;

namespace Ironshift.Tests.Frontend;

/// <summary>Clears the cached policy text before and after a test, as a new run of the app starts.</summary>
public sealed class PolicyStatics : IDisposable
{
    public PolicyStatics() => Dispose();

    public void Dispose()
    {
        Privacy_PolicyUIText.result = "";
        Privacy_PolicyUIText.check = false;
    }
}
