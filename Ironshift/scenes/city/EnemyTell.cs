using System.Numerics;
using Ironshift.Platform;

namespace Ironshift.Scenes;

/// <summary>
/// The readable wind-up: a warning light over the enemy that swells and turns from amber to red while it
/// winds up an attack, and blinks while it has noticed the player.
/// </summary>
public class EnemyTell : Script
{
    public EnemyBrain? brain;
    public Entity? light;

    private MeshView? view;
    private float size = 1f; // the light's own scale: a reinforcement's parts are built small

    protected internal override void OnBegin()
    {
        view = light?.Get<MeshView>();
        if (light != null) size = light.Place.LocalScale.X;
    }

    protected internal override void OnFrame()
    {
        if (brain == null || light == null || view == null) return;
        var state = brain.State;
        bool show = state is EnemyState.WindUp or EnemyState.Notice;
        if (light.ActiveSelf != show) light.SetActive(show);
        if (!show) return;
        if (state == EnemyState.Notice)
        {
            view.Tint = new ColorRgba(255, 210, 60, 230);
            light.Place.LocalScale = new Vector3(0.8f * size);
            return;
        }
        float t = brain.WindUpProgress;
        view.Tint = new ColorRgba(255, (byte)(200 * (1f - t)), 40, 255);
        light.Place.LocalScale = new Vector3((0.8f + 0.9f * t + 0.15f * MathF.Sin(brain.StateTime * 30f)) * size);
    }
}
