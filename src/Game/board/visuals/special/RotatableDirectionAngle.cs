using Match3.Logic;

namespace Match3.Visuals;

/// <summary>An angle that replaces the usual one for a direction.</summary>
[Serializable]
public sealed class RotatableDirectionAngle
{
    public Rotatable.DirectionType type;
    /// <summary>Degrees about the view axis.</summary>
    public float angle;
}
