using Ironshift.Platform.Kits.Enemies;

namespace Ironshift.Scenes.City;

/// <summary>How one kind of enemy fights: its style, pace, ranges, timings and what its attacks take.</summary>
public sealed record EnemyTuning(
    EnemyStyle Style,
    int HitPoints,
    float Speed,
    float KeepDistance,
    float AttackRange,
    float WindUp,
    float Recover,
    int Volley,
    float FireInterval,
    int ShotDamage,
    int MeleeDamage,
    float ChargeFactor)
{
    /// <summary>By kind. Player hit points run from 700 (level 1) to 3000 (level 10), so these set the pace of a fight.</summary>
    public static EnemyTuning Of(EnemyKind kind) => kind switch
    {
        EnemyKind.Car => new(EnemyStyle.Rammer, 650, 9f, 20f, 36f, 0.9f, 1.6f, 3, 0.22f, 13, 45, 2.1f),
        EnemyKind.Tank => new(EnemyStyle.Gunner, 900, 4.5f, 28f, 42f, 1.4f, 2.6f, 1, 1f, 70, 0, 1f),
        EnemyKind.Droid => new(EnemyStyle.Strafer, 450, 5.5f, 16f, 32f, 0.7f, 1.5f, 4, 0.16f, 8, 0, 1f),
        EnemyKind.Crocodile => new(EnemyStyle.Charger, 450, 3.5f, 10f, 0f, 0.8f, 1.8f, 0, 0f, 0, 50, 2.8f),
        EnemyKind.Monster => new(EnemyStyle.Charger, 900, 4f, 11f, 0f, 1f, 2f, 0, 0f, 0, 75, 2.4f),
        EnemyKind.Rhino => new(EnemyStyle.Charger, 650, 5f, 14f, 0f, 1f, 2f, 0, 0f, 0, 65, 2.5f),
        EnemyKind.Boar => new(EnemyStyle.Charger, 350, 6f, 9f, 0f, 0.6f, 1.6f, 0, 0f, 0, 45, 2.2f),
        EnemyKind.Wolf => new(EnemyStyle.Charger, 320, 7f, 8f, 0f, 0.5f, 1.4f, 0, 0f, 0, 40, 2.1f),
        _ => new(EnemyStyle.Charger, 800, 7f, 10f, 0f, 0.6f, 1.6f, 0, 0f, 0, 55, 2.2f),
    };
}
