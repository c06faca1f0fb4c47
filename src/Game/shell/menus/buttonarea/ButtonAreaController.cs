using Engine;
using KestrelUI;
using VornikModules.GameCore.UI;

namespace VornikModules.GameCore.ButtonArea;

/// <summary>
/// Pushes the areas of every view the view manager hands out and pops them when it takes the view back, and
/// places each live button in the area the model moves it to.
/// </summary>
public sealed class ButtonAreaController : IButtonAreaController
{
    readonly List<ButtonAreaButton> placedButtons = new();

    public ButtonAreaController(IButtonAreaModel model, IUIController uiController, ButtonAreaSetup? setup)
    {
        ArgumentNullException.ThrowIfNull(model);
        Setup = setup;
        ArgumentNullException.ThrowIfNull(uiController);
        uiController.ViewCreated += view => ForEachArea(view, model.PushArea);
        uiController.ViewDestroyed += view => ForEachArea(view, model.PopArea);
        model.ButtonCreated += placedButtons.Add;
        model.ButtonChangedArea += Place;
        model.ButtonDestroyed += button => placedButtons.Remove(button);
    }

    /// <summary>The module's asset of "ButtonArea/Setup"; nothing of the button area reads its curves.</summary>
    public ButtonAreaSetup? Setup { get; }

    public IButtonAreaControllerButton<T>? GetButton<T>(Func<T, bool> predicate) where T : class
    {
        ArgumentNullException.ThrowIfNull(predicate);
        foreach (var button in placedButtons)
        {
            if (button.SceneObject.GetComponentInChildren<T>() is { } component && predicate(component)) return new ControllerButton<T>(button);
        }
        return null;
    }

    static void ForEachArea(IUIView view, Action<ButtonArea> action)
    {
        foreach (var area in view.SceneObject.GetComponentsInChildren<ButtonArea>()) action(area);
    }

    static void Place(ButtonAreaButton button, ButtonArea area)
    {
        var transform = button.Transform;
        transform.SetParent(area.Transform, false);
        if (!area.stayAtPosition) transform.LocalPosition = System.Numerics.Vector3.Zero;
        transform.LocalScale = System.Numerics.Vector3.One;
        UIExtensions.SetLayerRecursively(button.SceneObject, area.SceneObject.Layer);
        if (area.fitButtonSizeToArea) FitToArea(button, area);
        // An area with a layout of its own (a row of buttons) places its buttons at its next layout.
        button.GetComponent<UIElement>()?.MarkParentNeedsLayout();
    }

    static void FitToArea(ButtonAreaButton button, ButtonArea area)
    {
        var buttonElement = button.GetComponent<UIElement>();
        var areaElement = area.GetComponent<UIElement>();
        if (buttonElement == null || areaElement == null) return;
        buttonElement.SetSizeFlags(UIAutoSizing.AllCorners);
        if (!areaElement.SizeIsValid) areaElement.Size = buttonElement.Size;
        else buttonElement.SetSizeAndDoLayout(areaElement.Size);
    }

    sealed class ControllerButton<T>(ButtonAreaButton button) : IButtonAreaControllerButton<T> where T : class
    {
        public T? Component => button == null ? null : button.SceneObject.GetComponentInChildren<T>();
    }
}
