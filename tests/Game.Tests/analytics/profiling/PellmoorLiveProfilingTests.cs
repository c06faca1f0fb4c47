/*
 * Checks that PellmoorLiveProfiling opens a profiler sample when a play session starts and closes
 * it when a level start view is destroyed. PlayFlowRig supplies the session events, DestroyedViews
 * lets the test raise view destruction by hand, and RecordingProfiler writes down the resulting
 * calls. The recorder is installed through the static LiveProfilerHooks.LiveProfiler, so it has to
 * be set before the first Play.
 */
using System.Collections;
using Engine;
using Fibers;
using Game.Tests.Levels.PlayFlow;
using KestrelUI;
using VornikModules.GameCore.UI;
using VornikModules.LiveProfiling;

namespace Game.Tests.Analytics.Profiling;

public sealed class PellmoorLiveProfilingTests : EngineTest
{
    /// <summary>Relays only the destroyed views, which the test raises itself.</summary>
    sealed class DestroyedViews : IUIController
    {
        public event Action<IUIView>? ViewDestroyed;
        /// <summary>
        /// GetInvocationList returns one entry per subscription, so a handler attached twice shows
        /// up as 2.
        /// </summary>
        public int Listeners => ViewDestroyed?.GetInvocationList().Length ?? 0;
        public void Destroy(IUIView view) => ViewDestroyed?.Invoke(view);

        /// <summary>
        /// The empty accessors discard subscribers, so listening to these events is allowed but has
        /// no effect.
        /// </summary>
        public event Action<IUIView>? ViewCreated { add { } remove { } }
        public event Action<IUIView>? ViewWillDisappear { add { } remove { } }
        /// <summary>
        /// Showing a view throws, so the test fails if the profiling code does more than listen.
        /// </summary>
        public T ShowView<T>(T template) where T : UIView => throw new NotSupportedException();
        public void ShowViewInstance<T>(T viewInstance) where T : UIView => throw new NotSupportedException();
        public IEnumerator ShowAndWaitForView<T>(T template, Action<T>? viewShown, EnumeratorResult<object>? result) where T : UIView => throw new NotSupportedException();
        public IEnumerator ShowAndWaitForViewInstance<T>(T viewInstance, Action<T>? viewShown, EnumeratorResult<object>? result) where T : UIView => throw new NotSupportedException();
        public IEnumerator FadeCameraFrontFill(float target, float duration) => throw new NotSupportedException();
        public float FrontFill { get; set; }
        public UICamera? GetCameraFromView(IUIView view) => null;
        public IUIView? TopView => null;
        public UICamera? TopLayerCamera => null;
        public bool AnyViewsAnimating => false;
        public ScopedView<T> CreateScopedView<T>(T template) where T : UIView => throw new NotSupportedException();
    }

    sealed class RecordingProfiler : ILiveProfiler
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// The unique key is put in quotes so that an empty one stays visible in the expected text.
        /// </summary>
        public void BeginSample(string sampleID, string trigger, string context, string uniqueSampleId) => Calls.Add($"begin {sampleID} {trigger} {context} '{uniqueSampleId}'");
        public void EndSample(string sampleID, string uniqueSampleId) => Calls.Add($"end {sampleID} '{uniqueSampleId}'");
        public void TrackUserInteraction() { }
        public void SampleTimeSinceBoot(string sampleID) { }
    }

    [Fact]
    public void The_level_start_view_is_sampled_from_the_session_start_until_a_start_view_is_destroyed()
    {
        var profiler = new RecordingProfiler();
        LiveProfilerHooks.LiveProfiler = profiler;
        var views = new DestroyedViews();
        var rig = new PlayFlowRig("dismiss", "dismiss");
        // The instance is discarded because the test needs only the handlers that its construction
        // attaches.
        _ = new PellmoorLiveProfiling(views, rig.Events);

        rig.Play();
        rig.Play();
        // Two sessions have begun, yet there must be one subscription, or one destroyed view would
        // end the sample twice.
        Assert.Equal(1, views.Listeners);
        // A view of another type must neither end the sample nor remove the listener. The first
        // start view does both, so the second one adds no further end call.
        views.Destroy(new SceneObject("Other").AddComponent<OtherView>());
        views.Destroy(new SceneObject("Start").AddComponent<ScriptedStartView>());
        views.Destroy(new SceneObject("Start").AddComponent<ScriptedStartView>());

        Assert.Equal(0, views.Listeners);
        Assert.Equal(["begin LevelStartView Level_1 1 ''", "begin LevelStartView Level_1 1 ''", "end LevelStartView ''"], profiler.Calls);
    }

    sealed class OtherView : UIView { }
}
