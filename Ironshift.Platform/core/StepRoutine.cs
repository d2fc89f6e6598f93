namespace Ironshift.Platform.Core;

/// <summary>
/// A timed routine written as numbered steps instead of an iterator: the step function runs step n and
/// returns the wait before step n + 1, or null when the routine is done. An iterator is a new object every
/// time it is started; a step routine's runs are kept and reused, so one started again and again in play
/// (a transformation at every press) makes nothing. Pass a static lambda: the owner and the argument come
/// back to it, so it captures nothing.
/// </summary>
public static class StepRoutine
{
    public static IEnumerator<Wait> Start<TOwner, TArg>(TOwner owner, TArg arg, Func<TOwner, TArg, int, Wait?> steps) where TOwner : class =>
        StepRun<TOwner, TArg>.Take(owner, arg, steps);

    /// <summary>Makes <paramref name="count"/> spare runs of this kind now (behind a loading screen), so the first starts in play make none.</summary>
    public static void Spare<TOwner, TArg>(int count) where TOwner : class => StepRun<TOwner, TArg>.Spare(count);
}
