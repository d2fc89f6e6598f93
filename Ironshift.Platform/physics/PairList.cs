namespace Ironshift.Platform.Physics;

/// <summary>
/// The live pairs of a tracker: a list that removes a pair by moving the last one into its place, and the
/// spent pairs kept for reuse, so a steady scene makes no new ones. Made with room and spare pairs for a
/// busy fight's touching pairs at once, so its first peak makes none either.
/// </summary>
internal sealed class PairList<T> where T : TrackedPair, new()
{
    public const int Room = 256;
    private const int Spares = 64;
    private readonly List<T> live = new(Room);
    private readonly Stack<T> spare = new(Room);

    public PairList()
    {
        for (int i = 0; i < Spares; i++) spare.Push(new T());
    }

    public int Count => live.Count;

    public T this[int index] => live[index];

    /// <summary>A pair at the end of the list, reused when one is spare.</summary>
    public T Add(Collider a, Collider b)
    {
        var p = spare.Count > 0 ? spare.Pop() : new T();
        p.A = a;
        p.B = b;
        p.Index = live.Count;
        live.Add(p);
        return p;
    }

    /// <summary>Takes the pair out of the list and keeps it for reuse; its colliders are let go.</summary>
    public void Remove(T p)
    {
        int last = live.Count - 1;
        if (p.Index != last)
        {
            live[p.Index] = live[last];
            live[p.Index].Index = p.Index;
        }
        live.RemoveAt(last);
        p.A = p.B = null!;
        spare.Push(p);
    }
}
