using ECS;
using Engine;
using Game.Tests.Board.Visuals.Simulation;
using Match3.Logic;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Content;

/// <summary>
/// Plays the shipped 9 × 9 level (or a level made from it) through the harness with the shipped piece templates
/// and effect pool, and keeps what a player would see and hear: the effects spawned by name, the sound clips
/// played, the power pieces made by merges and set off, and every error or exception the engine logged.
/// </summary>
internal sealed class ShippedBoardPlay : IDisposable
{
    const float Frame = 1f / 60f;
    const int MaxFramesPerTurn = 600;

    readonly FrameStepper frames;
    // One-shot objects carry one sound after another: a sound counts as heard when a source first plays its clip.
    readonly HashSet<(AudioSource, string)> heard = new();

    public ShippedBoardPlay(FrameStepper frames, NormalLevel? level = null, Action<SceneObject>? arrange = null)
    {
        this.frames = frames;
        EngineLog.MessageLogged += Record;
        Pool = EffectPool.CreateInstance(true);
        Pool.EffectSpawned += (name, _) => Effects.Add(name);
        Board = new BoardHarness(level ?? BoardContent.Level9x9(), BoardContent.Templates(), arrange);
        Board.Logic.ClickPieceMergerSystem.EntityCreatedFromMerge += piece => Merged.Add(Id(piece));
        Board.StepEveryFrame();
    }

    public BoardHarness Board { get; }

    public EffectPool Pool { get; }

    public List<string> Effects { get; } = new();

    public List<string> Sounds { get; } = new();

    public List<string> Errors { get; } = new();

    /// <summary>Power pieces made by merges, by id.</summary>
    public List<string> Merged { get; } = new();

    /// <summary>Power pieces tapped on their own, by id.</summary>
    public List<string> SetOff { get; } = new();

    /// <summary>
    /// One turn: a lone power piece when there is one (each kind in turn), otherwise the biggest group, so that
    /// merges make power pieces and the power pieces go off. A decided level starts again. Then frames run until
    /// the board takes taps again (refills may still be falling, as when a quick player taps on).
    /// </summary>
    public void PlayTurn()
    {
        if (Board.Logic.GetResult() != LevelSimulationBase.SimulationResult.Running) Board.Rebuild();
        var (point, power) = NextTap();
        Assert.True(Board.TapCell(point.X, point.Y), $"the board refused a tap at {point}");
        if (power != null) SetOff.Add(power);
        Settle();
    }

    /// <summary>Steps frames until the board's events and animations have played.</summary>
    public void Settle()
    {
        for (int i = 0; i < MaxFramesPerTurn; i++)
        {
            if (!Board.Visual.IsRunning && !Board.Visual.AreAnimationsRunning) return;
            Step(1);
        }
        Assert.Fail("the board never settled");
    }

    public void Step(int count)
    {
        for (int i = 0; i < count; i++)
        {
            frames.Step(1, Frame);
            foreach (var source in SceneRegistry.FindObjectsOfType<AudioSource>())
                if (heard.Add((source, source.Clip?.Name ?? ""))) Sounds.Add(source.Clip?.Name ?? "");
        }
    }

    (Point, string?) NextTap()
    {
        // The group sizes the plain piece's merges turn into each power piece.
        (string Id, int Min, int Max)[] merges = [("Rocket", 5, 6), ("Bomb", 7, 8), ("Magic", 9, int.MaxValue)];
        Entity? power = null, biggest = null;
        var wanted = new Entity?[merges.Length];
        foreach (var entity in Board.Logic.World.Entities)
        {
            var matchable = entity.GetComponent<Matchable>();
            if (matchable == null || entity.IsRemoved || !entity.HasComponent<Clickable>()) continue;
            int size = matchable.GroupSize;
            if (entity.HasComponent<Power>())
            {
                if (size == 1 && (power == null || Times(SetOff, entity) < Times(SetOff, power))) power = entity;
                continue;
            }
            if (size < 2) continue;
            if (biggest == null || size > biggest.GetComponent<Matchable>()!.GroupSize) biggest = entity;
            for (int i = 0; i < merges.Length; i++)
                if (size >= merges[i].Min && size <= merges[i].Max) wanted[i] = entity;
        }
        if (power != null) return (Position(power), Id(power));
        // The power piece made least so far, among the merges the board offers now.
        Entity? merge = null;
        int fewest = int.MaxValue;
        for (int i = 0; i < merges.Length; i++)
        {
            int made = Merged.Count(merges[i].Id.Equals);
            if (wanted[i] != null && made < fewest) (merge, fewest) = (wanted[i], made);
        }
        var tapped = merge ?? biggest ?? throw new InvalidOperationException("A running board without a piece to tap.");
        return (Position(tapped), null);
    }

    /// <summary>The scene object showing the piece of that id at the cell.</summary>
    public SceneObject PieceAt(int x, int y, string id)
    {
        foreach (var entity in Board.Logic.World.Entities)
        {
            if (entity.IsRemoved || Id(entity) != id || entity.GetComponent<BoardPosition>()?.Position != new Point(x, y)) continue;
            return entity.GetComponent<EntityReference>()!.Reference!.GetComponent<Renderable>()!.Instance!;
        }
        throw new InvalidOperationException($"no {id} at ({x}, {y})");
    }

    static int Times(List<string> ids, Entity entity) => ids.Count(Id(entity).Equals);

    static Point Position(Entity entity) => entity.GetComponent<BoardPosition>()!.Position;

    static string Id(Entity entity) => entity.GetComponent<Identifiable>()?.Id ?? "";

    void Record(LogKind kind, string message, string stackTrace)
    {
        if (kind is LogKind.Error or LogKind.Exception) Errors.Add($"{kind}: {message}\n{stackTrace}");
    }

    public void Dispose()
    {
        Board.Dispose();
        EngineLog.MessageLogged -= Record;
    }
}
