using Engine;
using KestrelUI;

/// <summary>Draws any widget as a trapezoid, the way the tapered sprite draws its sprite, by <see cref="Height"/>.</summary>
public sealed class UITaperModifier : UIWidgetModifier
{
    [SerializeField] float height;

    /// <summary>The taper amount: 1 brings the bottom edge to the centre; geometry without height stays as it is.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            MarkAsChanged();
        }
    }

    public override void Modify(MeshData meshData) => UITaperedSprite.Taper(meshData.verts, height);
}
