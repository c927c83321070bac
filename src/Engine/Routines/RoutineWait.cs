/*
 * Selects the scheduler's readiness test for a routine; one waiting on Routine is never polled but
 * stepped when the awaited handle finishes.
 */
namespace Engine.Routines;

internal enum RoutineWait
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    Condition,
    Routine,
}
