using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

namespace KestrelUI;

public sealed partial class UIViewManager
{
    // A fade step never advances by more than this, so a long frame does not make the fill jump.
    const float MaximumFadeStep = 0.033f;

    SceneObject fadeObject = null!;
    Camera fadeCamera = null!;
    Material fadeMaterial = null!;
    Mesh fadeMesh = null!;
    SceneObject fadeQuad = null!;
    readonly Color[] fadeColors = [Color.Black, Color.Black, Color.Black, Color.Black];

    /// <summary>The camera that draws the front fill, one layer above the most recently obtained view layer.</summary>
    public Camera FadeCamera => fadeCamera;

    /// <summary>
    /// Alpha of the black fill over every view of the main stack: 0 clear, 1 black. Above 0 the fill shows;
    /// at 0 or below it hides while views are shown, and stays up with its last colours while none is.
    /// </summary>
    public float FrontFill
    {
        get => fadeColors[0].A;
        set
        {
            for (int i = 0; i < fadeColors.Length; i++) fadeColors[i] = fadeColors[i] with { A = value };
            if (value > 0f)
            {
                fadeMesh.SetColors(fadeColors);
                fadeObject.SetActive(true);
            }
            else fadeObject.SetActive(layerStack.Count == 0);
        }
    }

    /// <summary>The fill's colour; setting it keeps the current alpha.</summary>
    public Color FrontFillColor
    {
        get => fadeColors[0];
        set
        {
            for (int i = 0; i < fadeColors.Length; i++) fadeColors[i] = value with { A = fadeColors[i].A };
            FrontFill = FrontFill;
        }
    }

    /// <summary>
    /// Routine: after <paramref name="pauseFrames"/> frames, fades the fill linearly from its alpha to
    /// <paramref name="target"/> over <paramref name="duration"/> seconds (0 or less: <see cref="defaultFadeDuration"/>).
    /// Input is off while it fades, and back on however the routine ends.
    /// </summary>
    public IEnumerator FadeCameraFrontFill(float target, float duration, int pauseFrames)
    {
        for (int i = 0; i < pauseFrames; i++) yield return null;
        if (duration <= 0f) duration = defaultFadeDuration;
        UICamera.DisableInput();
        yield return new Fiber.OnExit(UICamera.EnableInput);
        float from = FrontFill;
        for (float t = 0f; t < duration; t += MathF.Min(Time.DeltaTime, MaximumFadeStep))
        {
            FrontFill = from + (target - from) * (t / duration);
            yield return null;
        }
        FrontFill = target;
    }

    /// <summary>Fits the fill's quad to the screen's aspect, so it covers exactly what its camera sees.</summary>
    public void AdjustFadeQuad()
    {
        float aspect = CurrentScreenHeight > 0f ? CurrentScreenWidth / CurrentScreenHeight : 1f;
        fadeQuad.Transform.LocalScale = new Vector3(aspect, 1f, 0f);
    }

    void BuildFrontFill()
    {
        fadeObject = new SceneObject("FadeObject");
        fadeObject.Transform.SetParent(Transform, worldPositionStays: false);
        fadeCamera = fadeObject.AddComponent<Camera>();
        fadeCamera.Orthographic = true;
        fadeCamera.OrthographicSize = 1f;
        fadeCamera.NearClipPlane = 0.5f;
        fadeCamera.FarClipPlane = 1.5f;
        fadeCamera.ClearFlags = CameraClearFlags.Depth;
        fadeMaterial = new Material(Shader.TransparentColored) { Name = "[Generated] front fill", MainTexture = CreateWhiteTexture() };

        fadeQuad = new SceneObject("quad");
        fadeQuad.Transform.SetParent(fadeObject.Transform, worldPositionStays: false);
        fadeQuad.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        fadeMesh = new Mesh { Name = "[Generated] front fill" };
        fadeMesh.Vertices = [new Vector3(-1f, -1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(-1f, 1f, 0f)];
        fadeMesh.SetColors(fadeColors);
        fadeMesh.Uv = [new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f)];
        fadeMesh.Triangles = [0, 2, 1, 0, 3, 2];
        fadeQuad.AddComponent<MeshFilter>().Mesh = fadeMesh;
        fadeQuad.AddComponent<MeshRenderer>().SharedMaterial = fadeMaterial;

        // Until a view is shown the fill sits where the first view's layer will be, over everything drawn below the views.
        MoveFrontFill(FirstMainLayer);
        fadeObject.SetActive(false);
        AdjustFadeQuad();
    }

    /// <summary>Puts the fill's camera and quad on object layer <paramref name="layer"/>, drawn at that depth.</summary>
    void MoveFrontFill(int layer)
    {
        fadeCamera.CullingMask = 1 << layer;
        fadeCamera.Depth = layer;
        fadeQuad.Layer = layer;
    }
}
