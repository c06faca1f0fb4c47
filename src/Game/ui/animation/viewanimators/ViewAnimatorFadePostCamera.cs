/*
 * Lays a finished layer texture over the screen at a settable opacity. Create builds a child
 * object with a camera and a material around the caller's texture; the camera's PostRender event
 * then runs Composite, and SetAlpha changes the opacity between frames. The caller keeps ownership
 * of the texture, while the material and the event hook belong to this component.
 */
using Engine;

namespace KestrelUI;

/// <summary>The compositing camera of a fade: draws nothing itself and, once it has drawn, lays the layer's texture over the screen.</summary>
public sealed class ViewAnimatorFadePostCamera : Behaviour
{
    const string ObjectName = "ViewAnimatorFadePostCamera";

    Camera? camera;
    Material? material;
    RenderTexture? rt;

    public Camera? Camera => camera;
    public Material? Material => material;

    public static ViewAnimatorFadePostCamera Create(Component parent, RenderTexture rt, float depth)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(rt);
        var obj = new SceneObject(ObjectName);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        obj.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        var post = obj.AddComponent<ViewAnimatorFadePostCamera>();
        post.rt = rt;
        post.material = new Material(Shader.Get(Shader.FadeUIEffectName)) { Name = ObjectName, MainTexture = rt };
        var camera = obj.AddComponent<Camera>();
        // With an empty mask no object is drawn, and the depth-only clear keeps the colours
        // earlier cameras left, for the blit to blend over.
        camera.CullingMask = 0;
        camera.Depth = depth;
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.PostRender += post.Composite;
        post.camera = camera;
        return post;
    }

    public void SetAlpha(float alpha) => material?.SetFloat(Shader.AlphaProperty, alpha);

    void Composite(Camera _)
    {
        if (rt != null && material != null) Graphics.Blit(rt, null, material);
    }

    protected override void OnDestroy()
    {
        if (camera != null) camera.PostRender -= Composite;
        SceneObject.DestroyImmediate(material);
        // A later SetAlpha or Composite then does nothing.
        material = null;
    }
}
