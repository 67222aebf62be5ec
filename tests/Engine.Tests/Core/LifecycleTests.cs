/*
 * Pins down when behaviour hooks run as objects are created, stepped, hidden, shown and destroyed.
 * Recorder components write their label and hook name to a shared journal, and the tests compare
 * that list with the expected order. The journal is cleared between phases so that each comparison
 * covers just one of them. Other tests cover object searches and hooks that throw.
 */
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;

namespace LittleLoco.Engine.Tests.Core;

public class LifecycleTests
{
    static GameHarness Empty() => new GameHarness(s => s.Register(0, "empty", () => { })).Load(0);

    [Fact]
    public void Hooks_run_in_frame_order()
    {
        using var h = Empty();
        var journal = new List<string>();
        // The callback runs before Awake; otherwise the journal would not be in place for the
        // first two entries.
        var r = new GameObject("a").AddComponent<Recorder>(x => { x.Journal = journal; x.Label = "a"; });
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, journal);
        journal.Clear();
        h.Step();
        // Start comes before the first FixedUpdate, and one harness step runs a single fixed
        // update.
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnGUI" }, journal);
        journal.Clear();
        EngineObject.Destroy(r.GameObject);
        Assert.True(EngineObject.IsAlive(r.GameObject)); // until the end of the frame
        h.Step();
        // A destroyed object still gets its full last frame of hooks, and only then OnDisable and
        // OnDestroy. Start is absent because it has already run.
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnGUI", "a.OnDisable", "a.OnDestroy" }, journal);
        Assert.True(r.GameObject.IsDestroyed);
    }

    /// <summary>
    /// Creates one recorder from inside its first Update; the flag stops later frames from adding
    /// more.
    /// </summary>
    sealed class Spawner : Behaviour
    {
        public List<string> Journal = new();
        bool done;
        protected internal override void Update()
        {
            if (done) return;
            done = true;
            new GameObject("late").AddComponent<Recorder>(x => { x.Journal = Journal; x.Label = "late"; });
        }
    }

    [Fact]
    public void An_object_created_mid_frame_awakes_at_once_and_starts_next_frame()
    {
        using var h = Empty();
        var spawner = new GameObject("s").AddComponent<Spawner>();
        h.Step();
        // No LateUpdate or OnGUI entry follows, so the new object takes no part in the rest of the
        // frame it was made in.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, spawner.Journal);
        spawner.Journal.Clear();
        h.Step();
        Assert.Equal("late.Start", spawner.Journal[0]);
        Assert.Contains("late.Update", spawner.Journal);
    }

    [Fact]
    public void Inactive_objects_and_disabled_behaviours_get_no_hooks()
    {
        using var h = Empty();
        var journal = new List<string>();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        var r = child.AddComponent<Recorder>(x => { x.Journal = journal; x.Label = "c"; });
        // Lets Start run now, so that showing the object again later can be expected to give
        // OnEnable alone.
        h.Step();
        parent.SetActive(false);
        // Hiding the parent makes the child inactive in the hierarchy but leaves the child's own
        // flag set, which is why it returns with the parent.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        // Drops what hiding the object wrote, so the empty check covers only the three hidden
        // frames.
        journal.Clear();
        h.Step(3);
        Assert.Empty(journal);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.OnEnable" }, journal);
        r.Enabled = false;
        Assert.Equal(new[] { "c.OnEnable", "c.OnDisable" }, journal);
        journal.Clear();
        h.Step(2);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_behaviour_added_to_an_inactive_object_awakes_when_it_is_shown()
    {
        using var h = Empty();
        var journal = new List<string>();
        var go = new GameObject("x");
        go.SetActive(false);
        // The component is attached but its Awake waits until the object is first active, even if
        // frames pass in between.
        go.AddComponent<Recorder>(x => { x.Journal = journal; x.Label = "x"; });
        h.Step();
        Assert.Empty(journal);
        go.SetActive(true);
        h.Step();
        Assert.Equal(new[] { "x.Awake", "x.OnEnable", "x.Start" }, journal.Take(3));
    }

    [Fact]
    public void Find_by_name_tag_and_type_sees_only_active_objects()
    {
        using var h = Empty();
        var a = new GameObject("wheel1") { Tag = "wheel" };
        var b = new GameObject("wheel2") { Tag = "wheel" };
        var c = new GameObject("hidden") { Tag = "wheel" };
        c.AddComponent<Recorder>();
        c.SetActive(false);
        Assert.Same(a, GameObject.Find("wheel1"));
        Assert.Null(GameObject.Find("hidden"));
        // The hidden object carries the same tag and is left out; the other two come back in the
        // order they were created.
        Assert.Equal(new[] { a, b }, GameObject.FindGameObjectsWithTag("wheel"));
        Assert.Same(a, GameObject.FindWithTag("wheel"));
        Assert.Null(GameObject.FindObjectOfType<Recorder>());
        c.SetActive(true);
        Assert.NotNull(GameObject.FindObjectOfType<Recorder>());
    }

    sealed class Throws : Behaviour
    {
        public int Updates;
        protected internal override void Update()
        {
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_game_goes_on()
    {
        using var h = Empty();
        var t = new GameObject("t").AddComponent<Throws>();
        h.Step(3);
        // The hook is called again on each of the three frames, so an exception does not disable
        // the behaviour, and each one is logged separately.
        Assert.Equal(3, t.Updates);
        Assert.Equal(3, h.Logged(LogLevel.Exception).Count(l => l.Contains("boom")));
    }
}
