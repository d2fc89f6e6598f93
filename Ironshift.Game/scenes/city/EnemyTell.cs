using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Enemies;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.City;

/// <summary>
/// The readable wind-up: a warning Light over the enemy that swells and turns from amber to red while it
/// winds up an attack, and blinks while it has noticed the player.
/// </summary>
public class EnemyTell : Script
{
    public EnemyBrain? Brain;
    public Entity? Light;

    private MeshView? view;
    private float size = 1f; // the Light's own scale: a reinforcement's parts are built small

    protected internal override void OnBegin()
    {
        view = Light?.Get<MeshView>();
        if (Light != null) size = Light.Place.LocalScale.X;
    }

    protected internal override void OnFrame()
    {
        if (Brain == null || Light == null || view == null) return;
        var state = Brain.State;
        bool show = state is EnemyState.WindUp or EnemyState.Notice;
        if (Light.ActiveSelf != show) Light.SetActive(show);
        if (!show) return;
        if (state == EnemyState.Notice)
        {
            view.Tint = new ColorRgba(255, 210, 60, 230);
            Light.Place.LocalScale = new Vector3(0.35f * size);
            return;
        }
        float t = Brain.WindUpProgress;
        view.Tint = new ColorRgba(255, (byte)(200 * (1f - t)), 40, 255);
        // A beacon, not a ball: it swells from under a metre across to one and a half.
        Light.Place.LocalScale = new Vector3((0.35f + 0.4f * t + 0.06f * MathF.Sin(Brain.StateTime * 30f)) * size);
    }
}
