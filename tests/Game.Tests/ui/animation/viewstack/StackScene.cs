/*
 * Gives the stack animation tests a stack, layers and views whose activity ends up in one ordered
 * log. `StackScene.View` builds a view and points its animator at the stack's log, but does not
 * push it; the test does that through `Push`, which creates the layer and raises the event. Layers
 * and animators then append to the same list, so a test can compare the order of back-fill changes
 * and animation steps.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Tests.Ui.Views;
using KestrelUI;
using VornikModules.GameCore.ViewStackAnimation;

namespace Game.Tests.Ui.Animation.ViewStack;

/// <summary>A stack of views that raises push and pop like the view manager, with layers that log their back-fill.</summary>
internal sealed class FakeViewStack : IViewStack
{
    public readonly List<IUIView> Views = new();
    public readonly List<string> Log = new();
    /// <summary>
    /// Holds a layer from `Push` until `Pop`, so `GetViewLayer` returns null for a view that is not
    /// on the stack.
    /// </summary>
    readonly Dictionary<IUIView, FakeLayer> layers = new();

    public int StackCount => Views.Count;
    public event Action<IUIView>? OnViewStackPush;
    public event Action<IUIView>? OnViewStackPop;

    public IUIView? GetAtIndex(int index) => index >= 0 && index < Views.Count ? Views[index] : null;
    public int GetLayerIndexFromSceneObjectLayer(SceneObject sceneObject) => -1;
    public IUIViewLayer? GetViewLayer(IUIView view) => layers.GetValueOrDefault(view);

    /// <summary>
    /// The view and its layer are stored before the event is raised, so a handler already finds the
    /// new view on top.
    /// </summary>
    public void Push(IUIView view)
    {
        Views.Add(view);
        layers[view] = new FakeLayer(view.Name, Log);
        OnViewStackPush?.Invoke(view);
    }

    /// <summary>
    /// The view and its layer are gone before the event is raised, so a handler sees only the views
    /// that remain. The view need not be the top one.
    /// </summary>
    public void Pop(IUIView view)
    {
        Views.Remove(view);
        layers.Remove(view);
        OnViewStackPop?.Invoke(view);
    }

    sealed class FakeLayer(string name, List<string> log) : IUIViewLayer
    {
        public void ToggleBackFill(bool toggle) => log.Add($"{name}.backfill {(toggle ? "on" : "off")}");
        public IEnumerator FadeBackfill(float alphaTarget) { yield break; }
    }
}

/// <summary>A stack animator that takes a number of frames and logs its start and end into the stack's log.</summary>
internal sealed class LoggedStackAnimator : Behaviour, IViewAnimateAtStackChange
{
    public List<string> Log = new();
    public int Frames = 2;

    public IEnumerator AnimateIn() => Run("in");
    public IEnumerator AnimateOut() => Run("out");
    public bool SupportsMultiplePerView() => true;

    /// <summary>
    /// The exit hook is registered before the first wait, so a routine that is cut short still logs
    /// "exit" but not "done". With `Frames` at 2, a full run logs "A.in", waits twice, then logs
    /// "A.in done".
    /// </summary>
    IEnumerator Run(string direction)
    {
        string view = SceneObject.Name;
        Log.Add($"{view}.{direction}");
        yield return new Fibers.Fiber.OnExit(() => Log.Add($"{view}.{direction} exit"));
        for (int i = 0; i < Frames; i++) yield return null;
        Log.Add($"{view}.{direction} done");
    }
}

internal static class StackScene
{
    /// <summary>
    /// `ignoreOthers` and `disableBackfill` have an effect only together with `trigger`, because
    /// they are stored on the trigger component.
    /// </summary>
    public static RecordingView View(FakeViewStack stack, string name, bool trigger = false, bool ignoreOthers = false, bool disableBackfill = false)
    {
        var view = ViewScene.Create<RecordingView>(new Vector2(100, 100), name);
        view.SceneObject.AddComponent<LoggedStackAnimator>().Log = stack.Log;
        if (trigger)
        {
            var t = view.SceneObject.AddComponent<ViewStackAnimationTrigger>();
            t.ignoreOtherTriggers = ignoreOthers;
            t.disableOtherBackfillQuads = disableBackfill;
        }
        return view;
    }
}
