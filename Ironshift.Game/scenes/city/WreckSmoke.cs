using System.Numerics;
using Ironshift.Platform.Core;

namespace Ironshift.Scenes.City;

/// <summary>A wreck smokes for <see cref="Seconds"/>: a puff every <see cref="Interval"/> seconds that drifts up and fades.</summary>
public class WreckSmoke : Script
{
    public Entity? Puff;
    public float Interval = 0.3f;
    public float Seconds = 25f;

    private double startedAt, nextAt;

    protected internal override void OnBegin()
    {
        startedAt = Time.GameTime;
        nextAt = startedAt + 0.3;
    }

    protected internal override void OnFrame()
    {
        if (Puff == null || Time.GameTime < nextAt || Time.GameTime - startedAt > Seconds) return;
        nextAt = Time.GameTime + Interval;
        var dice = Engine.Random;
        var at = Place.Position + new Vector3(dice.NextSingle() - 0.5f, 1.2f, dice.NextSingle() - 0.5f);
        // Forward points up, so the puff's drift carries it skywards.
        World.Copy(Puff, at, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f)).SetActive(true);
    }
}
