using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>
/// One texture on the renderer's material: stretched over the widget, kept in its aspect, mirrored, or repeated
/// across it through the texture's own wrapping.
/// </summary>
public class UITextureQuad : UIImageQuad
{
    public enum TileMode
    {
        None = 0,
        Tile = 1,
    }

    [SerializeField] TileMode tiling;
    /// <summary>The size, in the widget's units, of one repetition of the texture when tiling.</summary>
    [SerializeField] Vector2 mRepeatSize = Vector2.One;
    /// <summary>Added to every texture coordinate when tiling.</summary>
    [SerializeField] Vector2 mRepeatOffset;
    [SerializeField] bool mMirrorX;
    [SerializeField] bool mMirrorY;
    // Made and owned by this quad; a copy of the quad makes its own.
    [NotCloned] Material? customMaterial;

    public TileMode Tiling
    {
        get => tiling;
        set
        {
            tiling = value;
            MarkAsChanged();
        }
    }

    public bool MirrorX
    {
        get => mMirrorX;
        set
        {
            mMirrorX = value;
            MarkAsChanged();
        }
    }

    public bool MirrorY
    {
        get => mMirrorY;
        set
        {
            mMirrorY = value;
            MarkAsChanged();
        }
    }

    public Vector2 repeatSize
    {
        get => mRepeatSize;
        set
        {
            mRepeatSize = value;
            MarkAsChanged();
        }
    }

    public Vector2 repeatOffset
    {
        get => mRepeatOffset;
        set
        {
            mRepeatOffset = value;
            MarkAsChanged();
        }
    }

    /// <summary>The renderer's shared material.</summary>
    public Material? Material
    {
        get => renderer?.SharedMaterial;
        set
        {
            var target = renderer;
            if (target != null) target.SharedMaterial = value;
        }
    }

    public override Material? GetMaterial() => Material;

    public override bool RendererInspectorsHidden => false;

    /// <summary>A quad without a material gets its own: the default UI shader with a plain white texture.</summary>
    protected override void Initialize()
    {
        if (Material != null) return;
        customMaterial = new Material(Shader.TransparentColored) { MainTexture = Texture2D.WhiteTexture };
        Material = customMaterial;
    }

    /// <summary>Shows <paramref name="texture"/> on a material of the quad's own, copied from the current one when there is one.</summary>
    public void SetTexture(Texture? texture)
    {
        DestroyCustomMaterial();
        var current = Material;
        customMaterial = current != null ? new Material(current) : new Material(Shader.TransparentColored);
        customMaterial.MainTexture = texture;
        Material = customMaterial;
        if (KeepAspect) MarkAsChanged();
    }

    protected override void OnFill(MeshData meshData)
    {
        if (tiling == TileMode.Tile) OnFillTiled(meshData);
        else OnFillNormal(meshData);
    }

    void OnFillNormal(MeshData meshData) => AddImage(meshData, mMirrorX, mMirrorY);

    // Keep-aspect does not apply: the repetitions cover the whole widget.
    void OnFillTiled(MeshData meshData) => QuadFill.AddTiled(meshData, Size, mRepeatSize, mRepeatOffset, color);

    protected override void OnDestroy()
    {
        DestroyCustomMaterial();
        base.OnDestroy();
    }

    void DestroyCustomMaterial()
    {
        DestroyEngineObject(customMaterial);
        customMaterial = null;
    }
}
