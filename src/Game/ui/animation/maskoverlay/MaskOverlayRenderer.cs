using Engine;

/// <summary>Calls <see cref="onRender"/> each time the camera on its object has drawn, while that camera's target is still bound.</summary>
public sealed class MaskOverlayRenderer : Behaviour
{
    public Action? onRender;
    Camera? observed;
    // Made once: the mask's buffer camera goes on and off at every redraw, and a new hook each time would be garbage.
    Action<Camera>? rendered;

    protected override void OnEnable()
    {
        observed = GetComponent<Camera>();
        if (observed != null) observed.PostRender += rendered ??= Rendered;
    }

    protected override void OnDisable()
    {
        if (observed != null) observed.PostRender -= rendered;
        observed = null;
    }

    void Rendered(Camera _) => onRender?.Invoke();
}
