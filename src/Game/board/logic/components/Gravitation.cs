/*
 * Turns a direction stored in level data into a one-cell step, worked out on each read, with y
 * growing upwards.
 */
using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>Bends the gravity of its cell.</summary>
public sealed class Gravitation : Component<Gravitation>
{
    public enum GravitationDirection
    {
        /// <summary>
        /// Being 0, this is the direction of a component whose data sets none.
        /// </summary>
        Down = 0,
        Up = 1,
        Left = 2,
        Right = 3,
    }

    [JsonSerializable("Direction")]
    public GravitationDirection Direction { get; set; }

    /// <summary>
    /// The setter checks nothing, so an undefined value such as 4 throws only here, when the step
    /// is read.
    /// </summary>
    public Point PointDirection => Direction switch
    {
        GravitationDirection.Down => new Point(0, -1),
        GravitationDirection.Up => new Point(0, 1),
        GravitationDirection.Left => new Point(-1, 0),
        GravitationDirection.Right => new Point(1, 0),
        _ => throw new ArgumentOutOfRangeException(nameof(Direction), Direction, "Gravitation direction must be Down, Up, Left or Right."),
    };

    public override void Clone(Gravitation source) => Direction = source.Direction;
}
