namespace Ironshift.Platform.Core;

/// <summary>Source-to-copy pairs of one copy operation, so copied components can point into their own hierarchy.</summary>
public sealed class CopyMap
{
    internal readonly Dictionary<object, object> Pairs = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of <paramref name="source"/> if it was part of the copied hierarchy, otherwise the source itself.</summary>
    public T Map<T>(T source) where T : class
    {
        if (source != null && Pairs.TryGetValue(source, out var copy)) return (T)copy;
        return source!;
    }
}
