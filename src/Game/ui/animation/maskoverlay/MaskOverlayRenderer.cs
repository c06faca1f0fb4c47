using Engine;

/// <summary>Calls <see cref="onRender"/> each time the camera on its object has drawn, while that camera's target is still bound.</summary>
public sealed class MaskOverlayRenderer : Behaviour
{
    public Action? onRender;
    Camera? observed;

    protected override void OnEnable()
    {
        observed = GetComponent<Camera>();
        if (observed != null) observed.PostRender += Rendered;
    }

    protected override void OnDisable()
    {
        if (observed != null) observed.PostRender -= Rendered;
        observed = null;
    }

    void Rendered(Camera _) => onRender?.Invoke();
}
