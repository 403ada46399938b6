/*
 * Names the condition a parked routine waits on, which decides the pass that may resume it.
 */
namespace Teeter.Engine.Core
{
    internal enum RoutineWait
    {
        NextFrame,
        ScaledTime,
        RealTime,
        EndOfFrame,
        FixedStep,
        Routine,
    }
}
