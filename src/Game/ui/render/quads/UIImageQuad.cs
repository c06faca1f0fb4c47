using Engine;

namespace KestrelUI;

/// <summary>
/// What every image quad shares: one quad showing its material's main texture, stretched over the widget or
/// kept in the texture's aspect, and resizing itself to that aspect on request.
/// </summary>
public abstract class UIImageQuad : UIWidget
{
    [SerializeField] bool mKeepAspect;

    public bool KeepAspect
    {
        get => mKeepAspect;
        set
        {
            if (mKeepAspect == value) return;
            mKeepAspect = value;
            MarkAsChanged();
        }
    }

    public override void CorrectAspect(AspectCorrection correction)
    {
        var texture = MainTexture;
        if (texture == null || texture.Height == 0) return;
        Size = UIUtility.CorrectSizeToAspect(correction, Size, (float)texture.Width / texture.Height);
    }

    /// <summary>Adds the one quad of the image, kept in aspect when asked, mirrored as given.</summary>
    protected void AddImage(MeshData meshData, bool mirrorX, bool mirrorY) =>
        QuadFill.AddImage(meshData, Size, MainTexture, mKeepAspect, mirrorX, mirrorY, color);
}
