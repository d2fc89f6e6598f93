using Ironshift.Platform.Core;

namespace Ironshift.Platform.Kits.Weapons;

/// <summary>What a projectile's damage script must take from the launcher that fired it: the shooter and the tags it aims at.</summary>
public interface IProjectileDamage
{
    Entity? Owner { get; set; }
    string[] TargetTag { get; set; }
}
