using Engine;
using Engine.Skeletal;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Shows a piece's colour as a skin of its skeleton; a change shows at once.</summary>
public sealed class VisualColorableSpine : VisualComponent<Colorable>
{
    public SkeletonAnimation? spine;
    public ColorSpineSkin[] colorSpineSkins = [];
    [NotCloned] Colorable? component;

    protected override void OnCreated(Colorable colorable)
    {
        Unsubscribe();
        component = colorable;
        colorable.ColorChanged += OnColorChanged;
        UpdateSkin();
    }

    protected override void OnDestroyed() => Unsubscribe();

    /// <summary>A colour without an entry keeps the look the skeleton has.</summary>
    public void UpdateSkin()
    {
        if (spine == null || component == null) return;
        foreach (var entry in colorSpineSkins)
        {
            if (entry == null || entry.colorType != component.Color) continue;
            SpineSkins.TrySetSkin(spine, entry.skinName);
            spine.Reset();
            spine.UpdateBy(0f);
            spine.RebuildMesh();
            return;
        }
    }

    void OnColorChanged(Colorable colorable) => UpdateSkin();

    void Unsubscribe()
    {
        if (component != null) component.ColorChanged -= OnColorChanged;
        component = null;
    }
}
