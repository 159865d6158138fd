/*
 * Selects which listener callback the dispatcher makes for an event.
 */
namespace Vantrel.Engine.Physics;

internal enum PhysicsEventKind
{
    ContactStart,
    ContactEnd,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
}
