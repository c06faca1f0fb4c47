using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>One of four directions of an element, a rocket's axis for example.</summary>
public sealed class Rotatable : Component<Rotatable>
{
    DirectionType direction;

    public enum DirectionType
    {
        Left = 0,
        Up = 1,
        Right = 2,
        Down = 3,
    }

    public event Action<Rotatable>? DirectionChanged;

    [JsonSerializable("Direction")]
    public DirectionType Direction
    {
        get => direction;
        set
        {
            if (value == direction)
            {
                return;
            }
            direction = value;
            DirectionChanged?.Invoke(this);
        }
    }

    public override void Clone(Rotatable source) => Direction = source.Direction;
}
