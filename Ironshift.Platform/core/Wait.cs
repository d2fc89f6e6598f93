namespace Ironshift.Platform.Core;

/// <summary>What a routine yields: how long it sleeps before the engine resumes it.</summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly double Seconds;
    internal readonly Func<bool>? Condition;

    private Wait(WaitKind kind, double seconds, Func<bool>? condition)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
    }

    /// <summary>Resume once this many seconds of scaled game time have passed (frozen while the time scale is 0).</summary>
    public static Wait ForSeconds(double seconds) => new(WaitKind.Scaled, seconds, null);

    /// <summary>Resume once this many seconds of real time have passed, whatever the time scale.</summary>
    public static Wait ForRealSeconds(double seconds) => new(WaitKind.Real, seconds, null);

    /// <summary>Resume in the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.Frame, 0, null);

    /// <summary>Resume in the first frame in which <paramref name="condition"/> is true (checked once per frame).</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition);
}

internal enum WaitKind : byte { Frame, Scaled, Real, Until }
