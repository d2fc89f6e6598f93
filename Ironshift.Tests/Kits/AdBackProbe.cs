using Ironshift.Platform.Core;

namespace Ironshift.Tests.Kits;

/// <summary>Stands for the game under an ad: counts the frames in which it saw the back key.</summary>
public sealed class AdBackProbe : Script
{
    public int BackSeen;

    protected internal override void OnFrame()
    {
        if (Input.BackPressed) BackSeen++;
    }
}
