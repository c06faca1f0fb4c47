using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Shows a piece's colour by switching on the sub-object of that colour and off every other.</summary>
public sealed class VisualColorable : VisualComponent<Colorable>
{
    public ColorPivot[] colorPivots = [];
    [NotCloned] Colorable? component;

    protected override void OnCreated(Colorable colorable)
    {
        Unsubscribe();
        component = colorable;
        colorable.ColorChanged += OnColorChanged;
        colorable.ColorChangedInstant += OnColorChangedInstant;
        UpdatePivots(colorable.Color);
    }

    protected override void OnDestroyed() => Unsubscribe();

    public void UpdatePivots(Colorable.ColorType color)
    {
        foreach (var entry in colorPivots)
            entry?.pivot?.SetActive(entry.colorType == color);
    }

    // Read when shown: two changes in one turn both show the last colour.
    void OnColorChanged(Colorable colorable) => Run(() => UpdatePivots(colorable.Color));

    void OnColorChangedInstant(Colorable colorable) => UpdatePivots(colorable.Color);

    void Unsubscribe()
    {
        if (component != null)
        {
            component.ColorChanged -= OnColorChanged;
            component.ColorChangedInstant -= OnColorChangedInstant;
        }
        component = null;
    }
}
