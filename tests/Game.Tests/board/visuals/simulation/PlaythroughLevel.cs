using ECS;
using Engine;
using Game.Tests.board.logic;
using Match3.Logic;

namespace Game.Tests.Board.Visuals.Simulation;

/// <summary>
/// A small level played to its end through the harness: a 6 × 6 chequerboard of reds and blues (no group, so the
/// board reshuffles as it loads), refills in four colours and a goal of red pieces. Each turn taps the biggest group.
/// </summary>
internal static class PlaythroughLevel
{
    public const int Size = 6;
    public const int RedGoal = 40;
    const int Seed = 11;
    const int MaxTurns = 80;
    const int MaxFramesPerTurn = 600;

    static readonly Colorable.ColorType[] SpawnColours =
        { Colorable.ColorType.Red, Colorable.ColorType.Green, Colorable.ColorType.Blue, Colorable.ColorType.Yellow };

    public static TestBoard Build()
    {
        var board = VisualBoards.Shipped();
        board.Level.collectGoals.Clear();
        board.Cells(Size, Size).Goal(BoardKit.Cookie, "{" + BoardKit.Color(Colorable.ColorType.Red) + "}", RedGoal);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                board.Piece(x, y, (x + y) % 2 == 0 ? Colorable.ColorType.Red : Colorable.ColorType.Blue);
            }
        }
        foreach (var colour in SpawnColours)
        {
            board.SpawnType(BoardKit.Cookie, "{" + BoardKit.Color(colour) + "}");
        }
        board.Level.Seed = Seed;
        return board;
    }

    /// <summary>
    /// The piece of the biggest colour group, else a lone power piece; null when there is neither. Touching power
    /// pieces are passed over: the shipped pieces have no combination for them.
    /// </summary>
    public static Point? BiggestGroup(LevelSimulationBlast logic)
    {
        Entity? best = null;
        foreach (var entity in logic.World.Entities)
        {
            var matchable = entity.GetComponent<Matchable>();
            if (matchable == null || !entity.HasComponent<Clickable>() || entity.IsRemoved)
            {
                continue;
            }
            bool fires = entity.HasComponent<Power>() ? matchable.GroupSize == 1 : matchable.GroupSize >= Math.Max(2, matchable.MinToTriggerAttack);
            if (!fires)
            {
                continue;
            }
            if (best == null || matchable.GroupSize > best.GetComponent<Matchable>()!.GroupSize)
            {
                best = entity;
            }
        }
        return best?.GetComponent<BoardPosition>()!.Position;
    }

    /// <summary>Steps frames until every routine of the board has played; false when it never settles.</summary>
    public static bool Settle(FrameStepper frames, BoardHarness board)
    {
        for (int i = 0; i < MaxFramesPerTurn; i++)
        {
            if (!board.Visual.AreAnimationsRunning && !board.Visual.ShufflerAnimator!.IsAnimating)
            {
                return true;
            }
            frames.Step(1, VisualBoards.Frame);
        }
        return false;
    }

    /// <summary>Taps the biggest group, turn after turn, until the level is decided; the callback hears every tap.</summary>
    public static LevelSimulationBase.SimulationResult PlayToTheEnd(FrameStepper frames, BoardHarness board, Action<int, Point>? tapped = null)
    {
        for (int turn = 0; turn < MaxTurns; turn++)
        {
            Assert.True(Settle(frames, board), $"the board never settled in turn {turn}");
            var result = board.Logic.GetResult();
            if (result != LevelSimulationBase.SimulationResult.Running)
            {
                return result;
            }
            var point = BiggestGroup(board.Logic) ?? throw new InvalidOperationException("A running board without a group to tap.");
            Assert.True(board.TapCell(point.X, point.Y));
            tapped?.Invoke(turn, point);
        }
        throw new InvalidOperationException($"The level was not decided in {MaxTurns} turns.");
    }
}
