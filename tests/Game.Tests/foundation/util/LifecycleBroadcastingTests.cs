/*
 * Checks how lifecycle handlers learn of marker components through a LifecycleBroadcaster on the
 * same object. A handler registers itself by being constructed, so the tests discard the new
 * instance and never call it directly. A test creates its handlers, builds an inactive object with
 * View, activates it and destroys it, then compares the shared list of calls, in which the order
 * matters as much as the content. A handler must exist before the activation if it is to see the
 * initialization.
 */
using Engine;
using VornikModules.ComponentLifecycle;

namespace Game.Tests.foundation.util;

public class LifecycleBroadcastingTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new test class instance for each test, so the list starts empty. Handlers of
    /// one test write to this same list, which keeps their calls in true order across handlers.
    /// </summary>
    readonly List<string> calls = new();

    sealed class Marker : Component
    {
        public string Id = "";
    }

    sealed class RecordingHandler : ComponentLifecycleHandler<Marker>
    {
        readonly string name;
        readonly List<string> calls;

        public RecordingHandler(string name, List<string> calls, InitializationTiming timing = InitializationTiming.Awakened) : base(timing)
        {
            this.name = name;
            this.calls = calls;
        }

        /// <summary>
        /// Read only after the call has been recorded, so a failing handler still leaves its init
        /// entry behind.
        /// </summary>
        public bool FailOnInitialize;

        protected override void InitializeComponent(Marker component)
        {
            calls.Add($"{name}.init {component.Id}");
            if (FailOnInitialize) throw new InvalidOperationException("handler failed");
        }

        protected override void TeardownComponent(Marker component) => calls.Add($"{name}.teardown {component.Id}");
    }

    /// <summary>
    /// Overrides no teardown, which shows that the base class does not demand one.
    /// </summary>
    sealed class InitializeOnlyHandler(List<string> calls) : ComponentLifecycleHandler<Marker>(InitializationTiming.Awakened)
    {
        protected override void InitializeComponent(Marker component) => calls.Add($"init {component.Id}");
    }

    // Built inactive, so that every component is in place when the broadcaster wakes, as on a template.
    static SceneObject View(bool broadcaster, params string[] markerIds)
    {
        var view = new SceneObject("view");
        view.SetActive(false);
        if (broadcaster) view.AddComponent<LifecycleBroadcaster>();
        foreach (var id in markerIds) view.AddComponent<Marker>().Id = id;
        return view;
    }

    [Fact]
    public void Every_marker_on_the_object_is_initialized_at_wake_up_and_torn_down_at_destruction_in_component_order()
    {
        new RecordingHandler("A", calls);
        var view = View(true, "m1", "m2");

        view.SetActive(true);
        Assert.Equal(new[] { "A.init m1", "A.init m2" }, calls);

        calls.Clear();
        SceneObject.DestroyImmediate(view);
        Assert.Equal(new[] { "A.teardown m1", "A.teardown m2" }, calls);
    }

    [Fact]
    public void Markers_without_a_broadcaster_on_their_own_object_are_left_alone()
    {
        new RecordingHandler("A", calls);
        var plain = View(false, "plain");
        var parent = View(true);
        // The child sits under an object that has a broadcaster but carries none itself, so the
        // empty list at the end shows that a broadcaster does not reach down the hierarchy.
        var child = View(false, "child");
        child.Transform.SetParent(parent.Transform, false);
        child.SetActive(true);

        plain.SetActive(true);
        parent.SetActive(true);
        SceneObject.DestroyImmediate(plain);
        SceneObject.DestroyImmediate(parent);

        Assert.Empty(calls);
    }

    [Fact]
    public void Handlers_are_called_in_creation_order_on_initialization_and_on_teardown_alike()
    {
        new RecordingHandler("A", calls);
        new RecordingHandler("B", calls);
        var view = View(true, "m");

        view.SetActive(true);
        // Destroy takes effect with the frame step that follows, unlike DestroyImmediate in the
        // other tests. Teardown is expected in creation order, not reversed.
        SceneObject.Destroy(view);
        Frames.Step();

        Assert.Equal(new[] { "A.init m", "B.init m", "A.teardown m", "B.teardown m" }, calls);
    }

    [Fact]
    public void Started_timing_initializes_before_the_first_update_and_an_object_destroyed_before_starting_is_only_torn_down()
    {
        new RecordingHandler("S", calls, RecordingHandler.InitializationTiming.Started);
        var started = View(true, "started");
        started.SetActive(true);
        // Activation alone must record nothing with Started timing; the call comes with the first
        // frame.
        Assert.Empty(calls);
        Frames.Step();
        Assert.Equal(new[] { "S.init started" }, calls);

        calls.Clear();
        // No frame passes before the destruction, so the start never comes. Teardown still
        // arrives, and a handler with Started timing must therefore cope with a component it never
        // initialized.
        var neverStarted = View(true, "early");
        neverStarted.SetActive(true);
        SceneObject.DestroyImmediate(neverStarted);
        Assert.Equal(new[] { "S.teardown early" }, calls);
    }

    [Fact]
    public void A_handler_created_after_the_view_woke_gets_no_catch_up_but_still_tears_down()
    {
        var view = View(true, "m");
        view.SetActive(true);
        new RecordingHandler("late", calls);

        SceneObject.DestroyImmediate(view);

        Assert.Equal(new[] { "late.teardown m" }, calls);
    }

    [Fact]
    public void A_marker_placed_ahead_of_the_broadcaster_is_torn_down_too()
    {
        new RecordingHandler("A", calls);
        var view = new SceneObject("view");
        view.SetActive(false);
        // The marker precedes the broadcaster in component order, the reverse of what View builds,
        // so neither call may depend on the broadcaster being added first.
        view.AddComponent<Marker>().Id = "before";
        view.AddComponent<LifecycleBroadcaster>();
        view.SetActive(true);
        SceneObject.DestroyImmediate(view);
        Assert.Equal(new[] { "A.init before", "A.teardown before" }, calls);
    }

    [Fact]
    public void A_handler_without_teardown_is_unaffected_by_destruction()
    {
        new InitializeOnlyHandler(calls);
        var view = View(true, "m");
        view.SetActive(true);

        SceneObject.DestroyImmediate(view);

        Assert.Equal(new[] { "init m" }, calls);
    }

    [Fact]
    public void A_failing_handler_stops_the_raise_for_that_object_and_the_engine_logs_the_error()
    {
        var logged = new List<string>();
        // The exception does not escape from SetActive but surfaces as a log entry, so the
        // listener has to be in place before the view is activated.
        EngineLog.MessageLogged += (kind, message, _) => { if (kind == LogKind.Exception) logged.Add(message); };
        new RecordingHandler("A", calls) { FailOnInitialize = true };
        new RecordingHandler("B", calls);

        View(true, "m").SetActive(true);

        // B is missing because the exception from A ends the round of calls for this object.
        Assert.Equal(new[] { "A.init m" }, calls);
        Assert.Contains(logged, m => m.Contains("handler failed"));
    }
}
