using System.Globalization;
using Ironshift.Platform.Core;
using Ironshift.Platform.UI;
using Ironshift.State;

namespace Ironshift.Frontend;

/// <summary>
/// The loading bar of the mission selection screens. The bar fills with scaled time at a tenth per second,
/// not with the load: the mission scene is held back until the bar is full and the load is ready, so the
/// screen always shows the whole bar and waits at 100% if the load is slower.
/// </summary>
public static class LoadingRoutine
{
    public const float FillPerSecond = 0.1f;
    private const float ReadyProgress = 0.9f;

    public static IEnumerator<Wait> Run(Engine engine, Slider bar, UIText label)
    {
        yield return Wait.NextFrame;
        var load = engine.Scenes.LoadAsync(SceneNames.MissionScene, allowActivation: false);
        if (load == null) yield break; // not in the build order: already logged
        engine.Log.Info("Pro :" + load.Progress.ToString(CultureInfo.InvariantCulture));
        while (!load.IsDone)
        {
            bar.Value += engine.Time.Delta * FillPerSecond;
            label.Text = "<size=35>" + (bar.Value * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%</size>";
            if (load.Progress >= ReadyProgress && bar.Value == bar.Max) load.AllowActivation = true;
            yield return Wait.NextFrame;
        }
    }
}
