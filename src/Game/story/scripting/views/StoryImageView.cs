using Engine;
using KestrelUI;

namespace VornikModules.TesselMap.Story;

/// <summary>A full-screen story picture: plain, or on one of the shaded meshes, each named after the look it offers.</summary>
public sealed class StoryImageView : UIView
{
    const string MainTexture = "_MainTex";

    public UITextureQuad? image;
    public List<MeshRenderer> shadedMeshes = new();

    [NotCloned] MeshRenderer? selectedMesh;
    [NotCloned] readonly Dictionary<Transform, System.Numerics.Vector3> authoredScales = new();

    public MeshRenderer? SelectedMesh => selectedMesh;

    /// <summary>Picks the shaded mesh named exactly <paramref name="shaderName"/>, none when no name matches, and hides everything.</summary>
    public void SetShader(string? shaderName)
    {
        selectedMesh = shadedMeshes.Find(m => m.SceneObject.Name == shaderName);
        SetVisibleStates();
    }

    public void SetVisibleStates()
    {
        image?.SceneObject.SetActive(false);
        foreach (var mesh in shadedMeshes) mesh.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Shows the picture. On a shaded mesh the mesh's parent is scaled to the view's width; the authored scale is kept
    /// once, so a picture delivered again or replaced keeps its size.
    /// </summary>
    public void SetTexture(Texture? texture)
    {
        if (selectedMesh == null)
        {
            if (image == null) return;
            // Shown first: a quad that has never been active has no renderer to take the picture yet.
            image.SceneObject.SetActive(true);
            image.SetTexture(texture);
            return;
        }
        selectedMesh.SceneObject.SetActive(true);
        selectedMesh.Material?.SetTexture(MainTexture, texture);
        var parent = selectedMesh.Transform.Parent;
        if (parent == null) return;
        if (!authoredScales.TryGetValue(parent, out var authored)) authoredScales[parent] = authored = parent.LocalScale;
        float defaultWidth = UIProjectSettings.Get()?.defaultViewSize.X ?? GetElementSize().X;
        parent.LocalScale = authored * (GetElementSize().X / defaultWidth);
    }
}

/// <summary>A line of text on the black screen; its logic fills, shows and closes it.</summary>
public sealed class StoryMessageView : UIView
{
    public UILabel? label;
    public UIButton? dismissButton;
}

/// <summary>A message that pops up with a scale effect.</summary>
public sealed class StoryCelebrationView : UIView
{
    public UILabel? messageLabel;
    public Transform? scalePivot;
    public AnimationCurve? scaleCurve;

    /// <summary>Routine: the message scales in along the curve (unclamped, so it may overshoot), or linearly in 0.25 s without keys.</summary>
    public System.Collections.IEnumerator PlayEffect(string? message)
    {
        if (messageLabel != null) messageLabel.text = message ?? "";
        if (scalePivot == null) yield break;
        yield return Fibers.FiberAnimation.ScaleTransform(scalePivot, System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, scaleCurve, 0f);
    }
}
