/*
 * Says what a suspended routine waits for, set by Advance and tested by IsReady.
 */
namespace Hoopla.Engine.Core;

internal enum RoutineWait
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    EndOfFrame,
    FixedUpdate,
    Until,
    While,
    Task,
    Instruction,
}
