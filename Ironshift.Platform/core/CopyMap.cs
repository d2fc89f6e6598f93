namespace Ironshift.Platform.Core;

/// <summary>Source-to-copy pairs of one copy operation, so copied components can point into their own hierarchy.</summary>
public sealed class CopyMap
{
    internal readonly Dictionary<object, object> Pairs = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The copy is a recycled one: its components' lists of objects were refilled in place, so they are
    /// its own already and need no new ones (see <see cref="Entity.RecyclesCopies"/>).
    /// </summary>
    public bool Recycling { get; internal set; }

    /// <summary>The copy of <paramref name="source"/> if it was part of the copied hierarchy, otherwise the source itself.</summary>
    public T Map<T>(T source) where T : class
    {
        if (source != null && Pairs.TryGetValue(source, out var copy)) return (T)copy;
        return source!;
    }
}
