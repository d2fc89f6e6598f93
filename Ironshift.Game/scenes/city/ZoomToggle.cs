using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Player;

namespace Ironshift.Scenes.City;

/// <summary>The HUD's zoom control: switches the follow camera between the near play view and a wider one.</summary>
public class ZoomToggle : Script
{
    public float NearDistance = 10f, NearHeight = 4f;
    public float FarDistance = 18f, FarHeight = 8f;
    public AudioClip? clickSound;

    /// <summary>The wide view is on.</summary>
    public bool Far { get; private set; }

    public void zoom()
    {
        Entity.Get<AudioSource>()?.PlayOnce(clickSound);
        var follow = World.FindWithTag("MainCamera")?.Get<SmoothFollow>();
        if (follow == null) return;
        Far = !Far;
        follow.distance = Far ? FarDistance : NearDistance;
        follow.height = Far ? FarHeight : NearHeight;
    }
}
