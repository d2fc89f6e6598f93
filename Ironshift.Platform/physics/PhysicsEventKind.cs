/*
 * Selects which component hook the dispatcher calls for a queued event.
 */
namespace Ironshift.Platform.Physics;

internal enum PhysicsEventKind
{
    ContactEnter,
    ContactStay,
    ContactExit,
    ZoneEnter,
    ZoneStay,
    ZoneExit,
}
