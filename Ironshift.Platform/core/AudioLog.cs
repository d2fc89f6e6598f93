namespace Ironshift.Platform.Core;

/// <summary>Sounds played at a point (not through a source), kept so tests can see them.</summary>
public sealed class AudioLog
{
    private readonly List<AudioRequest> played = new();

    public IReadOnlyList<AudioRequest> Played => played;

    internal void Add(AudioRequest r)
    {
        if (played.Count >= 256) played.RemoveAt(0);
        played.Add(r);
    }
}
