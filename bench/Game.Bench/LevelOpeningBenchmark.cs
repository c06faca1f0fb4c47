using BenchmarkDotNet.Attributes;
using Engine;
using Match3.Logic;
using VornikModules.GameCore.PlayLevel;
using VornikModules.Localization;

namespace Game.Bench;

/// <summary>
/// The black frame of a level's opening, as the level screen builds it once the map has faded out: the game view
/// copied from its template (<see cref="CopyGameView"/>), then its board built for the level (<see cref="BuildBoard"/>:
/// the board's template copied, the simulation the last level left taken, the visuals made, the level loaded and
/// mirrored), and both together (<see cref="OpenLevel"/>). The setup opens a first level, as a session's first level
/// leaves the templates loaded and a simulation kept; every measured opening tears the last level down first, outside
/// the measurement. Allocated is per opening.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class LevelOpeningBenchmark
{
    NormalLevel level = null!;
    SceneObject? viewObject;
    GameView? view;
    GameBoardBase? board;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        EngineLog.WriteToConsole = false;
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        GameBoardTemplateTypes.Register();
        PlayLevelTemplateTypes.Register();
        level = BenchBoard.MainLevel("Level015");
        level.Seed = 11;
        OpenLevel();
        CloseLevel();
    }

    [IterationSetup(Target = nameof(BuildBoard))]
    public void CopyTheView() => CopyGameView();

    [IterationCleanup]
    public void CloseLevel()
    {
        board?.Destroy();
        if (viewObject != null)
        {
            SceneObject.DestroyImmediate(viewObject);
        }
        (board, view, viewObject) = (null, null, null);
    }

    [Benchmark]
    public void CopyGameView()
    {
        var template = Resources.Load<SceneObject>("LevelPlaying/GameView")
            ?? throw new InvalidOperationException("The game view's template did not load.");
        viewObject = SceneObject.Instantiate(template);
        view = viewObject.GetComponent<GameView>() ?? throw new InvalidOperationException("The game view's template has no GameView.");
    }

    [Benchmark]
    public void BuildBoard() => board = view!.Initialize(new BenchLevelProxy(level));

    [Benchmark]
    public void OpenLevel()
    {
        CopyGameView();
        BuildBoard();
    }
}
