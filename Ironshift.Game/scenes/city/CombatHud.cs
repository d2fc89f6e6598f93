using System.Numerics;
using Ironshift.Mission;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Player;
using Ironshift.Scenes.Sounds;

namespace Ironshift.Scenes.City;

/// <summary>
/// The fight on the HUD: a Crosshair where the current body's gun points, brackets round the enemy the aim
/// assist has picked, a hit marker and tick when a shot lands, a red glow on the screen's edge on the side
/// a hit came from, and a pulsing frame, label and beep while health is low. Everything is placed each
/// frame by projecting world points through the main camera.
/// </summary>
public class CombatHud : Script
{
    public const float LowHealthShare = 0.25f;
    public const float HitMarkerSeconds = 0.18f, HurtSeconds = 0.8f, BeepSeconds = 1.3f;
    public static readonly ColorRgba Red = new(235, 45, 35);

    public AutoAim? Aim;
    public UIRect? Crosshair, Marker;
    public Entity? HitMarker, LowHealth;
    /// <summary>Top, bottom, left, right.</summary>
    public UIImage[] Edges = [];
    public AudioSource? Audio;

    private ViewCamera? camera;
    private Entity? body, nozzle; // finding a child by name allocates, so once per body
    private int seenHits, seenHurts;
    private double hitUntil = double.NegativeInfinity, nextBeep;

    public bool LowHealthShown => LowHealth?.ActiveSelf ?? false;

    protected internal override void OnBegin()
    {
        camera = World.FindWithTag("MainCamera")?.Get<ViewCamera>();
        var feed = CombatFeed.Of(Engine);
        seenHits = feed.Hits;
        seenHurts = feed.Hurts;
        // The cues are synthesised on first use: made now, the first hit of the fight costs the frame nothing.
        _ = SoundBank.HitTick;
        _ = SoundBank.Hurt;
        _ = SoundBank.LowHealth;
    }

    protected internal override void OnFrame()
    {
        var robo = RoboTransformControler_KX71.instance;
        var body = robo?.current_obj;
        if (body == null || camera == null) return;
        var now = Time.GameTime;
        var feed = CombatFeed.Of(Engine);
        PointAt(body);
        if (feed.Hits != seenHits)
        {
            seenHits = feed.Hits;
            hitUntil = now + HitMarkerSeconds;
            Audio?.PlayOnce(SoundBank.HitTick);
        }
        if (HitMarker != null)
        {
            bool show = now < hitUntil;
            if (HitMarker.ActiveSelf != show) HitMarker.SetActive(show);
        }
        if (feed.Hurts != seenHurts)
        {
            seenHurts = feed.Hurts;
            Audio?.PlayOnce(SoundBank.Hurt);
        }
        var hp = body.Get<DamageManager>();
        bool low = hp != null && robo!.maxHealth > 0 && hp.HP < robo.maxHealth * LowHealthShare && !TimeController.isGamePaused;
        if (LowHealth != null && LowHealth.ActiveSelf != low) LowHealth.SetActive(low);
        if (low && Time.RealTime >= nextBeep)
        {
            nextBeep = Time.RealTime + BeepSeconds;
            Audio?.PlayOnce(SoundBank.LowHealth);
        }
        GlowEdges(body, feed, now, low);
    }

    private void PointAt(Entity body)
    {
        if (body != this.body)
        {
            this.body = body;
            nozzle = body.FindChild(RoboTransformControler_KX71.NozzleName);
        }
        var target = Aim?.Target;
        if (Crosshair != null)
        {
            var from = nozzle?.Place.Position ?? body.Place.Position + Vector3.UnitY;
            var forward = nozzle?.Place.Forward ?? body.Place.Forward;
            float reach = target != null ? Vector3.Distance(from, AutoAim.AimPoint(target)) : 40f;
            Pin(Crosshair, from + forward * reach);
        }
        if (Marker == null) return;
        bool on = target != null && Project(AutoAim.AimPoint(target), out _);
        if (Marker.Entity.ActiveSelf != on) Marker.Entity.SetActive(on);
        if (!on) return;
        var at = AutoAim.AimPoint(target!);
        Pin(Marker, at);
        float d = MathF.Max(1f, Vector3.Distance(camera!.Place.Position, at));
        float size = Math.Clamp(1600f / d, 36f, 140f);
        Marker.Size = new Vector2(size, size);
    }

    private void Pin(UIRect rect, Vector3 world)
    {
        bool seen = Project(world, out var uv);
        if (rect.Entity.ActiveSelf != seen) rect.Entity.SetActive(seen);
        if (!seen) return;
        rect.AnchorMin = rect.AnchorMax = uv;
        rect.Offset = Vector2.Zero;
    }

    /// <summary>Where <paramref name="world"/> lands on the screen, 0..1 from the top left; false behind the camera.</summary>
    public bool Project(Vector3 world, out Vector2 uv)
    {
        uv = default;
        if (camera == null) return false;
        var p = Vector3.Transform(world - camera.Place.Position, Quaternion.Inverse(camera.Place.Rotation));
        if (p.Z < 0.5f) return false;
        var ui = Engine.GetKit<UISystem>();
        float aspect = ui != null ? ui.PixelWidth / MathF.Max(1f, ui.PixelHeight) : 16f / 9f;
        float f = 1f / MathF.Tan(camera.FieldOfView * Angles.DegToRad * 0.5f);
        uv = new Vector2(0.5f + p.X * f / aspect / p.Z * 0.5f, 0.5f - p.Y * f / p.Z * 0.5f);
        return uv.X > -0.2f && uv.X < 1.2f && uv.Y > -0.2f && uv.Y < 1.2f;
    }

    private void GlowEdges(Entity body, CombatFeed feed, double now, bool low)
    {
        if (Edges.Length < 4) return;
        float hurt = (float)Math.Clamp(1.0 - (now - feed.LastHurtAt) / HurtSeconds, 0.0, 1.0);
        int side = -1;
        if (hurt > 0f)
        {
            // Which side of the view the shot came from: front is the top edge, behind the bottom.
            var local = Vector3.Transform(feed.LastHurtFrom - body.Place.Position, Quaternion.Inverse(camera!.Place.Rotation));
            float a = MathF.Atan2(local.X, local.Z) * Angles.RadToDeg;
            side = MathF.Abs(a) <= 45f ? 0 : MathF.Abs(a) >= 135f ? 1 : a > 0f ? 3 : 2;
        }
        float pulse = low ? 0.35f + 0.25f * MathF.Sin((float)Time.RealTime * 6f) : 0f;
        for (int i = 0; i < 4; i++)
        {
            float alpha = MathF.Max(pulse, i == side ? hurt : 0f);
            Edges[i].Color = Red with { A = (byte)(200 * alpha) };
        }
    }
}
