/*
 * Exercises tasks and named delayed calls on a Behaviour by stepping a harness frame by frame or
 * by seconds. Make builds a loaded scene with one Host, whose Steps list and Ticks counter record
 * how far its iterators and scheduled calls have got. Each test disposes its own harness, so no
 * engine time or pending call carries over.
 */
using System.Collections;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;

namespace LittleLoco.Engine.Tests.Core;

public class TaskTests
{
    sealed class Host : Behaviour
    {
        public readonly List<string> Steps = new();
        public int Ticks;

        public IEnumerator Wait(float seconds)
        {
            Steps.Add("begin");
            yield return new WaitForSeconds(seconds);
            Steps.Add("end");
        }

        public IEnumerator Frames()
        {
            Steps.Add("f0");
            yield return null;
            Steps.Add("f1");
            yield return null;
            Steps.Add("f2");
        }

        /// <summary>
        /// Reached by its name as a string, so renaming it means changing the "Tick" literals below
        /// too.
        /// </summary>
        void Tick() => Ticks++;
    }

    static (GameHarness, Host) Make()
    {
        var h = new GameHarness(s => s.Register(0, "e", () => { })).Load(0);
        return (h, new GameObject("host").AddComponent<Host>());
    }

    [Fact]
    public void The_first_step_runs_inside_the_starting_call_and_later_steps_one_a_frame()
    {
        var (h, host) = Make();
        // A deconstructed tuple can't be declared with using, so this second variable is what
        // disposes the harness at the end of the test.
        using var _ = h;
        host.StartTask(host.Frames());
        Assert.Equal(new[] { "f0" }, host.Steps);
        h.Step();
        Assert.Equal(new[] { "f0", "f1" }, host.Steps);
        // The first of these frames adds f2 and ends the iterator; the other two show that a
        // finished task adds nothing.
        h.Step(3);
        Assert.Equal(new[] { "f0", "f1", "f2" }, host.Steps);
    }

    [Fact]
    public void A_seconds_wait_does_not_advance_at_time_scale_zero()
    {
        var (h, host) = Make();
        using var _ = h;
        var task = host.StartTask(host.Wait(0.5f));
        Time.TimeScale = 0f;
        // Two seconds of stepping is four times the wait, yet none of it counts while the scale is
        // zero.
        h.StepSeconds(2f);
        Assert.False(task.IsDone);
        Time.TimeScale = 1f;
        // Counted time is now 0.45 of 0.5 seconds; the next 0.1 brings it to 0.55 and ends the
        // wait.
        h.StepSeconds(0.45f);
        Assert.False(task.IsDone);
        h.StepSeconds(0.1f);
        Assert.True(task.IsDone);
        Assert.Equal(new[] { "begin", "end" }, host.Steps);
    }

    [Fact]
    public void Disabling_or_destroying_the_host_ends_its_tasks()
    {
        var (h, host) = Make();
        using var _ = h;
        var a = host.StartTask(host.Wait(0.1f));
        // Disabling the component, like deactivating its object below, ends the task at once:
        // IsDone is read with no step between. Destruction is checked only after a step.
        host.Enabled = false;
        Assert.True(a.IsDone);
        host.Enabled = true;
        var b = host.StartTask(host.Wait(0.1f));
        host.GameObject.SetActive(false);
        Assert.True(b.IsDone);
        host.GameObject.SetActive(true);
        var c = host.StartTask(host.Wait(0.1f));
        EngineObject.Destroy(host.GameObject);
        h.Step();
        Assert.True(c.IsDone);
        // Longer than the 0.1 second waits, so a task that had survived would have added "end" by
        // now.
        h.StepSeconds(0.3f);
        Assert.DoesNotContain("end", host.Steps);
    }

    [Fact]
    public void A_task_can_wait_for_another_and_for_a_condition()
    {
        var (h, host) = Make();
        using var _ = h;
        bool flag = false;
        IEnumerator Outer()
        {
            // Yielding the started task parks Outer until Wait is done, 0.2 seconds in; the
            // condition then holds it until flag turns true.
            yield return host.StartTask(host.Wait(0.2f));
            host.Steps.Add("after inner");
            yield return new WaitUntil(() => flag);
            host.Steps.Add("after flag");
        }
        host.StartTask(Outer());
        h.StepSeconds(0.3f);
        Assert.Contains("after inner", host.Steps);
        Assert.DoesNotContain("after flag", host.Steps);
        flag = true;
        h.Step();
        Assert.Contains("after flag", host.Steps);
    }

    [Fact]
    public void Each_scheduling_adds_a_call_and_cancelling_removes_all_of_that_name()
    {
        var (h, host) = Make();
        using var _ = h;
        host.InvokeRepeating("Tick", 1f, 1f);
        // A second schedule doesn't replace the first: at 1.1 seconds both have fired once (2
        // ticks), at 2.1 seconds twice (4).
        host.InvokeRepeating("Tick", 1f, 1f);
        h.StepSeconds(0.9f);
        Assert.Equal(0, host.Ticks);
        h.StepSeconds(0.2f);
        Assert.Equal(2, host.Ticks);
        h.StepSeconds(1f);
        Assert.Equal(4, host.Ticks);
        Assert.True(host.IsInvoking("Tick"));
        host.CancelInvoke("Tick");
        Assert.False(host.IsInvoking("Tick"));
        h.StepSeconds(3f);
        Assert.Equal(4, host.Ticks);
        // A single call fires once in the two seconds, taking the count from 4 to 5.
        host.Invoke("Tick", 0.5f);
        h.StepSeconds(2f);
        Assert.Equal(5, host.Ticks);
        // An unknown method name is reported in the error log rather than thrown at the caller.
        host.InvokeRepeating("Missing", 0f, 1f);
        Assert.Contains(h.Logged(LogLevel.Error), l => l.Contains("'Missing'"));
    }
}
