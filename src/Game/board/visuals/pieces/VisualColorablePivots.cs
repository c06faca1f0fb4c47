/*
 * Subscribes to a piece's Colorable and, if it has one, its Health, and pushes the current colour
 * into the assigned pivots. Binding does this directly; later events go through Run, and the
 * colour is read when the action runs. Each bind drops the previous piece's handlers first.
 */
using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Hands a piece's colour to its colour-switching companions, again after every change of health.</summary>
public sealed class VisualColorablePivots : VisualComponent<Colorable>
{
    public ColorablePivot?[] colorablePivots = [];
    [NotCloned] Colorable? component;
    [NotCloned] Health? health;

    protected override void OnCreated(Colorable colorable)
    {
        Unsubscribe();
        component = colorable;
        colorable.ColorChanged += OnColorChanged;
        UpdatePivots(colorable.Color);
        health = colorable.Entity.GetComponent<Health>();
        if (health != null) health.HealthChanged += OnHealthChanged;
    }

    protected override void OnDestroyed() => Unsubscribe();

    public void UpdatePivots(Colorable.ColorType color)
    {
        foreach (var pivot in colorablePivots)
            if (pivot != null) pivot.SetColor(color);
    }

    void OnColorChanged(Colorable colorable) => Run(() => UpdatePivots(colorable.Color));

    void OnHealthChanged(Health changed)
    {
        // The local keeps the colour source for the delayed action, because Unsubscribe may clear
        // the field before it runs.
        var colorable = component;
        if (colorable != null) Run(() => UpdatePivots(colorable.Color));
    }

    void Unsubscribe()
    {
        if (component != null) component.ColorChanged -= OnColorChanged;
        if (health != null) health.HealthChanged -= OnHealthChanged;
        component = null;
        health = null;
    }
}
