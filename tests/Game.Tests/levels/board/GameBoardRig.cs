using Engine;
using VornikModules.Localization;
using Fibers;

using Game.Tests.board.logic;
using Game.Tests.Board.Visuals.Simulation;
using Match3.Logic;
using VornikModules.PuzzleCore.LevelPlaying;
using static Match3.Logic.Colorable;

namespace Game.Tests.Levels.Board;

/// <summary>
/// The shipped game board template playing one level the way the play-level side drives it: the board stepped
/// every frame, the play routine on a fiber of its own stepped once a frame.
/// </summary>
internal sealed class GameBoardRig : IDisposable
{
    public const string Template = "LevelPlaying/GameBoard";

    readonly FrameStepper frames;
    readonly Fiber play = new(FiberBucket.Manual);

    public GameBoardRig(FrameStepper frames, NormalLevel level, ILevelProxy? proxy = null, Camera? camera = null)
    {
        this.frames = frames;
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        GameBoardTemplateTypes.Register();
        var errors = new List<string>();
        void Record(LogKind kind, string message, string trace) { if (kind >= LogKind.Warning) errors.Add(message); }
        EngineLog.MessageLogged += Record;
        var template = Resources.Load<SceneObject>(Template);
        EngineLog.MessageLogged -= Record;
        Root = SceneObject.Instantiate(template ?? throw new InvalidOperationException($"{Template} did not load: {string.Join("\n", errors)}"));
        Board = Root.GetComponent<GameBoard>()!;
        Board.Initialize(proxy ?? new FixedLevelProxy(level), camera, Root.AddComponent<KestrelUI.UIView>());
    }

    public SceneObject Root { get; }

    public GameBoard Board { get; }

    public EnumeratorResult<LevelEndResult> Result { get; } = new();

    public bool Playing => !play.IsTerminated;

    /// <summary>Starts the play routine and runs its first step, as the play fiber does.</summary>
    public void StartPlaying()
    {
        play.Start(Board.PlayLevel(Result));
        play.Step();
    }

    /// <summary>Starts the board's tutorial on the play fiber and runs its first step.</summary>
    public void StartTutorial()
    {
        play.Start(Board.PlayTutorial());
        play.Step();
    }

    public void StopPlaying() => play.Terminate();

    public void Frame()
    {
        frames.Step();
        Board.Step(Time.DeltaTime);
        if (!play.IsTerminated) play.Step();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Frames until the mirror has played everything, or the play routine ended.</summary>
    public void Settle()
    {
        for (int i = 0; i < 600 && (!Board.IsBoardInteractable || Board.VisualLevelSimulation.AreAnimationsRunning); i++)
        {
            if (Board.Simulation.GetResult() != LevelSimulationBase.SimulationResult.Running && !Board.VisualLevelSimulation.IsRunning) return;
            Frame();
        }
    }

    public void RunToEnd()
    {
        for (int i = 0; i < 1200 && Playing; i++) Frame();
        Assert.False(Playing, "the play routine never ended");
    }

    public void Dispose()
    {
        play.Terminate();
        Board.Destroy();
        SceneObject.DestroyImmediate(Root);
    }

    /// <summary>Two rows: two reds and two blues below two yellows and two reds; a goal of reds.</summary>
    public static NormalLevel TwoRows(int moves, int redGoal)
    {
        var board = new TestBoard(BoardContent.Templates()).Cells(4, 2)
            .Piece(0, 0, ColorType.Red).Piece(1, 0, ColorType.Red).Piece(2, 0, ColorType.Blue).Piece(3, 0, ColorType.Blue)
            .Piece(0, 1, ColorType.Yellow).Piece(1, 1, ColorType.Yellow).Piece(2, 1, ColorType.Red).Piece(3, 1, ColorType.Red)
            .Goal(BoardKit.Cookie, "{" + BoardKit.Color(ColorType.Red) + "}", redGoal);
        board.Level.Moves = moves;
        board.Level.Seed = 7;
        return board.Level;
    }
}
