using Engine;
using Match3.Logic;

/// <summary>A part of a piece's look that shows the piece's colour; the piece visuals set it.</summary>
public abstract class ColorablePivot : Behaviour
{
    public abstract void SetColor(Colorable.ColorType color);
}
