using System.Numerics;
using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// One booster attack being put together: the caller adds the cells it hits and when, then executes it, which
/// lets the board resolve the hits like a tap.
/// </summary>
public interface IBoosterInfo
{
    /// <summary>A power hit on the board point <paramref name="point"/>, <paramref name="time"/> seconds into the turn.</summary>
    void AddLocation(Point point, float time);

    /// <summary>
    /// One power hit per location, timed as an effect moving from <paramref name="startPositionInBoardSpace"/> to
    /// <paramref name="endPositionInBoardSpace"/> along <paramref name="normalizedMovementCurve"/> over
    /// <paramref name="duration"/> seconds passes it.
    /// </summary>
    void AddLocations(float startTime, IEnumerable<Point> locations, float duration, Vector3 startPositionInBoardSpace,
        Vector3 endPositionInBoardSpace, AnimationCurve normalizedMovementCurve);

    /// <summary>Lets the board settle without a tap: the booster fires and every hit plays at its time.</summary>
    void Execute();
}
