/*
 * Throws out its chunks once, when the script begins: each is copied from a template, given a
 * random turn, push and tumble, and set to be destroyed later. With no templates it does nothing.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Physics;

namespace Ironshift.Scenes.City;

/// <summary>Flings burning chunks out of a big explosion; each chunk falls, bounces and is gone after <see cref="ChunkSeconds"/>.</summary>
public class DebrisBurst : Script
{
    public Entity[] Chunks = [];
    public int Count = 7;
    public float ChunkSeconds = 4f;

    protected internal override void OnBegin()
    {
        if (Chunks.Length == 0) return;
        var dice = Engine.Random;
        var at = Place.Position + new Vector3(0f, 1f, 0f);
        for (int i = 0; i < Count; i++)
        {
            // Templates are used in turn, so 7 chunks from 3 templates take 0, 1, 2, 0, 1, 2, 0.
            var template = Chunks[i % Chunks.Length];
            var spin = Quaternion.CreateFromYawPitchRoll(dice.NextSingle() * 6.3f, dice.NextSingle() * 6.3f, 0f);
            var chunk = World.Copy(template, at + new Vector3(dice.NextSingle() - 0.5f, dice.NextSingle(), dice.NextSingle() - 0.5f), spin);
            chunk.SetActive(true);
            if (chunk.Get<RigidBody>() is { } body)
            {
                float a = dice.NextSingle() * MathF.Tau;
                // A random heading with a fixed upward share: the sideways speed is 3 to 8 metres
                // a second, the upward speed 0.4 of that, 1.2 to 3.2.
                body.Velocity = new Vector3(MathF.Cos(a), 0.4f, MathF.Sin(a)) * (3f + dice.NextSingle() * 5f);
                body.AngularVelocity = new Vector3(dice.NextSingle(), dice.NextSingle(), dice.NextSingle()) * 8f;
            }
            chunk.Destroy(ChunkSeconds);
        }
    }
}
