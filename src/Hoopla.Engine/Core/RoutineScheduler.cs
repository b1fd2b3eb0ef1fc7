/*
 * Runs enumerator bodies piece by piece across frames. Start and Run both go through Begin, which
 * lists the routine and lets Advance run it to its first wait; each Resume method makes a Pass,
 * which asks IsReady about the unfinished routines and calls Advance again on the ready ones.
 * Advance writes the wait onto the routine and IsReady reads it back later, so the two must agree
 * on what each RoutineWait means. Finished routines stay listed until the outermost pass ends,
 * because a pass walks the list by index.
 */
using System.Collections;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Core;

/// <summary>
/// Resumes the routines of one engine. A routine runs synchronously up to its first wait when it is
/// started; afterwards the engine resumes it in the routine pass after the frame's Updates (most waits),
/// in the end-of-frame pass (<see cref="WaitForEndOfFrame"/>) or after a physics step
/// (<see cref="WaitForFixedUpdate"/>). A wait never resumes in the frame it began, except the end-of-frame wait.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly GameEngine engine;
    private readonly List<Routine> routines = new(64);
    private readonly List<Routine> spare = new(16);
    private long endOfFramePasses;
    private long fixedPasses;
    /// <summary>
    /// Depth of passes under way, above one when a resumed body triggers another pass; the list may
    /// shrink only at zero.
    /// </summary>
    private int iterating;

    public RoutineScheduler(GameEngine engine)
    {
        this.engine = engine;
    }

    /// <summary>
    /// Includes routines that have finished but have not yet been swept out by a pass.
    /// </summary>
    public int Count => routines.Count;

    public Routine Start(Component host, IEnumerator body) => Begin(new Routine(host), host, body);

    /// <summary>Starts a routine nobody keeps: its object comes from finished ones and goes back when it is done.</summary>
    public void Run(Component host, IEnumerator body)
    {
        Routine routine;
        if (spare.Count > 0)
        {
            routine = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else
        {
            routine = new Routine(host);
        }

        routine.Reuse(host);
        Begin(routine, host, body);
    }

    private Routine Begin(Routine routine, Component host, IEnumerator body)
    {
        host.RoutineCount++;
        if (host.IsDestroyed || !host.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine couldn't be started because the object '{host.GameObject.Name}' is inactive or destroyed.");
            routine.Finish();
            if (routine.Unkept)
            {
                // It never entered the list, so RemoveDone would not hand it back.
                spare.Add(routine);
            }

            return routine;
        }

        routine.Stack.Push(body);
        // Listed before its first step, so a StopAll called from inside the body finds it. During
        // a pass it lands beyond the count that pass took at its start and is not visited there.
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAll(Component host)
    {
        if (host.RoutineCount == 0)
        {
            return;
        }

        // Nothing is removed here, so the indexes of a pass under way stay valid when a body calls
        // this.
        foreach (var r in routines)
        {
            if (r.Host == host && !r.IsDone)
            {
                r.Stop();
            }
        }
    }

    /// <summary>The pass after the frame's Updates.</summary>
    public void ResumeFrame() => Pass(RoutineWait.NextFrame);

    public void ResumeEndOfFrame()
    {
        // Counted before the pass: a wait begun in Update with the count at 4 is ready in pass 5
        // of the same frame, while one begun during pass 5 stores 5 and is ready in pass 6.
        endOfFramePasses++;
        Pass(RoutineWait.EndOfFrame);
    }

    public void ResumeAfterFixedStep()
    {
        fixedPasses++;
        Pass(RoutineWait.FixedUpdate);
    }

    private void Pass(RoutineWait phase)
    {
        var count = routines.Count;
        iterating++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var r = routines[i];
                if (!r.IsDone && IsReady(r, phase))
                {
                    Advance(r);
                }
            }
        }
        finally
        {
            // In a finally, since a depth left too high would keep later passes from sweeping the
            // list.
            iterating--;
        }

        if (iterating == 0)
        {
            RemoveDone();
        }
    }

    /// <summary>Drops the finished routines, keeping their order; unkept ones are kept for reuse.</summary>
    private void RemoveDone()
    {
        // Slides the unfinished routines down over the gaps: with A, a finished B and C, C moves
        // to slot 1, write ends at 2 and one entry is cut off the end.
        var write = 0;
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.IsDone)
            {
                routines[write++] = r;
            }
            else if (r.Unkept)
            {
                spare.Add(r);
            }
        }

        routines.RemoveRange(write, routines.Count - write);
    }

    private bool IsReady(Routine r, RoutineWait phase)
    {
        var clock = engine.Clock;
        switch (r.Wait)
        {
            case RoutineWait.EndOfFrame:
                return phase == RoutineWait.EndOfFrame && r.YieldSerial < endOfFramePasses;
            case RoutineWait.FixedUpdate:
                return phase == RoutineWait.FixedUpdate && r.YieldSerial < fixedPasses;
        }

        // The remaining waits are tested only in the frame pass and from the next frame on: one
        // begun in frame 10 is first looked at in frame 11, even a wait of zero seconds.
        if (phase != RoutineWait.NextFrame || r.YieldFrame >= clock.FrameCount)
        {
            return false;
        }

        // Conditions and KeepWaiting run caller code; one that throws ends its own routine and the
        // pass goes on to the next.
        try
        {
            return r.Wait switch
            {
                RoutineWait.NextFrame => true,
                RoutineWait.ScaledSeconds => clock.Time >= r.Deadline,
                RoutineWait.RealSeconds => clock.RealTime >= r.Deadline,
                RoutineWait.Until => ((Func<bool>)r.WaitObject!)(),
                RoutineWait.While => !((Func<bool>)r.WaitObject!)(),
                RoutineWait.Task => ((Task)r.WaitObject!).IsCompleted,
                RoutineWait.Instruction => !((IYieldInstruction)r.WaitObject!).KeepWaiting,
                _ => true,
            };
        }
        catch (Exception e)
        {
            Log.Exception(e);
            r.Finish();
            return false;
        }
    }

    private void Advance(Routine r)
    {
        var clock = engine.Clock;
        // Loops so that entering or leaving a nested enumerator costs no frame. Testing IsDone
        // first also covers a condition that stopped its own routine while IsReady ran it.
        while (!r.IsDone)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                // An exception in a nested enumerator ends the whole routine; the enumerators
                // beneath it on the stack are not resumed and cannot catch it.
                r.Finish();
                return;
            }

            if (r.IsDone)
            {
                return; // stopped from inside its own body
            }

            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.Finish();
                    return;
                }

                continue;
            }

            var y = top.Current;
            // Tested before the switch, so an enumerator that is also an IYieldInstruction runs as
            // a nested body.
            if (y is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }

            r.YieldFrame = clock.FrameCount;
            r.WaitObject = null;
            switch (y)
            {
                case null:
                    r.Wait = RoutineWait.NextFrame;
                    break;
                case WaitForSeconds s:
                    r.Wait = RoutineWait.ScaledSeconds;
                    // Begun at time 2.0 with 0.5 seconds, it is ready in the first frame pass
                    // where Time has reached 2.5.
                    r.Deadline = clock.Time + s.Seconds;
                    break;
                case WaitForSecondsRealtime s:
                    r.Wait = RoutineWait.RealSeconds;
                    r.Deadline = clock.RealTime + s.Seconds;
                    break;
                case WaitForEndOfFrame:
                    r.Wait = RoutineWait.EndOfFrame;
                    r.YieldSerial = endOfFramePasses;
                    break;
                case WaitForFixedUpdate:
                    r.Wait = RoutineWait.FixedUpdate;
                    r.YieldSerial = fixedPasses;
                    break;
                case WaitUntil u:
                    r.Wait = RoutineWait.Until;
                    r.WaitObject = u.Condition;
                    break;
                case WaitWhile w:
                    r.Wait = RoutineWait.While;
                    r.WaitObject = w.Condition;
                    break;
                // IsCompleted is also true for a failed or cancelled task, so the body resumes
                // then too and has to look at the task to learn of it.
                case Task t:
                    r.Wait = RoutineWait.Task;
                    r.WaitObject = t;
                    break;
                case SceneLoadOperation op:
                    r.Wait = RoutineWait.Until;
                    r.WaitObject = UntilDone(op);
                    break;
                case IYieldInstruction instruction:
                    r.Wait = RoutineWait.Instruction;
                    r.WaitObject = instruction;
                    break;
                // Any other yielded value, such as a number, waits one frame like null.
                default:
                    r.Wait = RoutineWait.NextFrame;
                    break;
            }

            return;
        }
    }

    // Out of line: a lambda capturing the case's variable inside Advance would make its closure on every advance of every routine.
    private static Func<bool> UntilDone(SceneLoadOperation op) => () => op.IsDone;
}
