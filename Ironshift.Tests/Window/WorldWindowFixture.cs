using Ironshift.Window.Render;

namespace Ironshift.Tests.Window;

/// <summary>Opens the small window the world-pass tests draw into, once for the collection.</summary>
public sealed class WorldWindowFixture : IDisposable
{
    public const int Width = 320, Height = 180;

    public WorldWindowFixture()
    {
        if (WorldWindowCollection.DisplayAvailable) Open = WorldWindow.Open(Width, Height);
    }

    public bool Open { get; }

    public void Dispose() => WorldWindow.Close();
}
