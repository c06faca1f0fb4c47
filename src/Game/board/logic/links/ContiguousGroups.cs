using ECS;

namespace Match3.Logic.Blast;

/// <summary>
/// Links the chain blockers of each group into one chain: it starts at a blocker with the fewest neighbours of its
/// group and walks greedily through neighbouring blockers, preferring the directions in <see cref="neighborDirs"/>.
/// </summary>
public static class ContiguousGroups
{
    const int AllAround = 8;

    public static readonly Point[] neighborDirs =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(1, 1), new(-1, 1), new(1, -1), new(-1, -1),
    };

    /// <summary>Recomputes every blocker's <see cref="ContiguousBlocker.Link"/>.</summary>
    public static void SetLinksOnGroups(IReadOnlyList<ContiguousBlocker> allBlockers, LevelSimulationBase simulation)
    {
        foreach (var blocker in allBlockers)
        {
            blocker.Link = null;
        }
        var groupIds = new List<int>();
        foreach (var blocker in allBlockers)
        {
            if (!groupIds.Contains(blocker.GroupId))
            {
                groupIds.Add(blocker.GroupId);
            }
        }
        // How many chain links touch each blocker, over all groups of this pass.
        var numChainsThroughBlocker = new Dictionary<ContiguousBlocker, int>();
        foreach (int groupId in groupIds)
        {
            ContiguousBlocker? start = null;
            int fewest = AllAround;
            foreach (var blocker in GetBlockersInGroup(allBlockers, groupId))
            {
                start ??= blocker;
                int around = FindAvailableNeighborsInSameGroup(blocker, simulation, neighborDirs).Count;
                if (around < fewest)
                {
                    fewest = around;
                    start = blocker;
                }
            }
            LinkFrom(start!, simulation, numChainsThroughBlocker);
        }
    }

    /// <summary>The blockers of that group, in list order.</summary>
    public static IEnumerable<ContiguousBlocker> GetBlockersInGroup(IEnumerable<ContiguousBlocker> blockers, int groupId)
    {
        foreach (var blocker in blockers)
        {
            if (blocker.GroupId == groupId)
            {
                yield return blocker;
            }
        }
    }

    /// <summary>
    /// The blockers of the same group on the cells next to the blocker's cell, in direction order and within one
    /// cell in element order; none when the blocker stands on no cell.
    /// </summary>
    public static List<ContiguousBlocker> FindAvailableNeighborsInSameGroup(ContiguousBlocker blocker,
        LevelSimulationBase simulation, IReadOnlyList<Point> directions)
    {
        var found = new List<ContiguousBlocker>();
        var position = blocker.Entity.GetComponent<BoardPosition>();
        var cell = position == null ? null : simulation.FindCellFromPosition(position.Position);
        if (cell == null)
        {
            return found;
        }
        foreach (var direction in directions)
        {
            var neighbor = cell.GetNeighborCell(direction);
            if (neighbor == null)
            {
                continue;
            }
            foreach (var element in neighbor.Elements)
            {
                var other = element.Entity.GetComponent<ContiguousBlocker>();
                if (other != null && other.GroupId == blocker.GroupId)
                {
                    found.Add(other);
                }
            }
        }
        return found;
    }

    static void LinkFrom(ContiguousBlocker blocker, LevelSimulationBase simulation, Dictionary<ContiguousBlocker, int> numChainsThroughBlocker)
    {
        for (var current = blocker; current.Link == null;)
        {
            ContiguousBlocker? next = null;
            foreach (var candidate in FindAvailableNeighborsInSameGroup(current, simulation, neighborDirs))
            {
                if (numChainsThroughBlocker.GetValueOrDefault(candidate) <= 1 && candidate.Link != current)
                {
                    next = candidate;
                    break;
                }
            }
            if (next == null)
            {
                return;
            }
            current.Link = next;
            numChainsThroughBlocker.IncreaseSafely(current, 1);
            numChainsThroughBlocker.IncreaseSafely(next, 1);
            current = next;
        }
    }
}
