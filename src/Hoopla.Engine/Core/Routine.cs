using System.Collections;

namespace Hoopla.Engine.Core;

/// <summary>
/// A running routine: an iterator resumed by the engine. Yield null (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>, <see cref="WaitForFixedUpdate"/>,
/// <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, a <see cref="Task"/>, another <see cref="Routine"/>,
/// a <see cref="SceneLoadOperation"/>, an <see cref="IYieldInstruction"/>, or a nested iterator (run in place).
/// An exception inside a routine is logged and ends it.
/// </summary>
public sealed class Routine : IYieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new(2);

    internal Routine(Component host)
    {
        Host = host;
    }

    public Component Host { get; private set; }

    /// <summary>Started through <see cref="Component.RunRoutine"/>: nobody holds it, so it is reused once done.</summary>
    internal bool Unkept { get; private set; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    public bool WasStopped { get; private set; }

    bool IYieldInstruction.KeepWaiting => !IsDone;

    internal RoutineWait Wait { get; set; }

    internal double Deadline { get; set; }

    internal long YieldFrame { get; set; }

    internal long YieldSerial { get; set; }

    internal object? WaitObject { get; set; }

    /// <summary>Makes a finished unkept routine a fresh one for another body.</summary>
    internal void Reuse(Component host)
    {
        Host = host;
        Unkept = true;
        IsDone = false;
        WasStopped = false;
        Wait = default;
        Deadline = 0;
        YieldFrame = 0;
        YieldSerial = 0;
        WaitObject = null;
    }

    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        WasStopped = true;
        Finish();
    }

    internal void Finish()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;

        // Disposing the iterators runs their finally blocks, so a stopped routine still releases what it holds.
        while (Stack.Count > 0)
        {
            if (Stack.Pop() is IDisposable disposable)
            {
                try
                {
                    disposable.Dispose();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }

        WaitObject = null;
        Host.RoutineCount--;
    }
}
