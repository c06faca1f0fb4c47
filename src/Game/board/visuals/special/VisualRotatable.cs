using System.Numerics;
using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>Turns a pivot of the piece to face the piece's direction.</summary>
public sealed class VisualRotatable : VisualComponent<Rotatable>
{
    public Transform? pivot;
    public List<RotatableDirectionAngle> overrideDirections = new();
    [NotCloned] Rotatable? component;

    protected override void OnCreated(Rotatable rotatable)
    {
        Unsubscribe();
        component = rotatable;
        rotatable.DirectionChanged += OnDirectionChanged;
        ChangeDirection(rotatable.Direction);
    }

    protected override void OnDestroyed() => Unsubscribe();

    /// <summary>Left 0, Up 90, Right 180, Down 270 degrees unless an override says otherwise; other values change nothing.</summary>
    public void ChangeDirection(Rotatable.DirectionType direction)
    {
        float? angle = GetOverrideDirection(direction)?.angle ?? direction switch
        {
            Rotatable.DirectionType.Left => 0f,
            Rotatable.DirectionType.Up => 90f,
            Rotatable.DirectionType.Right => 180f,
            Rotatable.DirectionType.Down => 270f,
            _ => null,
        };
        if (angle == null || pivot == null) return;
        pivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle.Value * MathX.Deg2Rad);
    }

    public RotatableDirectionAngle? GetOverrideDirection(Rotatable.DirectionType direction)
    {
        foreach (var entry in overrideDirections)
            if (entry != null && entry.type == direction) return entry;
        return null;
    }

    // Read when shown, so the arrow ends on the direction the turn left it with.
    void OnDirectionChanged(Rotatable rotatable) => Run(() => ChangeDirection(rotatable.Direction));

    void Unsubscribe()
    {
        if (component != null) component.DirectionChanged -= OnDirectionChanged;
        component = null;
    }
}
