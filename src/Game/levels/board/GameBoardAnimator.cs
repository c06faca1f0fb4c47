/*
 * Moves the board between its hidden and shown states. Initialize has to run first: it makes the
 * fiber runner, gathers the pivots and prepares both faders. Enable and Disable then run the
 * pivots' slides and the scaling side by side and return when both are done, with isEnabled making
 * repeated calls end at once. The fades are started separately and run on the faders' own fibers,
 * so the caller does not wait for them.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using Match3.Visuals;

/// <summary>
/// Presents the game board: slides the game view's pivots in and scales the board up when play starts, the
/// reverse at the end, and reveals or hides the board's cells and pieces through its two faders.
/// </summary>
public sealed class GameBoardAnimator : Behaviour
{
    [SerializeField] Transform? scaleTransform;
    [SerializeField] float enabledScale = 1f;
    [SerializeField] float disabledScale = 1f;
    [SerializeField] AnimationCurve? scaleCurve;
    [SerializeField] GameBoardFader? boardFadeIn;
    [SerializeField] GameBoardFader? boardFadeOut;

    [NotCloned] bool isEnabled;
    [NotCloned] readonly List<GameBoardAnimatorPivot> animatingPivots = new();
    [NotCloned] FiberRunner? fiberRunner;

    public Transform? ScaleTransform { get => scaleTransform; set => scaleTransform = value; }

    public float EnabledScale { get => enabledScale; set => enabledScale = value; }

    public float DisabledScale { get => disabledScale; set => disabledScale = value; }

    public AnimationCurve? ScaleCurve { get => scaleCurve; set => scaleCurve = value; }

    public GameBoardFader? BoardFadeIn { get => boardFadeIn; set => boardFadeIn = value; }

    public GameBoardFader? BoardFadeOut { get => boardFadeOut; set => boardFadeOut = value; }

    public bool IsEnabled => isEnabled;

    public IReadOnlyList<GameBoardAnimatorPivot> AnimatingPivots => animatingPivots;

    /// <summary>Finds the pivots among the active children of the view holding the animator and hides them.</summary>
    public void Initialize(VisualLevelSimulationBase visualLevelSimulation)
    {
        // A manual runner moves only when AnimatePivots steps it, so the slides pause and stop
        // together with the routine that plays them.
        fiberRunner = new FiberRunner(FiberBucket.Manual);
        var view = GetComponentInParent<UIView>();
        // An animator outside any view searches its own children instead.
        var root = view != null ? view.SceneObject : SceneObject;
        animatingPivots.Clear();
        root.GetComponentsInChildren(animatingPivots);
        foreach (var pivot in animatingPivots)
        {
            pivot.Initialize();
        }
        boardFadeIn?.Initialize(visualLevelSimulation);
        boardFadeOut?.Initialize(visualLevelSimulation);
    }

    public void StartBoardFadeIn() => boardFadeIn?.StartFade();

    public void StartBoardFadeOut() => boardFadeOut?.StartFade();

    public IEnumerator Enable()
    {
        if (isEnabled)
        {
            yield break;
        }
        // Set before the animation rather than after it, so a second call during the slide returns
        // at once, and a Disable in that time is carried out.
        isEnabled = true;
        yield return FiberHelper.RunParallel(AnimatePivotsIn(), ScaleTo(enabledScale));
    }

    public IEnumerator Disable()
    {
        if (!isEnabled)
        {
            yield break;
        }
        isEnabled = false;
        yield return FiberHelper.RunParallel(AnimatePivotsOut(), ScaleTo(disabledScale));
    }

    public IEnumerator AnimatePivotsIn() => AnimatePivots(static pivot => pivot.AnimateIn());

    public IEnumerator AnimatePivotsOut() => AnimatePivots(static pivot => pivot.AnimateOut());

    public void Destroy()
    {
        boardFadeIn?.Destroy();
        boardFadeOut?.Destroy();
    }

    IEnumerator AnimatePivots(Func<GameBoardAnimatorPivot, IEnumerator> animation)
    {
        var runner = fiberRunner ?? throw new InvalidOperationException("Initialize the board animator before animating it.");
        // Drops slides still running from the opposite direction, which would otherwise pull the
        // same pivots two ways.
        runner.Terminate();
        foreach (var pivot in animatingPivots)
        {
            // Only queues each slide; the loop below gives all of them their first step in the
            // same frame.
            runner.Run(animation(pivot), stepOnce: false);
        }
        while (!runner.IsDone())
        {
            runner.Step();
            yield return null;
        }
    }

    IEnumerator ScaleTo(float scale)
    {
        if (scaleTransform == null)
        {
            yield break;
        }
        // Starts from the current scale, so a reversal midway does not jump. The curve's last key
        // sets the duration: a last key at 0.5 gives half a second, and no curve gives 0.
        yield return FiberAnimation.ScaleTransform(scaleTransform, scaleTransform.LocalScale, new Vector3(scale), scaleCurve,
            scaleCurve?.LastKeyTime ?? 0f);
    }
}
