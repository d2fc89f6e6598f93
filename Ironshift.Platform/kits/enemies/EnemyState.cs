namespace Ironshift.Platform.Kits.Enemies;

/// <summary>Where an enemy is in its fight: idle on its path → notice → engage → wind-up → attack → recover → engage.</summary>
public enum EnemyState { Idle, Notice, Engage, WindUp, Attack, Recover }
