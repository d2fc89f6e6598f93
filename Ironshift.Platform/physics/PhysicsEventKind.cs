namespace Ironshift.Platform;

internal enum PhysicsEventKind
{
    ContactEnter,
    ContactStay,
    ContactExit,
    ZoneEnter,
    ZoneStay,
    ZoneExit,
}
