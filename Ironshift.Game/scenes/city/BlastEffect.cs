using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.City;

/// <summary>
/// An explosion or impact: its meshes grow from <see cref="StartScale"/> to <see cref="EndScale"/> and
/// fade out over <see cref="Duration"/> seconds of game time, rising by <see cref="Rise"/> metres; the
/// sound plays at the spot when it appears. Only the meshes on its own object follow it, so a big blast is
/// a root whose children each carry their own effect; the root removes the whole copy when done.
/// </summary>
public class BlastEffect : Script
{
    public float Duration = 0.4f;
    public float StartScale = 0.3f;
    public float EndScale = 2.5f;
    /// <summary>Seconds before it shows (later puffs of a bigger blast).</summary>
    public float Delay;
    public float Rise;
    public ColorRgba Color = new(255, 220, 140);
    public AudioClip? Sound;
    public float Volume = 1f;
    /// <summary>Destroys the effect's object (and its children) when it has faded.</summary>
    public bool DestroyWhenDone = true;

    private readonly List<MeshView> views = new(1);
    private double startedAt;
    private Vector3 basePosition;
    private bool done;

    /// <summary>0 when it appears, 1 when it has faded.</summary>
    public float Progress { get; private set; }

    protected internal override void OnCopied(Component source, CopyMap map)
    {
        views.Clear();
        // A copy's list comes as long as the template's (empty): room now, at the stock, not at its first blast.
        if (views.Capacity < ViewRoom) views.Capacity = ViewRoom;
    }

    private const int ViewRoom = 8;

    protected internal override void OnBegin()
    {
        // Its own meshes: parts of a bigger blast fade on their own.
        views.Clear();
        var parts = Entity.Components;
        for (int i = 0; i < parts.Count; i++)
            if (parts[i] is MeshView v && !v.IsRemoved) views.Add(v);
        startedAt = Time.GameTime + Delay;
        basePosition = Place.LocalPosition;
        if (Sound != null) AudioSource.PlayAtPoint(Sound, Place.Position, Volume);
        Apply(0f, Delay > 0f);
    }

    protected internal override void OnFrame()
    {
        if (done) return;
        double elapsed = Time.GameTime - startedAt;
        if (elapsed < 0) return;
        float t = Duration > 0f ? (float)Math.Min(1.0, elapsed / Duration) : 1f;
        Progress = t;
        Apply(t, hidden: false);
        if (t < 1f) return;
        done = true;
        if (DestroyWhenDone) Entity.Destroy();
    }

    private void Apply(float t, bool hidden)
    {
        // Fast growth that settles; the fade holds early and drops late, as a flash does.
        float grow = 1f - (1f - t) * (1f - t);
        Place.LocalScale = new Vector3(StartScale + (EndScale - StartScale) * grow);
        Place.LocalPosition = basePosition + new Vector3(0f, Rise * t, 0f);
        byte alpha = hidden ? (byte)0 : (byte)(Color.A * (1f - t * t));
        var tint = Color with { A = alpha };
        for (int i = 0; i < views.Count; i++) views[i].Tint = tint;
    }
}
