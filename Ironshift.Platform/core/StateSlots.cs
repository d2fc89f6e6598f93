namespace Ironshift.Platform.Core;

/// <summary>Numbers the types kept by <see cref="Engine.State{T}"/>, once per process, so a lookup is an array index.</summary>
internal static class StateSlots
{
    private static int count;

    public static int Next() => Interlocked.Increment(ref count) - 1;
}
