using System.Collections;
using System.Diagnostics;
using Engine;
using Fibers;
using KestrelUI;
using Match3.Logic;
using Pellmoor.Levels.Views;
using VornikModules.DailyRewardCommon;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.MenuTutorial;
using VornikModules.GameCore.PlayLevel;
using VornikModules.GameCore.UI;
using VornikModules.PlayLevel.Consequences;
using VornikModules.TesselMap.MapSystem;

namespace Pellmoor.Boot;

/// <summary>
/// Plays on after the start-up trace has measured the map: opens the level of the map's play button twice, as a
/// player does, and prints for each opening how long it took from the press on the start view's Play to the first
/// frame that shows the board, and the longest frame of the way. The first is the session's first level; between the
/// two the player plays the level's lesson, if it has one, pauses and leaves the level. Then the program quits.
/// </summary>
public sealed class LevelOpeningTraceProbe : Behaviour
{
    // The map's own entrance after a level, and the board's, before the player reaches for a button.
    const int SettlingFrames = 60;
    const int MaxFramesWaiting = 1800;

    readonly Fiber routine = new(FiberBucket.Manual);
    Boot? boot;
    ScriptedClick? click;
    long playPressedAt;

    IUIController UI => boot!.UIController!;

    /// <summary>Starts on the map with the trace's input.</summary>
    internal void Begin(Boot tracedBoot, ScriptedClick tracedClick)
    {
        (boot, click) = (tracedBoot, tracedClick);
        AppInfo.TargetFrameRate = 60; // a player's frame rate: the fades run on frame time
        routine.Start(OpenLevels());
    }

    protected override void Update()
    {
        if (click == null) return;
        if (click.Running)
        {
            click.Step();
            return;
        }
        try
        {
            if (!routine.Step()) Quit();
        }
        catch (InvalidOperationException e)
        {
            // A trace that lost its way prints no figures for the rest, so the benchmark counts no half-run.
            EngineLog.Exception(e);
            Quit();
        }
    }

    void Quit()
    {
        AppInfo.Quit();
        Enabled = false;
    }

    IEnumerator OpenLevels()
    {
        yield return OpenTheLevel("session's first level");
        yield return LeaveTheLevel();
        yield return OpenTheLevel("later level");
    }

    IEnumerator OpenTheLevel(string which)
    {
        yield return OpenTheStartView();
        var start = (MainLevelStartView)UI.TopView!;
        var play = start.InfoContainer?.Find("PlayButton")?.GetComponent<UIButton>()
            ?? throw new InvalidOperationException("The level's start view has no play button.");
        playPressedAt = 0;
        play.Clicked += OnPlayPressed;
        yield return new Fiber.OnExit(() => play.Clicked -= OnPlayPressed);
        click!.Start(start, play.SceneObject);
        yield return WaitFor(() => playPressedAt != 0, "the press on Play");

        double longestFrame = 0, lastFrameAt = Seconds(playPressedAt);
        while (!BoardShown())
        {
            yield return null;
            double now = Seconds(Stopwatch.GetTimestamp());
            longestFrame = Math.Max(longestFrame, now - lastFrameAt);
            lastFrameAt = now;
        }
        StartupTrace.Figure($"level opening ms, {which}", (lastFrameAt - Seconds(playPressedAt)) * 1000.0);
        StartupTrace.Figure($"opening's longest frame ms, {which}", longestFrame * 1000.0);
    }

    // From the map through its play button; the day's reward that may come up on the way is claimed first.
    IEnumerator OpenTheStartView()
    {
        while (true)
        {
            // The menu tutorial's message may stand above the map's buttons.
            yield return WaitFor(() => (boot!.FlowStack?.Top is MainMapState || UI.TopView is DailyRewardView) && !UI.AnyViewsAnimating && !IsFading()
                && SceneRegistry.FindObjectOfType<GameBoard>() == null, "the map");
            yield return Frames(SettlingFrames);
            if (UI.TopView is DailyRewardView reward)
            {
                yield return ClaimTheDailyReward(reward);
                continue;
            }
            if (UI.TopView is not MainMapButtonsView && SceneRegistry.FindObjectOfType<MenuTutorialMessage>() == null)
            {
                yield return DismissWithTheBackKey();
                continue;
            }
            click!.Start(Find<MainMapButtonsView>("the map's buttons"), Find<PlayLevelButton>("the map's play button").SceneObject);
            yield return WaitFor(() => UI.TopView is not MainMapButtonsView && !UI.AnyViewsAnimating, "the level's start view");
            if (UI.TopView is MainLevelStartView) yield break;
        }
    }

    IEnumerator ClaimTheDailyReward(DailyRewardView reward)
    {
        yield return WaitFor(() => reward.ClaimButton is { ActiveInHierarchy: true }, "the daily reward's claim button");
        yield return Frames(SettlingFrames * 3 / 2); // the button's own entrance: a tap before it ends is not taken
        click!.Start(reward, reward.ClaimButton!);
        yield return WaitFor(() => SceneRegistry.FindObjectOfType<DailyRewardView>() == null && !UI.AnyViewsAnimating, "the daily reward claimed");
    }

    // Whatever the map offers on its idle moments (a survey, an update) is declined as the back key declines it.
    IEnumerator DismissWithTheBackKey()
    {
        click!.Source.HoldKey(Key.Escape);
        yield return null;
        click.Source.ReleaseKey(Key.Escape);
        yield return WaitFor(() => !UI.AnyViewsAnimating, "the offer dismissed");
    }

    void OnPlayPressed(UIButton _) => playPressedAt = Stopwatch.GetTimestamp();

    // The board is shown once it is built and the screen has begun to fade in over it.
    static bool BoardShown() => (UIViewManager.Instance?.FrontFill ?? 0f) < 1f && SceneRegistry.FindObjectOfType<GameBoard>() != null;

    IEnumerator LeaveTheLevel()
    {
        yield return WaitFor(() => SceneRegistry.FindObjectOfType<GameBoard>() is { IsBoardInteractable: true } && SceneRegistry.FindObjectOfType<LevelObjectiveView>() == null,
            "the board taking taps");
        yield return Frames(SettlingFrames);
        var board = Find<GameBoard>("the game board");
        var game = Find<GameView>("the game view");
        // The lesson's steps, a tap each, until the player has the board to himself.
        for (int frame = 0; !(UI.TopView is GameView { IsPauseButtonVisible: true } && board.IsBoardInteractable && !UI.AnyViewsAnimating); frame++)
        {
            if (frame > MaxFramesWaiting) throw new InvalidOperationException("The level trace waited in vain for the board in play.");
            if (board.TutorialFlow is { } lesson && !UI.AnyViewsAnimating)
            {
                var steps = board.Level!.tutorial!.steps;
                var step = steps[Math.Min(lesson.TutorialProgress, steps.Count - 1)];
                var cell = step.showFinger ? step.fingerLocation : LessonCell(board);
                click!.Start(game.ViewCamera, () => board.VisualLevelSimulation.WorldPositionFromLocation(cell));
                yield return Frames(SettlingFrames);
            }
            yield return null;
        }
        click!.Start(game, game.pauseButton!.SceneObject);
        yield return WaitFor(() => UI.TopView is LevelPauseView && !UI.AnyViewsAnimating, "the pause view");
        click.Start((UIView)UI.TopView!, Child(UI.TopView!, "Panel/ExitButton"));
        // Leaving before the first move needs no confirmation.
        yield return WaitFor(() => UI.TopView is AbandonLevelView && !UI.AnyViewsAnimating || boot!.FlowStack?.Top is MainMapState, "the abandon view");
        if (UI.TopView is AbandonLevelView abandon) click.Start(abandon, Child(abandon, "Panel/AbandonButton"));
    }

    // A step that waits for any tap: the first cell the lesson showed.
    static Point LessonCell(GameBoard board)
    {
        foreach (var step in board.Level!.tutorial!.steps)
            if (step.showFinger) return step.fingerLocation;
        return default;
    }

    static bool IsFading() => (UIViewManager.Instance?.FrontFill ?? 0f) > 0f;

    IEnumerator WaitFor(Func<bool> condition, string what)
    {
        for (int frame = 0; !condition(); frame++)
        {
            if (frame > MaxFramesWaiting) throw new InvalidOperationException($"The level trace waited in vain for {what}, under the view {UI.TopView?.Name}.");
            yield return null;
        }
    }

    static IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }

    static T Find<T>(string what) where T : Component =>
        SceneRegistry.FindObjectOfType<T>() ?? throw new InvalidOperationException($"The level trace found no {what}.");

    static SceneObject Child(IUIView view, string path) =>
        ((UIView)view).SceneObject.Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException($"The view {view.Name} has no {path}.");

    static double Seconds(long timestamp) => timestamp / (double)Stopwatch.Frequency;
}
