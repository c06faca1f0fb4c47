/*
 * Plays the listed animation for a Rotatable's direction on the inherited spine. OnCreated
 * subscribes and applies the current direction at once; later changes go through Run, whose
 * callback reads the direction only when it runs.
 */
using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Shows a piece's direction as the skeletal animation listed for it.</summary>
public sealed class VisualRotatableSpine : VisualBaseSpine<Rotatable>
{
    public List<RotatableAnimation> overrideDirections = new();
    [NotCloned] Rotatable? component;

    protected override void OnCreated(Rotatable rotatable)
    {
        // Lets go of an earlier piece first, so a repeated call leaves no handler behind on it.
        Unsubscribe();
        component = rotatable;
        rotatable.DirectionChanged += OnDirectionChanged;
        ChangeDirection(rotatable.Direction);
    }

    protected override void OnDestroyed() => Unsubscribe();

    /// <summary>A direction without an entry changes nothing.</summary>
    public void ChangeDirection(Rotatable.DirectionType direction)
    {
        var entry = GetOverrideAnimation(direction);
        if (entry != null && spine != null) spine.PlayAnimation(0, entry.Animation, entry.Loop, false);
    }

    public RotatableAnimation? GetOverrideAnimation(Rotatable.DirectionType direction)
    {
        // The first match wins when a direction is listed twice, and null entries are skipped.
        foreach (var entry in overrideDirections)
            if (entry != null && entry.type == direction) return entry;
        return null;
    }

    void OnDirectionChanged(Rotatable rotatable) => Run(() => ChangeDirection(rotatable.Direction));

    void Unsubscribe()
    {
        if (component != null) component.DirectionChanged -= OnDirectionChanged;
        component = null;
    }
}
