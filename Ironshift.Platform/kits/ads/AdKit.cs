using Ironshift.Platform.Core;

namespace Ironshift.Platform.Kits.Ads;

/// <summary>Puts the local ad network into an engine: as the kit the ad manager asks for and as a frame system that runs it.</summary>
public static class AdKit
{
    /// <summary>Installs the network once; a second call returns the one already installed.</summary>
    public static AdNetwork Install(Engine engine, AdStyle style)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var existing = engine.GetKit<AdNetwork>();
        if (existing != null) return existing;
        var network = new AdNetwork(engine, style);
        engine.SetKit(network);
        engine.AddFrameSystem(network);
        return network;
    }
}
