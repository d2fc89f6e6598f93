namespace Ironshift.Platform.Physics;

/// <summary>The contact and zone hooks a component type overrides.</summary>
[Flags]
internal enum PhysicsHooks
{
    None = 0,
    ContactEnter = 1,
    ContactStay = 2,
    ContactExit = 4,
    ZoneEnter = 8,
    ZoneStay = 16,
    ZoneExit = 32,
}
