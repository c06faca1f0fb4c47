using System.Numerics;
using Engine;
using KestrelUI;

namespace VornikModules.KestrelUi.Modifiers;

/// <summary>
/// Sizes another element to the widget's drawn extent plus a fixed margin after each rebuild (a frame that
/// grows with its label's text); the widget's geometry is not changed.
/// </summary>
public sealed class UISizeModifier : UIWidgetModifier
{
    [SerializeField] UIElement? targetToScale;
    [SerializeField] Vector2 sizeModifier;

    public UIElement? TargetToScale { get => targetToScale; set => targetToScale = value; }

    /// <summary>The margin added to the extent.</summary>
    public Vector2 SizeModifier { get => sizeModifier; set => sizeModifier = value; }

    public override void Modify(MeshData meshData)
    {
        if (targetToScale == null) return;
        Vector2 min = Vector2.Zero, max = Vector2.Zero;
        GetMinMax(meshData.verts, ref min, ref max);
        targetToScale.SetSizeAndDoLayout(max - min + sizeModifier);
    }
}
