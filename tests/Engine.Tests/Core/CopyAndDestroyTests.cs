/*
 * Exercises object copying, delayed removal, scene loading, message sending and parenting through
 * a running harness. Each test loads a scene first and then creates its objects, because they
 * belong to the harness's runtime. Destroy only marks an object, and stepping a frame carries the
 * removal out, so several tests check the state both before and after a step. Small private
 * behaviours supply the fields and hooks to observe.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;

namespace LittleLoco.Engine.Tests.Core;

public class CopyAndDestroyTests
{
    /// <summary>
    /// Has one field for each kind of value a copy must treat in its own way: a plain number,
    /// references inside and outside the copied tree, an array and a list.
    /// </summary>
    sealed class Holder : Behaviour
    {
        public int Count = 7;
        public GameObject? Inner;
        public Holder? Peer;
        public GameObject? Outside;
        public float[] Numbers = { 1, 2 };
        public List<GameObject> Things = new();
        public int Awakes;
        protected internal override void Awake() => Awakes++;
    }

    [Fact]
    public void A_copy_carries_children_and_field_values_and_points_inside_references_at_the_copies()
    {
        using var h = new GameHarness(s => s.Register(0, "e", () => { })).Load(0);
        var outside = new GameObject("outside");
        var root = new GameObject("Woman1") { Tag = "Passenger1" };
        root.Transform.Position = new Vector3(1, 2, 3);
        var inner = new GameObject("balloon", root.Transform);
        inner.SetActive(false);
        var holder = root.AddComponent<Holder>(c =>
        {
            c.Count = 42;
            c.Outside = outside;
        });
        holder.Inner = inner;
        // A reference to itself checks that the copy points at the new component and not back at
        // this one.
        holder.Peer = holder;
        holder.Things.Add(inner);

        var copy = EngineObject.Instantiate(root);
        var ch = copy.GetComponent<Holder>()!;
        Assert.Equal("Woman1(Clone)", copy.Name);
        Assert.Equal("Passenger1", copy.Tag);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal(42, ch.Count);
        Assert.Same(outside, ch.Outside);
        Assert.NotSame(inner, ch.Inner);
        Assert.Same(copy.Transform.Find("balloon")!.GameObject, ch.Inner);
        Assert.False(ch.Inner!.ActiveSelf);
        Assert.Same(ch, ch.Peer);
        // The array is duplicated with equal contents, so a change to one object's numbers does
        // not reach the other's.
        Assert.NotSame(holder.Numbers, ch.Numbers);
        Assert.Equal(holder.Numbers, ch.Numbers);
        Assert.Same(ch.Inner, Assert.Single(ch.Things));
        Assert.Equal(2, ch.Awakes); // the copied count (1) plus its own Awake, which ran after the fields were copied
    }

    [Fact]
    public void Destroying_a_parent_removes_its_children_at_the_end_of_the_frame()
    {
        using var h = new GameHarness(s => s.Register(0, "e", () => { })).Load(0);
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        int before = h.Runtime.ObjectCount;
        EngineObject.Destroy(root);
        // The child can still be found because nothing is removed until the frame ends.
        Assert.Same(child, GameObject.Find("child"));
        h.Step();
        Assert.True(child.IsDestroyed);
        Assert.Null(GameObject.Find("child"));
        // The count was taken with both objects present, so losing exactly two means that the
        // child went along with its parent.
        Assert.Equal(before - 2, h.Runtime.ObjectCount);
    }

    [Fact]
    public void A_delayed_destroy_waits_for_scaled_time()
    {
        using var h = new GameHarness(s => s.Register(0, "e", () => { })).Load(0);
        var go = new GameObject("x");
        EngineObject.Destroy(go, 0.5f);
        // 0.4 s is short of the 0.5 s delay; the next 0.2 s brings the total to 0.6 s and passes
        // it.
        h.StepSeconds(0.4f);
        Assert.False(go.IsDestroyed);
        h.StepSeconds(0.2f);
        Assert.True(go.IsDestroyed);
    }

    /// <summary>
    /// Keeps the first instance across scene loads and makes later ones destroy themselves in
    /// Awake. The static field can outlive the object it names, so IsAlive is checked too; without
    /// that, a destroyed instance would block its successor.
    /// </summary>
    sealed class Overlay : Behaviour
    {
        public static Overlay? Instance;
        protected internal override void Awake()
        {
            if (Instance is not null && Instance != this && EngineObject.IsAlive(Instance))
            {
                EngineObject.Destroy(GameObject);
                return;
            }
            Instance = this;
            EngineObject.DontDestroyOnLoad(GameObject);
        }
    }

    [Fact]
    public void A_kept_singleton_survives_reloads_and_the_copy_that_arrives_destroys_itself()
    {
        // The static field is shared by the whole process, so it is cleared before the run and
        // again at the end.
        Overlay.Instance = null;
        using var h = new GameHarness(s =>
        {
            s.Register(0, "title", () => new GameObject("LoadingScreen").AddComponent<Overlay>());
            s.Register(1, "driving", () => new GameObject("train"));
        });
        h.Load(0);
        var first = Overlay.Instance!;
        h.Load(1);
        Assert.Same(first, Overlay.Instance);
        Assert.NotNull(GameObject.Find("train"));
        // Loading the title scene again builds a second LoadingScreen. Its Awake finds the kept
        // one alive and destroys its own object, so one live object of that name is left.
        h.Load(0);
        Assert.Same(first, Overlay.Instance);
        Assert.Single(h.Runtime.Objects, o => !o.IsDestroyed && o.Name == "LoadingScreen");
        Assert.Null(GameObject.Find("train"));
        Overlay.Instance = null;
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_and_changes_nothing()
    {
        using var h = new GameHarness(s => s.Register(0, "title", () => new GameObject("logo"))).Load(0);
        SceneManager.LoadScene("Nowhere");
        // Gives the request a frame to act, so the checks below would notice if the scene had been
        // changed.
        h.Step();
        Assert.Equal(0, SceneManager.ActiveSceneIndex);
        Assert.NotNull(GameObject.Find("logo"));
        Assert.Contains("Scene 'Nowhere' is not in the build; nothing is loaded.", h.Logged(LogLevel.Error));
    }

    [Fact]
    public void SendMessage_reaches_private_operations_on_every_component()
    {
        using var h = new GameHarness(s => s.Register(0, "e", () => { })).Load(0);
        var go = new GameObject("train");
        var a = go.AddComponent<Receiver>();
        var b = go.AddComponent<Receiver>();
        go.SendMessage("Slow2");
        // A name that no component has must pass without an exception and leave the counters
        // alone.
        go.SendMessage("NoSuchOperation");
        Assert.Equal(1, a.Calls);
        Assert.Equal(1, b.Calls);
    }

    sealed class Receiver : Behaviour
    {
        public int Calls;
        void Slow2() => Calls++;
    }

    [Fact]
    public void Parenting_keeps_the_world_pose_or_the_local_one()
    {
        using var h = new GameHarness(s => s.Register(0, "e", () => { })).Load(0);
        var wagon = new GameObject("wagon");
        wagon.Transform.Position = new Vector3(10, 0, 0);
        // A 90 degree turn about Y points the wagon's local Z along world X. The later local
        // position (0, 0, 1) therefore lands at world (11, 0, 0).
        wagon.Transform.Rotation = Rotation.Euler(0, 90, 0);
        var piece = new GameObject("piece");
        piece.Transform.Position = new Vector3(10, 1, 5);
        piece.Transform.SetParent(wagon.Transform, keepWorldPose: true);
        // The world position is turned into a local one and back through a rotation, so a small
        // rounding error is allowed.
        Assert.True(Vectors.SamePosition(new Vector3(10, 1, 5), piece.Transform.Position) || Vector3.Distance(new Vector3(10, 1, 5), piece.Transform.Position) < 1e-4f);
        var other = new GameObject("other");
        other.Transform.LocalPosition = new Vector3(0, 0, 1);
        other.Transform.SetParent(wagon.Transform, keepWorldPose: false);
        Assert.True(Vector3.Distance(new Vector3(11, 0, 0), other.Transform.Position) < 1e-4f);
        Assert.Same(other.Transform, wagon.Transform.Find("other"));
        Assert.Equal(2, wagon.Transform.ChildCount);
    }
}
