namespace Ironshift.Platform.Core;

/// <summary>Sounds played at a point (not through a source), kept so tests can see them.</summary>
public sealed class AudioLog
{
    private const int Keep = 256;
    private readonly List<AudioRequest> played = new(Keep); // full size at once: a fight fills it

    public IReadOnlyList<AudioRequest> Played => played;

    internal void Add(AudioRequest r)
    {
        if (played.Count >= Keep) played.RemoveAt(0);
        played.Add(r);
    }
}
