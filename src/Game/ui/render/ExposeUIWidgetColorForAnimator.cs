using Engine;

namespace KestrelUI;

/// <summary>
/// Gives an animation clip a colour to drive: every late step the widget takes <see cref="widgetColor"/>
/// and rebuilds fully, so the animated colour reaches the mesh.
/// </summary>
public sealed class ExposeUIWidgetColorForAnimator : Behaviour, IUILateStep
{
    public UIWidget? widget;
    public Color widgetColor;

    protected override void OnEnable() => UILateUpdate.Add(UILateUpdate.ForcedRebuilds, this);

    protected override void OnDisable() => UILateUpdate.ForcedRebuilds.Remove(this);

    void IUILateStep.LateStep()
    {
        if (widget == null)
            throw new InvalidOperationException($"ExposeUIWidgetColorForAnimator on '{SceneObject.Name}' has no widget; set the widget whose colour it drives.");
        widget.Color = widgetColor;
        widget.MarkAsChanged();
        widget.UpdateGeometry();
    }
}
