using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using Vornik;
using VornikModules.GameCore.UI;

namespace VornikModules.GameCore.MenuTutorial;

public interface IRunningTutorial
{
    IMenuTutorialDefinition Definition { get; }

    /// <summary>Starts the tutorial's routine; it advances only when stepped.</summary>
    void Start();

    /// <summary>Tells the condition, ends the routine and removes the dimming.</summary>
    void Stop();

    /// <summary>Advances the routine by one frame; true while it still runs.</summary>
    bool Step();
}

/// <summary>
/// Plays the steps of one menu tutorial: for each, waits for the step's view on top, dims the screen with a hole
/// over the highlight, shows the message, lets only the highlighted button work and waits for its tap (or any tap).
/// </summary>
public sealed class RunningTutorial : IRunningTutorial
{
    readonly IUIController uiController;
    readonly MenuTutorialMessage messagePrefab;
    readonly Fiber fiber = new(FiberBucket.Manual);
    readonly MaskOverlay maskOverlay = new();
    readonly CollectedButtons collectedButtons = new();

    public RunningTutorial(IMenuTutorialDefinition definition, IUIController uiController, MenuTutorialMessage messagePrefab)
    {
        Definition = definition ?? throw new ArgumentNullException(nameof(definition));
        this.uiController = uiController ?? throw new ArgumentNullException(nameof(uiController));
        this.messagePrefab = messagePrefab ?? throw new ArgumentNullException(nameof(messagePrefab));
        maskOverlay.Initialize();
        maskOverlay.Alpha = definition.Alpha;
    }

    public IMenuTutorialDefinition Definition { get; }

    /// <summary>The tutorial's own dimming overlay.</summary>
    public MaskOverlay MaskOverlay => maskOverlay;

    public void Start() => fiber.Start(Run());

    public bool Step() => fiber.Step();

    public void Stop()
    {
        Definition.RuntimeCondition?.Stopped();
        fiber.Terminate();
        maskOverlay.Destroy();
    }

    IEnumerator Run()
    {
        var steps = Definition.Steps;
        for (int i = 0; i < steps.Count; i++)
            yield return RunStep(steps[i], i + 1 < steps.Count ? steps[i + 1] : null, i);
    }

    IEnumerator RunStep(MenuTutorialStep step, MenuTutorialStep? nextStep, int index)
    {
        var found = new EnumeratorResult<IUIView>();
        yield return WaitForView(step.viewName, found);
        var view = found.value!;
        var context = new TutorialContext(index, view, maskOverlay);
        var condition = Definition.RuntimeCondition;
        if (condition != null) yield return condition.ViewWillAppear(context);

        var shown = new ShownStep(view, uiController.GetCameraFromView(view));
        // Hooked before the first wait, so that a step ending early still gives the camera back its flag.
        yield return new Fiber.OnExit(() => ExitStep(shown, nextStep));
        while (uiController.AnyViewsAnimating) yield return null;
        if (shown.Closed) yield break;

        var template = StepViewTemplate.Build(view, step);
        maskOverlay.SetDepthAboveView(view);
        var cutout = maskOverlay.AddCutout(null);
        cutout.SetFromWorldSpace(shown.Camera?.cachedCamera, template.Highlight.Transform.Position, template.Highlight.Size);
        cutout.Oval = step.highlight.oval;
        if (condition != null) yield return condition.ViewDidAppear(context);

        shown.Buttons = view.SceneObject.GetComponentsInChildren<UIButton>(true);
        collectedButtons.DisableAll(shown.Buttons);
        maskOverlay.Enable(null);
        var chosen = step.DimissType == DimissTypes.Button
            ? context.CustomButton ?? HighlightedButton.Find(shown.Buttons, template.Highlight.Transform.Position, template.Highlight.Size)
            : null;
        if (chosen != null && shown.Buttons.Contains(chosen)) chosen.Enabled = true;

        shown.OverlayView = uiController.ShowView(template.View);
        shown.Message = ShowMessage(step, template.Message, shown.OverlayView.SceneObject.Layer);
        SceneObject.Destroy(template.View.SceneObject);

        yield return chosen != null ? WaitForClick(chosen) : WaitForAnyTap();
    }

    /// <summary>Ends with the view in <paramref name="result"/> once a view of that name is on top, or was created, and is active.</summary>
    IEnumerator WaitForView(string viewName, EnumeratorResult<IUIView> result)
    {
        IUIView? found = null;
        void OnViewCreated(IUIView view)
        {
            if (view.Name.Contains(viewName, StringComparison.Ordinal)) found = view;
        }
        uiController.ViewCreated += OnViewCreated;
        yield return new Fiber.OnExit(() => uiController.ViewCreated -= OnViewCreated);
        while (true)
        {
            var top = uiController.TopView;
            if (found == null && UIViewLayer.ViewExists(top) && top!.Name.Contains(viewName, StringComparison.Ordinal)) found = top;
            // A view destroyed before it became active is no longer the one to wait for.
            if (found != null && !UIViewLayer.ViewExists(found)) found = null;
            if (found != null && found.SceneObject.ActiveInHierarchy) break;
            yield return null;
        }
        result.value = found;
    }

    MenuTutorialMessage ShowMessage(MenuTutorialStep step, UIElement area, int layer)
    {
        var message = SceneObject.Instantiate(messagePrefab);
        message.Transform.Position = area.Transform.Position;
        UIExtensions.SetLayerRecursively(message.SceneObject, layer);
        message.GetComponent<UIElement>()?.SetSizeAndDoLayout(area.Size);
        message.Message = L.Get(step.message);
        return message;
    }

    static IEnumerator WaitForClick(UIButton button)
    {
        bool clicked = false;
        void OnClicked(UIButton _) => clicked = true;
        button.Clicked += OnClicked;
        yield return new Fiber.OnExit(() => button.Clicked -= OnClicked);
        while (!clicked) yield return null;
    }

    // The frame of the press and two more, so that the tap does not reach what the next step shows.
    static IEnumerator WaitForAnyTap()
    {
        while (true)
        {
            bool pressed = Input.AnyKeyDown;
            yield return null;
            if (pressed) break;
        }
        yield return null;
        yield return null;
    }

    void ExitStep(ShownStep shown, MenuTutorialStep? nextStep)
    {
        if (!shown.Closed) shown.View.OnClosed -= shown.OnClosed;
        // Buttons stay off between two steps on the same open view; otherwise they get back what they had.
        if (shown.Buttons != null && (nextStep == null || shown.Closed || !shown.View.Name.Contains(nextStep.viewName, StringComparison.Ordinal)))
            collectedButtons.Restore(shown.Buttons);
        if (shown.Camera != null && EngineObject.IsAlive(shown.Camera)) shown.Camera.BlockOtherCameras = shown.CameraBlockedOthers;
        shown.OverlayView?.Close(0);
        maskOverlay.RemoveAllCutoutsFromLayer(null);
        maskOverlay.Disable(null);
        if (shown.Message != null) SceneObject.Destroy(shown.Message.SceneObject);
    }

    /// <summary>What one step changed on screen, for its exit to put back.</summary>
    sealed class ShownStep
    {
        public ShownStep(IUIView view, UICamera? camera)
        {
            View = view;
            Camera = camera;
            CameraBlockedOthers = camera?.BlockOtherCameras ?? false;
            if (camera != null) camera.BlockOtherCameras = true;
            OnClosed = () => Closed = true;
            view.OnClosed += OnClosed;
        }

        public IUIView View { get; }
        public UICamera? Camera { get; }
        public bool CameraBlockedOthers { get; }
        public Action OnClosed { get; }
        public bool Closed { get; private set; }
        public List<UIButton>? Buttons { get; set; }
        public UIView? OverlayView { get; set; }
        public MenuTutorialMessage? Message { get; set; }
    }
}
