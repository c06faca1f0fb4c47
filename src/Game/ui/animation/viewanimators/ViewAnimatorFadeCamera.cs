using Engine;

namespace KestrelUI;

/// <summary>
/// Put on a view layer's camera for one fade: the camera draws the layer into a screen-sized texture over a
/// transparent clear, and a compositing camera just above it lays that texture over the screen at <see cref="Alpha"/>.
/// Removing it gives the layer camera back its own clearing and the screen.
/// </summary>
public sealed class ViewAnimatorFadeCamera : Behaviour
{
    static readonly Color Transparent = new(0f, 0f, 0f, 0f);
    // Just above the layer camera, below the next layer's.
    const float PostCameraDepthOffset = 0.5f;

    Camera? uiCamera;
    float alpha;
    RenderTexture? tempRenderTexture;
    ViewAnimatorFadePostCamera? postCamera;
    CameraClearFlags savedClearFlags;
    Color savedBackground;
    RenderTexture? savedTarget;

    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = value;
            if (postCamera != null) postCamera.SetAlpha(value);
        }
    }

    /// <summary>The texture the layer is drawn into during the fade.</summary>
    public RenderTexture? RenderTexture => tempRenderTexture;

    public ViewAnimatorFadePostCamera? PostCamera => postCamera;

    public void Initialize(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (uiCamera != null) throw new InvalidOperationException("A fade camera is initialized once; add a new one for another fade.");
        uiCamera = camera;
        savedClearFlags = camera.ClearFlags;
        savedBackground = camera.BackgroundColor;
        savedTarget = camera.TargetTexture;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Transparent;
        tempRenderTexture = new RenderTexture(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height)) { Name = "ViewAnimatorFade" };
        camera.TargetTexture = tempRenderTexture;
        postCamera = ViewAnimatorFadePostCamera.Create(this, tempRenderTexture, camera.Depth + PostCameraDepthOffset);
        postCamera.SetAlpha(alpha);
    }

    /// <summary>Ends the fade's compositing and destroys this component.</summary>
    public void Remove()
    {
        Restore();
        SceneObject.Destroy(this);
    }

    protected override void OnDestroy() => Restore();

    void Restore()
    {
        if (uiCamera != null)
        {
            uiCamera.ClearFlags = savedClearFlags;
            uiCamera.BackgroundColor = savedBackground;
            if (ReferenceEquals(uiCamera.TargetTexture, tempRenderTexture)) uiCamera.TargetTexture = savedTarget;
        }
        uiCamera = null;
        if (tempRenderTexture != null)
        {
            tempRenderTexture.Release();
            SceneObject.DestroyImmediate(tempRenderTexture);
            tempRenderTexture = null;
        }
        if (postCamera != null) SceneObject.Destroy(postCamera.SceneObject);
        postCamera = null;
    }
}
