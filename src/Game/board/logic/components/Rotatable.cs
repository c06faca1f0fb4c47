using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>One of four directions of an element, a rocket's axis for example.</summary>
public sealed class Rotatable : Component<Rotatable>, IReusableComponent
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

    public bool IsHorizontal => direction is DirectionType.Left or DirectionType.Right;

    public bool IsVertical => direction is DirectionType.Up or DirectionType.Down;

    /// <summary>A quarter turn counter-clockwise (y up).</summary>
    public void Rotate90() => Direction = direction switch
    {
        DirectionType.Left => DirectionType.Down,
        DirectionType.Up => DirectionType.Left,
        DirectionType.Right => DirectionType.Up,
        _ => DirectionType.Right,
    };

    public void Rotate180() => Direction = direction switch
    {
        DirectionType.Left => DirectionType.Right,
        DirectionType.Up => DirectionType.Down,
        DirectionType.Right => DirectionType.Left,
        _ => DirectionType.Up,
    };

    /// <summary>The direction a new power piece gets when nothing decides it: a draw of 0 to 3 as Up, Left, Down, Right.</summary>
    public static DirectionType RandomDirection(IRandom random) => random.Range(0, 4) switch
    {
        0 => DirectionType.Up,
        1 => DirectionType.Left,
        2 => DirectionType.Down,
        _ => DirectionType.Right,
    };

    public override bool TryResetForReuse()
    {
        direction = default;
        DirectionChanged = null;
        return true;
    }

    public override void Clone(Rotatable source) => Direction = source.Direction;
}
