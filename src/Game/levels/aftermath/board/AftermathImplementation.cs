using System.Collections;
using System.Numerics;
using ECS;
using Engine;
using Fibers;
using Match3.Logic;
using Match3.Logic.Aftermath;
using Match3.Visuals;
using VornikModules.GameCore.AftermathForTessel;

/// <summary>
/// The game's board part of the coin aftermath: every move left flies as a trail from the moves counter to a
/// plain piece, which becomes a rocket or a bomb; then every power piece on the board fires, one after the
/// other, each reporting its hit so its coins can fly.
/// </summary>
public sealed class AftermathImplementation : AftermathImplementation<GameBoard>
{
    const string NormalPieceId = "Cookie";
    const string MovesStartEffectName = "AftermathMovesStartEffect";
    const float SpawnDuration = 0.7f;
    const int MaxSpawnedPieces = 30;
    const float DelayBetweenAttacks = 0.2f;
    const float MaxAttackSpread = 1f;
    const float RewardDelayAfterHit = 0.2f;
    const float SkippedTimeScale = 3f;
    static readonly Vector3 TowardCamera = new(0f, 0f, -20f);

    bool isRunning;

    /// <summary>Raised with each piece just before it is replaced by a power piece.</summary>
    public event Action<Entity> EntityReplaced = static _ => { };

    protected override IEnumerator Aftermath(GameBoard board, IAftermathController controller)
    {
        isRunning = true;
        yield return new Fiber.OnExit(() =>
        {
            Time.TimeScale = 1f;
            isRunning = false;
        });
        yield return SpawnPowerPieces(board, SpawnDuration, MaxSpawnedPieces);
        yield return FirePowerPieces(board, controller);
    }

    protected override void Interrupt()
    {
        if (isRunning) Time.TimeScale = SkippedTimeScale;
    }

    // Every coin of this aftermath is paid by the coins that land.
    protected override int GetRemainingCoins() => 0;

    IEnumerator SpawnPowerPieces(GameBoard board, float duration, int maxPieces)
    {
        var simulation = board.Simulation;
        var modifer = new LevelSimulationBoosterModifer(simulation, board.VisualLevelSimulation, simulation.Random, NormalPieceId);
        var pieces = modifer.FindReplacableEntities();
        if (pieces.Count == 0) yield break;
        // The board's own random source, so which pieces turn follows the level's seed.
        modifer.ShuffleList(pieces);
        int movesLeft = board.MovesLeft;
        int n = Math.Min(pieces.Count, movesLeft);
        if (n <= 0) yield break;
        int count = Math.Min(maxPieces, n);

        var kinds = new Lottery<string>();
        kinds.Add(5, "Rocket");
        kinds.Add(1, "Bomb");
        var routines = new List<IEnumerator>(count);
        for (int i = 0; i < count; i++)
        {
            // floor(lerp(movesLeft, 0, (i + 1) / count)) in whole numbers, so that 45 moves over 30 pieces show 21, not 20.99.
            int movesToShow = Math.Max(0, movesLeft * (count - i - 1) / count);
            routines.Add(SpawnPiece(board, modifer, pieces[i], duration / count * i, kinds.PickRandomItem(false)!, movesToShow));
        }
        yield return FiberHelper.RunParallel(routines);
    }

    IEnumerator SpawnPiece(GameBoard board, LevelSimulationBoosterModifer modifer, Entity piece, float delay, string kind, int movesToShow)
    {
        yield return FiberHelper.Wait(delay);
        board.SetVisualMovesLeft(movesToShow);
        var piecePosition = board.VisualLevelSimulation.WorldPositionFromLocation(piece.GetComponent<BoardPosition>()!.Position);
        var labelPosition = board.MovesLabelPosition;
        int layer = board.SceneObject.Layer;
        var pool = EffectPool.Instance;
        var trail = pool?.SpawnEffect(AftermathMovesTrailEffect.EffectName, piecePosition, layer,
            new AftermathMovesTrailEffect.Parameters(labelPosition + TowardCamera, piecePosition + TowardCamera, 0f));
        pool?.SpawnEffect(MovesStartEffectName, labelPosition, layer);
        yield return FiberHelper.Wait((trail as AftermathMovesTrailEffect)?.Duration ?? 0f);
        EntityReplaced(piece);
        modifer.ReplaceEntity(piece, kind);
    }

    static IEnumerator FirePowerPieces(GameBoard board, IAftermathController controller)
    {
        var executor = new PowerPiecesExecutor(board.VisualLevelSimulation, board.Simulation.Random);
        executor.BlowPowerPieces(DelayBetweenAttacks, MaxAttackSpread, null,
            (id, position, time) => controller.HandlePowerPieceAttack(id, time + RewardDelayAfterHit, position));
        controller.Start();
        while (board.VisualLevelSimulation.AreAnimationsRunning) yield return null;
    }
}
