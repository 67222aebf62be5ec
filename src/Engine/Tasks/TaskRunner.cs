/*
 * Keeps the started tasks in one list and moves each forward by one MoveNext at a time. Step
 * stores what the routine yielded in the handle, and Ready later decides from that whether Resume
 * may step it again. Stopping only sets IsDone; Resume drops finished handles after its pass, so
 * routines may start or stop tasks while the list is being walked.
 */
using System.Collections;

namespace LittleLoco.Engine;

/// <summary>
/// Steps frame-stepped tasks. A task's first step runs inside <see cref="Start"/>; later steps run
/// once per frame after the per-frame hooks, when what they wait on is over.
/// A task yields null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// an <see cref="IWaitable"/>, another <see cref="TaskHandle"/>, or a nested routine (run as a task).
/// </summary>
public sealed class TaskRunner
{
    readonly Runtime runtime;
    readonly List<TaskHandle> tasks = new(32);

    internal TaskRunner(Runtime runtime) => this.runtime = runtime;

    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var t in tasks) if (!t.IsDone) n++;
            return n;
        }
    }

    public TaskHandle Start(Behaviour host, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var task = new TaskHandle(host, routine);
        if (!host.IsActiveAndEnabled)
        {
            runtime.Log.Warning($"A task cannot start on {host.GetType().Name} because it is inactive.");
            task.IsDone = true;
            return task;
        }
        // Listed before its first step, so a StopAll made during that step reaches it too.
        tasks.Add(task);
        Step(task);
        return task;
    }

    public void StopAll(Behaviour host)
    {
        foreach (var t in tasks)
            if (t.Host == host) t.IsDone = true;
    }

    internal void Resume()
    {
        // Tasks started during this pass have already had their first step, so they are left for
        // the next Resume.
        int n = tasks.Count;
        for (int i = 0; i < n; i++)
        {
            var t = tasks[i];
            if (t.IsDone || !Ready(t)) continue;
            Step(t);
        }
        tasks.RemoveAll(static t => t.IsDone);
    }

    bool Ready(TaskHandle t)
    {
        switch (t.Waiting)
        {
            case null: return true;
            case WaitForSeconds or WaitForSecondsRealtime:
                return (t.Unscaled ? runtime.Clock.UnscaledTime : runtime.Clock.Time) >= t.ResumeAt - 1e-6f;
            case TaskHandle other: return other.IsDone;
            case IWaitable w:
                try { return !w.KeepWaiting; }
                catch (Exception e)
                {
                    runtime.Log.Exception(e, "task wait");
                    // A condition that throws ends the task, so it is not asked again every frame.
                    t.IsDone = true;
                    return false;
                }
            // Any other yielded object waits one frame, as null does.
            default: return true;
        }
    }

    void Step(TaskHandle t)
    {
        bool more;
        try { more = t.Routine.MoveNext(); }
        catch (Exception e)
        {
            runtime.Log.Exception(e, "task on " + t.Host.GetType().Name);
            more = false;
        }
        // The routine may have stopped its own task during MoveNext, in which case what it yielded
        // is ignored.
        if (!more || t.IsDone)
        {
            t.IsDone = true;
            return;
        }
        object? y = t.Routine.Current;
        switch (y)
        {
            case WaitForSeconds s:
                t.Unscaled = false;
                // Yielding 0.5 seconds at time 2.0 gives 2.5, and the first Resume at or past that
                // steps the task.
                t.ResumeAt = runtime.Clock.Time + s.Seconds;
                break;
            case WaitForSecondsRealtime r:
                t.Unscaled = true;
                t.ResumeAt = runtime.Clock.UnscaledTime + r.Seconds;
                break;
            case IEnumerator nested:
                // The nested routine takes its first step here, and its handle becomes what the
                // outer task waits on. It sits later in the list, so when it ends during a Resume
                // pass, the outer task continues in the next one.
                y = Start(t.Host, nested);
                break;
        }
        t.Waiting = y;
    }
}
