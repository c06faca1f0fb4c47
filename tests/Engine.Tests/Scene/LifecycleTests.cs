/*
 * Pins down the order in which behaviours receive their life-cycle calls. Recorder writes each
 * call to a shared static list as "tag.call"; a test changes objects, advances time with
 * Frames.Step and compares the list with the exact expected sequence. Activation, enabling and
 * DestroyImmediate take effect at once, while Start, Update and a plain Destroy wait for a frame.
 * Other tests cover errors during an update, scene changes and how destroyed objects compare with
 * null.
 */
using Engine;

namespace Engine.Tests.Scene;

public class LifecycleTests : EngineTest
{
    /// <summary>
    /// Static so that recorders created by the engine can reach it without being handed a
    /// reference. The constructor empties it because xUnit creates the class anew for each test
    /// while the list lives on.
    /// </summary>
    static readonly List<string> calls = new();

    public LifecycleTests() => calls.Clear();

    class Recorder : Behaviour
    {
        public string Tag = "";
        void Log(string what) => calls.Add($"{Tag}.{what}");
        protected override void Awake() => Log("Awake");
        protected override void OnEnable() => Log("OnEnable");
        protected override void Start() => Log("Start");
        protected override void Update() => Log("Update");
        protected override void LateUpdate() => Log("LateUpdate");
        protected override void OnDisable() => Log("OnDisable");
        protected override void OnDestroy() => Log("OnDestroy");
        protected override void OnApplicationPause(bool paused) => Log($"Pause({paused})");
        protected override void OnApplicationQuit() => Log("Quit");
    }

    /// <summary>
    /// Empties the whole list, not just this recorder's calls, so a test that adds several must do
    /// what it wants to observe after the last Add.
    /// </summary>
    static Recorder Add(SceneObject obj, string tag)
    {
        var r = obj.AddComponent<Recorder>();
        r.Tag = tag;
        calls.Clear(); // the tag is set after Awake; tests look at what follows
        return r;
    }

    [Fact]
    public void A_behaviour_added_to_an_active_object_wakes_and_enables_at_once_and_starts_before_its_first_update()
    {
        var obj = new SceneObject("o");
        obj.AddComponent<Recorder>();
        // Both calls happen inside AddComponent, before a tag could be set, hence the empty text
        // in front of the dot.
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, calls);
        calls.Clear();

        Frames.Step();
        Frames.Step();
        // Two frames give one Start, immediately before the first Update.
        Assert.Equal(new[] { ".Start", ".Update", ".LateUpdate", ".Update", ".LateUpdate" }, calls);
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_activated_and_start_runs_only_if_an_update_is_reached()
    {
        var obj = new SceneObject("o");
        obj.SetActive(false);
        // On an inactive object Awake has not run yet, so the tag is in place in time and shows up
        // in "r.Awake".
        obj.AddComponent<Recorder>().Tag = "r";
        Frames.Step();
        Assert.Empty(calls);

        obj.SetActive(true);
        // Switched on and off again between two frames: the behaviour wakes and enables, but Start
        // waits for an update that it never reaches.
        obj.SetActive(false);
        Frames.Step();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.OnDisable" }, calls);

        calls.Clear();
        obj.SetActive(true);
        Frames.Step();
        // The second activation brings no new Awake, and the Start still owed arrives with the
        // first real update.
        Assert.Equal(new[] { "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_awake()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        Add(child, "c");

        parent.SetActive(false);
        // The child's own flag stays on while its parent is off. That is why it comes back by
        // itself when the parent is reactivated.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable" }, calls);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables()
    {
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var obj = new SceneObject("o");
        Add(obj, "o");
        obj.Transform.SetParent(hidden.Transform);
        Assert.Equal(new[] { "o.OnDisable" }, calls);
    }

    [Fact]
    public void The_enabled_flag_drives_enable_and_disable_and_a_disabled_behaviour_does_not_update()
    {
        var r = Add(new SceneObject("o"), "r");
        r.Enabled = false;
        // This frame leaves no trace: Start is held back as well as Update, and follows once the
        // behaviour is enabled again.
        Frames.Step();
        r.Enabled = true;
        Frames.Step();
        Assert.Equal(new[] { "r.OnDisable", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, calls);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_then_reads_as_gone()
    {
        var obj = new SceneObject("o");
        var r = Add(obj, "r");
        Frames.Step();
        calls.Clear();

        SceneObject.Destroy(obj);
        // Destroy merely schedules the removal. The object still compares as present and takes
        // part in one more complete frame before OnDisable and OnDestroy.
        Assert.True(obj != null);
        Frames.Step();
        Assert.Equal(new[] { "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy" }, calls);

        // Held as the base type to check that the comparison with null also works there; the line
        // after next tests the conversion to bool.
        EngineObject holder = r;
        Assert.True(obj == null);
        Assert.True(holder == null);
        Assert.False(r);
        Assert.Null(SceneRegistry.FindRoot("o"));

        calls.Clear();
        Frames.Step();
        Assert.Empty(calls);
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_and_on_destroy_runs_only_for_awoken_behaviours()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        Add(parent, "p");
        var sleeper = new SceneObject("s");
        sleeper.SetActive(false);
        sleeper.Transform.SetParent(parent.Transform);
        // Added while its object is inactive, so this recorder never wakes. It is destroyed with
        // the tree but gets neither OnDisable nor OnDestroy.
        sleeper.AddComponent<Recorder>().Tag = "never-awoken";
        Add(child, "c");

        SceneObject.DestroyImmediate(parent);
        // The whole tree is disabled before the first OnDestroy, and in both rounds the parent
        // comes before the child.
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy" }, calls);
        Assert.True(child == null);
        Assert.True(sleeper == null);
    }

    [Fact]
    public void Destroying_a_component_removes_it_from_its_object()
    {
        var obj = new SceneObject("o");
        var r = Add(obj, "r");
        SceneObject.DestroyImmediate(r);
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, calls);
        // An object cannot exist without its Transform, so destroying that alone is an error.
        Assert.Throws<InvalidOperationException>(() => SceneObject.Destroy(obj.Transform));
    }

    [Fact]
    public void Application_events_reach_running_behaviours()
    {
        var r = Add(new SceneObject("o"), "r");
        Frames.Step();
        calls.Clear();
        FrameLoop.NotifyPause(true);
        FrameLoop.NotifyQuit();
        Assert.Equal(new[] { "r.Pause(True)", "r.Quit" }, calls);
    }

    /// <summary>
    /// Fails in each update, to show that one behaviour's exception does not stop the others.
    /// </summary>
    class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void An_error_in_one_update_is_logged_and_the_frame_goes_on()
    {
        var logged = new List<string>();
        EngineLog.MessageLogged += (kind, message, _) => logged.Add($"{kind}:{message}");
        new SceneObject("bad").AddComponent<Thrower>();
        Add(new SceneObject("good"), "good");
        Frames.Step();
        Assert.Contains("good.Update", calls);
        // The part before the first colon is the log kind; the rest is the message, which begins
        // with the exception's type and text.
        Assert.Contains("Exception:System.InvalidOperationException: boom", logged);
    }

    [Fact]
    public void Scene_change_keeps_only_persistent_roots()
    {
        var kept = new SceneObject("kept");
        var child = new SceneObject("child");
        child.Transform.SetParent(kept.Transform);
        // Called on the child, yet it is the root that must survive: the request applies to the
        // whole tree the object belongs to.
        SceneObject.DontDestroyOnLoad(child);
        var dropped = new SceneObject("dropped");
        SceneRegistry.UnloadScene();
        Assert.True(kept != null);
        Assert.True(dropped == null);
    }

    /// <summary>
    /// An engine object with no place in a scene, used to show that deferred destruction and the
    /// comparison with null do not depend on SceneObject.
    /// </summary>
    sealed class Asset : EngineObject
    {
        public override string Name { get; set; } = "asset";
    }

    [Fact]
    public void A_destroyed_asset_reads_as_gone()
    {
        var asset = new Asset();
        SceneObject.Destroy(asset);
        Assert.True(asset != null);
        Frames.Step();
        Assert.True(asset == null);
    }

    class SiblingCounter : Behaviour
    {
        /// <summary>
        /// Starts at -1 so that an OnDestroy that never ran can be told from one that found no
        /// siblings.
        /// </summary>
        public int SiblingsSeen = -1;
        protected override void OnDestroy() => SiblingsSeen = SceneObject.GetComponents<Recorder>().Count;
    }

    [Fact]
    public void A_dying_object_keeps_its_components_visible_to_every_on_destroy()
    {
        var obj = new SceneObject("o");
        // The recorder is added ahead of the counter. If components were taken off one by one as
        // they died, the counter could find 0 instead of 1.
        Add(obj, "first");
        var counter = obj.AddComponent<SiblingCounter>();
        SceneObject.DestroyImmediate(obj);
        Assert.Equal(1, counter.SiblingsSeen);
        Assert.Null(obj.GetComponent<Recorder>());
    }
}
