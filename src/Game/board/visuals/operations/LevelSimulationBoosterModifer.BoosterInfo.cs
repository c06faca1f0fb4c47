using System.Numerics;
using Engine;
using Match3.Logic;

namespace Match3.Visuals;

public sealed partial class LevelSimulationBoosterModifer
{
    /// <summary>Collects the power areas of one booster's attacker until the booster is executed.</summary>
    sealed class BoosterInfo : IBoosterInfo
    {
        // Projections are searched on the movement curve to this many halvings.
        const int CurveAccuracy = 10;

        readonly Attacker attacker;
        readonly LevelSimulationBase levelSimulation;
        readonly Point attackerPosition;

        public BoosterInfo(Attacker attacker, LevelSimulationBase levelSimulation, Point attackerPosition)
        {
            this.attacker = attacker;
            this.levelSimulation = levelSimulation;
            this.attackerPosition = attackerPosition;
        }

        public void AddLocation(Point point, float time)
        {
            var area = new Attacker.AttackArea { Type = Hittable.HitType.Power, Delay = time };
            // Targets are offsets from the attacker, so the hit lands on the absolute point asked for.
            area.Targets.Add(new Attacker.AttackTarget { Type = Attacker.AttackTargetType.Point, Point = point - attackerPosition });
            attacker.Areas.Add(area);
        }

        public void AddLocations(float startTime, IEnumerable<Point> locations, float duration, Vector3 startPositionInBoardSpace,
            Vector3 endPositionInBoardSpace, AnimationCurve normalizedMovementCurve)
        {
            ArgumentNullException.ThrowIfNull(locations);
            ArgumentNullException.ThrowIfNull(normalizedMovementCurve);
            foreach (var location in locations)
            {
                float progress = Projection(location, startPositionInBoardSpace, endPositionInBoardSpace);
                AddLocation(location, startTime + duration * CurveTime.GetCurveTimeForValue(normalizedMovementCurve, progress, CurveAccuracy));
            }
        }

        public void Execute() => levelSimulation.Simulate(null, null);

        /// <summary>
        /// Where the cell's centre lies along the segment: 0 at its start, 1 at its end. A segment without length
        /// puts every cell at its start rather than giving the hits no time at all.
        /// </summary>
        static float Projection(Point location, Vector3 start, Vector3 end)
        {
            var cell = new Vector3(CameraSystem.LogicToVisual(location), 0f);
            var along = end - start;
            float lengthSquared = along.LengthSquared();
            return lengthSquared > 0f ? Vector3.Dot(along, cell - start) / lengthSquared : 0f;
        }
    }
}
