namespace Ironshift.Platform.Core;

/// <summary>The slot of <typeparamref name="T"/> in every engine's state table.</summary>
internal static class StateSlot<T>
{
    public static readonly int Index = StateSlots.Next();
}
