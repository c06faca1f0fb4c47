using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.Alerts;
using VornikModules.Flows;
using VornikModules.GameCore.PlayLevel;
using VornikModules.GameCore.UI;
using VornikModules.PuzzleCore.LevelPlaying;

/// <summary>
/// The level designers' mode of a tester's build, in place of the title and the map: the list of one level
/// database; a tap on a level plays it again and again with the level test boot, until the designer leaves an
/// attempt through the pause menu, and the list shows again where it was scrolled to. A level that cannot be
/// played says why on screen and in the log. Closing the list quits the game.
/// </summary>
public sealed class LevelTestingFlow : IFlow
{
    internal const string ViewPath = "LevelPlaying/LevelTestingView";

    readonly IUIController uiController;
    readonly ILevelDatabase database;
    readonly IPlayLevelFactory playLevelFactory;
    SceneObject? host;
    Vector2? scrollPosition;

    public LevelTestingFlow(IUIController uiController, ILevelDatabase database, IPlayLevelFactory playLevelFactory)
    {
        this.uiController = uiController;
        this.database = database;
        this.playLevelFactory = playLevelFactory;
    }

    /// <summary>The message of the last level that could not be played, as shown on screen; null while all played.</summary>
    public string? LastProblem { get; private set; }

    public IEnumerator Run()
    {
        host = new SceneObject("LevelTesting");
        var boot = host.AddComponent<TestLevelBoot>();
        while (true)
        {
            var picked = new EnumeratorResult<LevelProxy?>();
            yield return PickLevel(picked);
            if (picked.value is not { } level)
            {
                AppInfo.Quit();
                yield break;
            }
            var problem = new EnumeratorResult<string?>();
            yield return PlayUntilLeft(boot, level, problem);
            if (problem.value != null)
            {
                LastProblem = problem.value;
                yield return PlatformAlertView.Show(L.Get("Level Testing"), problem.value, L.Get("OK"));
            }
        }
    }

    public void OnExit()
    {
        if (host != null) SceneObject.Destroy(host);
        host = null;
    }

    IEnumerator PickLevel(EnumeratorResult<LevelProxy?> picked)
    {
        var template = Resources.Load<SceneObject>(ViewPath)?.GetComponent<LevelTestingView>()
            ?? throw new InvalidOperationException($"The view template \"{ViewPath}\" is missing from the resources.");
        LevelTestingView? shown = null;
        var cells = new LevelTestingCells(database, level =>
        {
            picked.value = level;
            shown?.Close(0);
        });
        yield return uiController.ShowAndWaitForView(template, view =>
        {
            shown = view;
            view.Initialize(database, cells);
            view.OnButtonClose = () => view.Close(0);
            if (scrollPosition is { } position) view.ScrollPosition = position;
            else view.ScrollToFirstLevels();
        }, null);
        scrollPosition = shown?.ScrollPosition;
    }

    // One round after another until an attempt is abandoned (the pause menu's exit) or the level cannot be played.
    IEnumerator PlayUntilLeft(TestLevelBoot boot, LevelProxy level, EnumeratorResult<string?> problem)
    {
        IPlayLevelImplementation? game = null;
        void Created(IPlayLevelImplementation created) => game = created;
        void Played(ILevelSessionStats stats)
        {
            // Won and lost attempts start again; one left unfinished (abandoned, or quit before a move) ends the rounds.
            if (stats.EndState is LevelEndState.Completed or LevelEndState.Failed) return;
            boot.StopAfterThisRound();
            // A board refused at building ends the attempt at once; the game's log holds its reason.
            if (game is { Board: null })
                problem.value = string.Format(CultureInfo.InvariantCulture, L.Get("The board of level {0} could not be built; the log says why."), level.DisplayName);
        }
        playLevelFactory.NewGameStarted += Created;
        TestLevelBoot.LevelPlayed += Played;
        yield return new Fiber.OnExit(() =>
        {
            playLevelFactory.NewGameStarted -= Created;
            TestLevelBoot.LevelPlayed -= Played;
        });
        yield return boot.Logic(level, playLevelFactory);
        problem.value ??= boot.LoadError;
    }

    /// <summary>Fills the list's cells with the database's levels, each reporting its tap.</summary>
    sealed class LevelTestingCells(ILevelDatabase database, Action<LevelProxy> picked) : IVirtualListDataProvider
    {
        public void FillCellWithData(int index, SceneObject cell)
        {
            var item = cell.GetComponent<LevelTestingItem>()
                ?? throw new InvalidOperationException($"The level-testing cell {cell.Name} has no LevelTestingItem.");
            item.Initialize(new LevelProxy(database, [database.LevelStubs[index].index]));
            item.OnClickEvent += picked;
        }
    }
}
