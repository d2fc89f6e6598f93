using Ironshift.Platform.Media;

namespace Ironshift.Scenes.City;

/// <summary>How one weapon of the player's set fires and what its shots do.</summary>
public sealed record WeaponTuning(
    string Name,
    float FireInterval,
    float ProjectileSpeed,
    float Spread,
    bool Homing,
    int Damage,
    float ExplosionRadius,
    float ShotRadius,
    float LifeSeconds,
    ColorRgba ShotColor);
