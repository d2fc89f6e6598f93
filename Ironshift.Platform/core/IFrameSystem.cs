namespace Ironshift.Platform.Core;

/// <summary>Engine-side work run once per frame before the components' frame hooks (UI input, kits that deliver events).</summary>
public interface IFrameSystem
{
    void Frame();
}
