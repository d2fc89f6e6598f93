/*
 * Small scripts that serve as the load for the engine benchmarks. Drifter does its work each
 * frame, Waiter resumes from a routine and Caller reschedules itself by name; the last two count
 * their runs so a benchmark can report rates.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Ironshift.Platform.Core;

namespace Ironshift.Bench;

/// <summary>A typical small per-frame behaviour: drifts its object and turns a value.</summary>
public sealed class Drifter : Script
{
    public float Speed = 1f;
    private float phase;

    protected internal override void OnFrame() => Work(0.016f);

    /// <summary>
    /// Public and never inlined, so a benchmark's plain loop pays for the same call as OnFrame
    /// does.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Work(float dt)
    {
        phase += Speed * dt;
        // One subtraction is enough while a step stays below a full turn: Speed 7 adds only 0.112
        // radians.
        if (phase > 6.2831855f) phase -= 6.2831855f;
        var p = Place.LocalPosition;
        Place.LocalPosition = new Vector3(p.X + MathF.Cos(phase) * dt, p.Y, p.Z + MathF.Sin(phase) * dt);
    }
}

/// <summary>Waits and resumes forever.</summary>
public sealed class Waiter : Script
{
    public int Resumes;
    public double Period = 0.1;

    protected internal override void OnBegin() => StartRoutine(Loop());

    private IEnumerator<Wait> Loop()
    {
        while (true)
        {
            yield return Wait.ForSeconds(Period);
            Resumes++;
        }
    }
}

/// <summary>Calls itself by name once a second.</summary>
public sealed class Caller : Script
{
    public int Calls;
    /// <summary>
    /// Seconds added to the first delay only; 0.25 keeps this object a quarter second behind one
    /// with 0 from then on.
    /// </summary>
    public float Offset;

    protected internal override void OnBegin() => CallLater(nameof(tick), 1f + Offset);

    public void tick()
    {
        Calls++;
        CallLater(nameof(tick), 1f);
    }
}
