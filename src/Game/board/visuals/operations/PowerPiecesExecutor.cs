using System.Numerics;
using ECS;
using Match3.Visuals;

namespace Match3.Logic.Aftermath;

/// <summary>
/// The end-of-level step that sets off every power piece left on the board, one after the other, reporting each
/// hit on them so the level screen can follow with its own effects.
/// </summary>
public sealed class PowerPiecesExecutor
{
    const string NormalPieceId = "Cookie";

    readonly VisualLevelSimulationBase levelSimulation;
    readonly LevelSimulationBoosterModifer modifer;

    public PowerPiecesExecutor(VisualLevelSimulationBase visualLevelSimulation, IRandom random)
    {
        ArgumentNullException.ThrowIfNull(visualLevelSimulation);
        levelSimulation = visualLevelSimulation;
        modifer = new LevelSimulationBoosterModifer(visualLevelSimulation.Simulation, visualLevelSimulation, random, NormalPieceId);
    }

    /// <summary>The attacker of every power piece on the board, in world order.</summary>
    public List<Attacker> FindAvailablePowerPieces()
    {
        var found = new List<Attacker>();
        var entities = levelSimulation.LogicWorld.Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var attacker = entities[i].GetComponent<Attacker>();
            if (attacker != null && entities[i].HasComponent<Identifiable>() && entities[i].HasComponent<Power>())
            {
                found.Add(attacker);
            }
        }
        return found;
    }

    /// <summary>The first power piece in the given order; none when the board has none.</summary>
    public Attacker? FindPowerPieceAttacker(Comparison<Attacker> attackerComparison)
    {
        ArgumentNullException.ThrowIfNull(attackerComparison);
        var pieces = FindAvailablePowerPieces();
        if (pieces.Count == 0)
        {
            return null;
        }
        pieces.Sort(attackerComparison);
        return pieces[0];
    }

    /// <summary>
    /// Hits every power piece through a booster of its own, spaced <paramref name="delayBetweenAttacks"/> apart
    /// but all within <paramref name="maxDuration"/>, in one settling of the board. Each hit on one of them is
    /// reported during the call with the piece's id, the world position of its cell and the seconds from the call
    /// to the hit. The comparison does not change the order: pieces go off in world order.
    /// </summary>
    public void BlowPowerPieces(float delayBetweenAttacks, float maxDuration, Comparison<Attacker>? attackerComparison,
        Action<string, Vector3, float> onAttacked)
    {
        ArgumentNullException.ThrowIfNull(onAttacked);
        var runner = levelSimulation.EventRunner;
        float start = runner.Time;
        var pieces = FindAvailablePowerPieces();
        if (pieces.Count == 0)
        {
            return;
        }
        float step = Math.Min(pieces.Count * delayBetweenAttacks, maxDuration) / pieces.Count;
        float time = 0f;
        var reports = new List<(Hittable Hittable, Action<Hittable.HitInfo> Report)>();
        foreach (var piece in pieces)
        {
            var entity = piece.Entity;
            var position = entity.GetComponent<BoardPosition>()?.Position ?? default;
            var hittable = entity.GetComponent<Hittable>();
            if (hittable != null)
            {
                Action<Hittable.HitInfo> report = _ => onAttacked(entity.GetComponent<Identifiable>()!.Id,
                    levelSimulation.WorldPositionFromLocation(entity.GetComponent<BoardPosition>()?.Position ?? position),
                    runner.LogicTime - start);
                hittable.Hitted += report;
                reports.Add((hittable, report));
            }
            modifer.CreateBooster(position).AddLocation(position, time);
            time += step;
        }
        levelSimulation.Simulation.Simulate(null, null);
        // Every hit of this detonation lands inside the settling; a piece that survives is not reported on later turns.
        foreach (var (hittable, report) in reports)
        {
            hittable.Hitted -= report;
        }
    }
}
