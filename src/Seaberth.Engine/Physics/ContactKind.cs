/*
 * Tells ContactReporter which hook to call for an event.
 */
namespace Seaberth.Engine.Physics;

internal enum ContactKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionStay,
    CollisionExit,
}
