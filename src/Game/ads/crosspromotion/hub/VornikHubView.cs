using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.CrossPromotion.Cloud.DataRetrievers;

namespace VornikModules.CrossPromotion.VornikHub;

public interface IVornikHubView
{
    event Action<IHubGame> OnClick;

    /// <summary>Lists the games in order and starts the intro, which grows the panel out of the hub button.</summary>
    void Initialize(List<IHubGame> hubGames, UIElement? hubButtonElement, IUIViewManager viewManager);
}

/// <summary>
/// The hub of promoted games: a panel that grows out of the hub button, with one button per game. Choosing a game
/// closes the view at once; the close control shrinks the panel back into the hub button first.
/// </summary>
public class VornikHubView : UIView, IVornikHubView
{
    /// <summary>An inactive game button in the template, copied once per game under <see cref="layout"/>.</summary>
    public VornikHubGameButton? gameButtonTemplate;
    public UIFlowLayout? layout;
    public UIRoundedRect? uiRoundedRect;
    public Transform? animationPivot;
    public UIWidget? background;
    public UIWidget? title;
    public AnimationCurve animationCurve = AnimationCurve.EaseInOut(0f, 0f, 0.3f, 1f);

    [NotCloned] readonly Fiber animationFiber = new(FiberBucket.Update);
    [NotCloned] UIElement? vornikButtonUiElement;
    [NotCloned] IUIViewManager? uiViewManager;
    [NotCloned] float backgroundAlpha;
    [NotCloned] Vector3 pivotPosition;
    [NotCloned] Vector3 pivotScale = Vector3.One;

    public event Action<IHubGame> OnClick = delegate { };

    public void Initialize(List<IHubGame> hubGames, UIElement? hubButtonElement, IUIViewManager viewManager)
    {
        ArgumentNullException.ThrowIfNull(hubGames);
        uiViewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        vornikButtonUiElement = hubButtonElement;
        if (gameButtonTemplate == null || layout == null || animationPivot == null)
            throw new InvalidOperationException("The hub view's template lacks its game button, layout or animation pivot.");

        for (int i = 0; i < hubGames.Count; i++) AddGameButton(hubGames[i], i);
        layout.GetComponent<UIElement>()?.DoLayout();

        var font = UIProjectSettings.Get()?.defaultFont;
        foreach (var label in SceneObject.GetComponentsInChildren<UILabel>(true)) label.font = font;

        backgroundAlpha = background?.Alpha ?? 0f;
        SetFade(0f);
        pivotPosition = animationPivot.LocalPosition;
        pivotScale = animationPivot.LocalScale;
        animationPivot.SceneObject.SetActive(false);
        animationFiber.Start(Intro());
    }

    /// <summary>The close control: shrinks the panel back into the hub button, then closes.</summary>
    public void CloseView(UIEvent e)
    {
        if (IsClosing || animationPivot == null) return;
        animationFiber.Start(Outro());
    }

    protected override void OnDestroy() => animationFiber.Terminate();

    void AddGameButton(IHubGame game, int index)
    {
        var button = SceneObject.Instantiate(gameButtonTemplate!);
        // The flow layout places its children by name: keep the games' order.
        button.SceneObject.Name = $"Game {index:D2}";
        button.Transform.SetParent(layout!.Transform, false);
        UIExtensions.SetLayerRecursively(button.SceneObject, SceneObject.Layer);
        // Its icon draws through the renderer it gets when it wakes, so it is woken before it gets the game.
        button.SceneObject.SetActive(true);
        button.Initialize(game);
        button.OnClick += () =>
        {
            OnClick(game);
            animationFiber.Terminate();
            Close(0);
        };
    }

    IEnumerator Intro()
    {
        yield return null;
        animationPivot!.SceneObject.SetActive(true);
        var (buttonPosition, startScale) = HubButtonGeometry();
        yield return Animate(buttonPosition, pivotPosition, startScale, pivotScale, 0f, 1f);
    }

    IEnumerator Outro()
    {
        var (buttonPosition, startScale) = HubButtonGeometry();
        yield return Animate(animationPivot!.LocalPosition, buttonPosition, animationPivot.LocalScale, startScale, 1f, 0f);
        Close(0);
    }

    IEnumerator Animate(Vector3 fromPosition, Vector3 toPosition, Vector3 fromScale, Vector3 toScale, float fromFade, float toFade)
    {
        float duration = animationCurve.LastKeyTime;
        var pivot = animationPivot!;
        yield return FiberHelper.RunParallel(
            FiberAnimation.MoveLocalTransform(pivot, fromPosition, toPosition, animationCurve, duration),
            FiberAnimation.ScaleTransform(pivot, fromScale, toScale, animationCurve, duration),
            FiberAnimation.Animate(duration, animationCurve, t => SetFade(fromFade + (toFade - fromFade) * t), false));
    }

    void SetFade(float value)
    {
        if (background != null) background.Alpha = backgroundAlpha * value;
        if (title != null) title.Alpha = value;
    }

    /// <summary>
    /// Where the hub button is in the view's units and how small the panel must be to cover it: the two layers'
    /// cameras differ in size, so the button's world position and width are scaled by their ratio.
    /// </summary>
    (Vector3 Position, Vector3 Scale) HubButtonGeometry()
    {
        if (vornikButtonUiElement == null || uiViewManager == null) return (pivotPosition, pivotScale);
        float ratio = SizeRatio(uiViewManager, SceneObject.Layer, vornikButtonUiElement.SceneObject.Layer);
        var world = vornikButtonUiElement.Transform.Position;
        var position = new Vector3(world.X * ratio, world.Y * ratio, world.Z);
        float panelWidth = uiRoundedRect?.GetComponent<UIElement>()?.Size.X ?? 0f;
        float cornerSize = uiRoundedRect?.CornerSize ?? 0f;
        float fullWidth = panelWidth + 2f * cornerSize;
        float scale = fullWidth > 0f ? ratio * (vornikButtonUiElement.Size.X / fullWidth) : 0f;
        return (position, new Vector3(scale, scale, 1f));
    }

    static float SizeRatio(IUIViewManager viewManager, int viewLayer, int buttonLayer)
    {
        var viewCamera = viewManager.FindCameraFromObjectLayer(viewLayer)?.cachedCamera;
        var buttonCamera = viewManager.FindCameraFromObjectLayer(buttonLayer)?.cachedCamera;
        if (viewCamera == null || buttonCamera == null || buttonCamera.OrthographicSize == 0f) return 1f;
        return viewCamera.OrthographicSize / buttonCamera.OrthographicSize;
    }
}
