using System.Numerics;
using Engine;
using KestrelUI;
using VornikModules.GameCore.UI;
using VornikModules.GameCore.PlayLevel;
using VornikModules.PlayLevel.Consequences;
using Match3.Logic;
using Pellmoor.Levels.Views;
using VornikModules.BootPresentation;
using VornikModules.DailyRewardCommon;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story.Dialog;

namespace Game.Tests.Road;

/// <summary>
/// Drives the real game in a real window the way a player does: frames go by, the mouse clicks what is on
/// the screen, and the screen is pictured at each step of the road. A frame in which the program logs an
/// exception or looks for a resource the game does not ship fails the road there.
/// </summary>
internal sealed class RoadDriver(ScreenshotScene? scene, ScriptedInputSource input, FrameStepper frames, RoadLog log)
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// Starts the real program in the scene with scripted input in place of the player's hands, the engine's random
    /// generator fixed first (levels without a seed of their own draw one from it), so the road repeats. Without a
    /// scene the program runs headless, on the engine's screen, and takes no pictures.
    /// </summary>
    public static RoadDriver Start(ScreenshotScene? scene, FrameStepper frames)
    {
        var input = new ScriptedInputSource();
        Engine.Input.Source = input;
        GlobalRandom.InitState(2026);
        var log = new RoadLog();
        log.Watch();
        return new RoadDriver(scene, input, frames, log);
    }

    /// <summary>
    /// Closes the window as the player does, which writes every pending save, and forgets the program's engine state, keeping
    /// the data folders of this device for the start that follows in a new scene (see <see cref="Restart"/>).
    /// </summary>
    public void CloseTheGame()
    {
        FrameLoop.NotifyQuit();
        scene?.Dispose();
        var (data, cache) = (AppInfo.PersistentDataPath, AppInfo.TemporaryCachePath);
        EngineRuntime.Reset(frames.Clock);
        (AppInfo.PersistentDataPath, AppInfo.TemporaryCachePath) = (data, cache);
    }

    /// <summary>The program started again in a new scene after the last one closed, with the same scripted input and no new seed.</summary>
    public RoadDriver Restart(ScreenshotScene sceneAgain)
    {
        Engine.Input.Source = input;
        log.Watch();
        return new RoadDriver(sceneAgain, input, frames, log)
        {
            ClaimsDailyRewardOnTheWay = ClaimsDailyRewardOnTheWay, ClosesOffersOnTheWay = ClosesOffersOnTheWay,
            DeclinesSurveysOnTheWay = DeclinesSurveysOnTheWay
        };
    }

    /// <summary>
    /// Whether the road claims the daily reward wherever it greets the player at the idle map, as a player on his way
    /// elsewhere taps it away; a road that meets the reward itself turns this off.
    /// </summary>
    public bool ClaimsDailyRewardOnTheWay { get; set; } = true;

    /// <summary>
    /// Whether the road closes the special and tier offers that pop up at the idle map with the local schedule, as a player
    /// on his way elsewhere does; a road that meets the offers itself turns this off.
    /// </summary>
    public bool ClosesOffersOnTheWay { get; set; } = true;

    /// <summary>Whether the road declines a survey that asks at the idle map, as a player on his way elsewhere does.</summary>
    public bool DeclinesSurveysOnTheWay { get; set; } = true;

    // Above 0 while a click or a claim is under way: the daily reward waits for its end.
    int claimsHeld;

    /// <summary>
    /// Stores today's daily reward as claimed, for a road that is not about it and counts coins or plays levels whose
    /// board the reward's own random draws would change.
    /// </summary>
    public void DailyRewardClaimedToday()
    {
        var claimed = Boot.UserSettings!.GetSettings<PersistableState>()!;
        (claimed.LastLoggedIn, claimed.CurrentDay) = (DateTime.Now, 1);
    }

    /// <summary>What the program has logged along this road, across restarts.</summary>
    public RoadLog Log => log;

    /// <summary>Taps the dialog's lines away, at most <paramref name="maxTaps"/> times, while it is the top view.</summary>
    public void TapThroughDialog(DialogOverlayView dialog, int maxTaps, int framesBetween = 30)
    {
        for (int tap = 0; tap < maxTaps && UI.TopView is DialogOverlayView; tap++)
        {
            Click(dialog, dialog.SceneObject);
            Run(framesBetween);
        }
    }

    public void RunUntilStartedUp() => RunUntil(() => Boot.LoadFinished, "the end of the start-up", 900);

    public Pellmoor.Boot.Boot Boot { get; } = StartBoot();

    public IUIController UI => Boot.UIController ?? throw new InvalidOperationException("The start-up has not made the UI controller yet.");

    static Pellmoor.Boot.Boot StartBoot()
    {
        // The boot scene as the program makes it: one object whose behaviour builds the game.
        var bootScene = new SceneObject("Boot");
        SceneObject.DontDestroyOnLoad(bootScene);
        return bootScene.AddComponent<Pellmoor.Boot.Boot>();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, failing with <paramref name="what"/> after <paramref name="maxFrames"/>.</summary>
    public void RunUntil(Func<bool> condition, string what, int maxFrames = 600)
    {
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (condition()) return;
            Step(1);
        }
        // The view on top says most about where the game stopped instead.
        var top = Boot.UIController?.TopView?.GetType().Name ?? "none";
        Assert.Fail($"After {maxFrames} frames the game still had not reached: {what} (the view on top: {top}).");
    }

    public void Run(int frameCount) => Step(frameCount);

    void Step(int frameCount)
    {
        for (int frame = 0; frame < frameCount; frame++)
        {
            frames.Step(FrameSeconds);
            log.AssertQuiet();
            ClaimDailyRewardOnTheWay();
            CloseOffersOnTheWay();
            DeclineSurveyOnTheWay();
        }
    }

    void DeclineSurveyOnTheWay()
    {
        if (!DeclinesSurveysOnTheWay || claimsHeld > 0 || Boot.UIController?.TopView is not VornikModules.Surveys.SurveyIntroductionView intro || UI.AnyViewsAnimating) return;
        claimsHeld++;
        try
        {
            Click(intro, intro.Transform.Find("Panel/CloseButton")!.SceneObject);
            RunUntil(() => SceneRegistry.FindObjectOfType<VornikModules.Surveys.SurveyIntroductionView>() == null && !UI.AnyViewsAnimating, "the survey declined", 900);
        }
        finally
        {
            claimsHeld--;
        }
    }

    void CloseOffersOnTheWay()
    {
        if (!ClosesOffersOnTheWay || claimsHeld > 0 || Boot.UIController is not { AnyViewsAnimating: false } ui) return;
        var close = ui.TopView switch
        {
            VornikModules.SpecialOffers.Views.SpecialOfferView offer => offer.SceneObject.Transform.Find("Panel/Close"),
            VornikModules.TierOffers.Views.TierOffersView offer => offer.SceneObject.Transform.Find("Panel/Close"),
            _ => null,
        };
        if (close == null) return;
        claimsHeld++;
        try
        {
            Click(ui.TopView!, close.SceneObject);
        }
        finally
        {
            claimsHeld--;
        }
    }

    // Checked after every frame, so no wait and no click of the road lands on the reward by chance.
    void ClaimDailyRewardOnTheWay()
    {
        if (!ClaimsDailyRewardOnTheWay || claimsHeld > 0 || Boot.UIController?.TopView is not DailyRewardView) return;
        claimsHeld++;
        try
        {
            ClaimDailyReward(WaitForDailyRewardClaim());
        }
        finally
        {
            claimsHeld--;
        }
    }

    /// <summary>The daily reward at the idle map once today's jar has opened and the claim button, come in, takes a tap.</summary>
    public DailyRewardView WaitForDailyRewardClaim(int maxFrames = 1800)
    {
        var view = WaitForTopView<DailyRewardView>("the daily reward at the idle map", maxFrames);
        RunUntil(() => view.ClaimButton!.ActiveInHierarchy && !UI.AnyViewsAnimating, "the daily reward's claim button", 900);
        Run(90); // the button's own entrance: a tap before it ends is not taken
        return view;
    }

    /// <summary>Taps the daily reward's claim and waits for its coins to fly and the view to be gone.</summary>
    public void ClaimDailyReward(DailyRewardView view)
    {
        Click(view, view.ClaimButton!);
        RunUntil(() => SceneRegistry.FindObjectOfType<DailyRewardView>() == null && !UI.AnyViewsAnimating, "the daily reward gone after its claim", 1800);
    }

    /// <summary>The top view once it is a <typeparamref name="T"/> and has settled in.</summary>
    public T WaitForTopView<T>(string what, int maxFrames = 600) where T : class, IUIView
    {
        RunUntil(() => Boot.UIController?.TopView is T && !UI.AnyViewsAnimating, what, maxFrames);
        Run(10);
        return (T)UI.TopView!;
    }

    /// <summary>Where the view's camera shows the middle of <paramref name="target"/>, in screen pixels.</summary>
    public static Vector2 ScreenPoint(IUIView view, SceneObject target)
    {
        var camera = ((UIView)view).ViewCamera ?? throw new InvalidOperationException($"The view {view.Name} is not shown.");
        var screen = camera.WorldToScreenPoint(target.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>How many pixels within <paramref name="halfSize"/> of the target's middle match, in a picture of the screen.</summary>
    public int CountAround(Screenshot picture, IUIView view, SceneObject target, Vector2 halfSize, Func<Color32, bool> match) =>
        CountAround(picture, ScreenPoint(view, target), halfSize, match);

    /// <summary>The same around a point of the world as <paramref name="camera"/> shows it: the map's camera for what stands on the map.</summary>
    public int CountAround(Screenshot picture, Camera camera, Vector3 world, Vector2 halfSize, Func<Color32, bool> match)
    {
        var screen = camera.WorldToScreenPoint(world);
        return CountAround(picture, new Vector2(screen.X, screen.Y), halfSize, match);
    }

    int CountAround(Screenshot picture, Vector2 screen, Vector2 halfSize, Func<Color32, bool> match)
    {
        var centre = screen - new Vector2(scene!.Width / 2f, scene.Height / 2f); // a picture was taken, so there is a scene
        return picture.Count((int)(centre.X - halfSize.X), (int)(centre.Y - halfSize.Y), (int)(centre.X + halfSize.X), (int)(centre.Y + halfSize.Y), match);
    }

    /// <summary>The bright green of the game's green buttons, which neither the title nor the garden's grass has.</summary>
    public static bool IsButtonGreen(Color32 c) => c.G > 175 && c.R < 140 && c.B < 80;

    /// <summary>A mouse click on the middle of <paramref name="target"/>, as the view's camera shows it.</summary>
    public void Click(IUIView view, SceneObject target) => ClickAt(ScreenPoint(view, target));

    /// <summary>Types <paramref name="text"/> on the keyboard in one frame, then presses Enter with <paramref name="heldWithEnter"/> held, as the player finishes an entry.</summary>
    public void TypeAndEnter(string text, params Key[] heldWithEnter)
    {
        input.Type(text);
        Step(1);
        foreach (var key in heldWithEnter) input.HoldKey(key);
        Step(1);
        input.HoldKey(Key.Enter);
        Step(1);
        input.ReleaseKey(Key.Enter);
        foreach (var key in heldWithEnter) input.ReleaseKey(key);
        Step(1);
    }

    /// <summary>Moves to a screen point, then presses and releases the primary button there, a frame each, as the player's mouse does.</summary>
    void ClickAt(Vector2 screen)
    {
        // The pointer arrives a frame before it presses, as a mouse does: the UI finds what is under it on the way.
        // A click is one gesture: a daily reward that comes up meanwhile is claimed once the button is up again.
        claimsHeld++;
        try
        {
            input.MousePosition = screen;
            Step(1);
            input.MouseButtonsHeld = 1;
            Step(1);
            input.MouseButtonsHeld = 0;
            Step(1);
        }
        finally
        {
            claimsHeld--;
        }
        ClaimDailyRewardOnTheWay();
    }

    /// <summary>Holds <paramref name="key"/> down for a frame, as a press of the keyboard.</summary>
    public void PressKey(Key key)
    {
        input.HoldKey(key);
        Step(1);
        input.ReleaseKey(key);
        Step(1);
    }

    public T Find<T>(string what) where T : Component =>
        SceneRegistry.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {what} in the scene.");

    /// <summary>The names of the content copied into the area at <paramref name="areaPath"/> under <paramref name="owner"/>.</summary>
    public static string[] ContentIn(Component owner, string areaPath)
    {
        var area = owner.SceneObject.Transform.Find(areaPath) ?? throw new InvalidOperationException($"{owner.SceneObject.Name} has no area {areaPath}.");
        return [.. Enumerable.Range(0, area.ChildCount).Select(i => area.GetChild(i).SceneObject.Name)];
    }

    /// <summary>The board once it takes taps: the objective shown and gone, the intro played.</summary>
    public GameBoard WaitForBoard()
    {
        RunUntil(() => SceneRegistry.FindObjectOfType<GameBoard>() is { IsBoardInteractable: true } && SceneRegistry.FindObjectOfType<LevelObjectiveView>() == null,
            "the board taking taps", 1200);
        Run(90);
        return Find<GameBoard>("the game board");
    }

    /// <summary>The board of a level without a lesson once the player has it to himself: its objective gone, the pause button back.</summary>
    public GameBoard WaitForPlay()
    {
        var board = WaitForBoard();
        RunUntil(() => UI.TopView is GameView { IsPauseButtonVisible: true } && board.IsBoardInteractable && !UI.AnyViewsAnimating, "the board in play", 1200);
        Run(10);
        return board;
    }

    /// <summary>A click on a cell of the board, then the frames for the turn to play out.</summary>
    public void TapCell(GameBoard board, Point cell)
    {
        var camera = SceneRegistry.FindObjectOfType<GameView>()!.ViewCamera!;
        var screen = camera.WorldToScreenPoint(board.VisualLevelSimulation.WorldPositionFromLocation(cell));
        ClickAt(new Vector2(screen.X, screen.Y));
    }

    /// <summary>
    /// Taps the group a player with no foresight would, until the board takes a move (at most three taps): the board
    /// takes no tap while its intro animation still plays after play starts or after a continue, though it already
    /// looks ready.
    /// </summary>
    public void PlayOneMove(GameBoard board)
    {
        int used = board.MovesUsed;
        for (int tap = 0; tap < 3 && board.MovesUsed == used; tap++)
        {
            RunUntil(() => board.IsBoardInteractable, "the board ready for a tap", 900);
            TapCell(board, LevelGenerator.SimplePlayer.ChooseTap(board.Simulation) ?? throw new InvalidOperationException("No tap left on a running board."));
            Run(30);
        }
        Assert.True(board.MovesUsed > used, "Three taps on a group took no move.");
    }

    /// <summary>Plays like a player with no foresight until the board says the level is over.</summary>
    public void PlayToTheEnd(GameBoard board, int maxTaps = 60)
    {
        for (int tap = 0; tap < maxTaps; tap++)
        {
            RunUntil(() => board == null || !board.SceneObject.ActiveInHierarchy || board.IsBoardInteractable
                || board.Simulation.GetResult() != LevelSimulationBase.SimulationResult.Running, "the board ready for the next tap", 1200);
            if (board == null || !board.SceneObject.ActiveInHierarchy || board.Simulation.GetResult() != LevelSimulationBase.SimulationResult.Running) return;
            var choice = LevelGenerator.SimplePlayer.ChooseTap(board.Simulation) ?? throw new InvalidOperationException("No tap left on a running board.");
            TapCell(board, choice);
        }
        Assert.Fail($"The level did not end in {maxTaps} taps.");
    }

    /// <summary>From the title or the map through the map's play button to the level's start view (perhaps under its popups).</summary>
    public MainLevelStartView OpenLevelStartView()
    {
        RunUntil(() => UI.TopView is BootPresentationView or MainMapButtonsView && !UI.AnyViewsAnimating, "the title screen or the map", 900);
        if (UI.TopView is BootPresentationView title)
        {
            Run(10);
            Click(title, title.startButton!);
        }
        SkipIntro();
        RunUntil(() => Boot.FlowStack!.Top is MainMapState && UI.TopView is MainMapButtonsView && !UI.AnyViewsAnimating, "the map after Play");
        Run(60);
        var play = Find<PlayLevelButton>("the play button");
        Click(UI.TopView!, play.SceneObject);
        RunUntil(() => SceneRegistry.FindObjectOfType<MainLevelStartView>() != null && !UI.AnyViewsAnimating, "the level start view");
        Run(10);
        return Find<MainLevelStartView>("the level start view");
    }

    /// <summary>Opens a level, plays one move and leaves it through the pause menu's exit and the abandon view's button.</summary>
    public void AbandonALevelAfterOneMove()
    {
        var start = OpenLevelStartView();
        Click(start, start.InfoContainer!.Find("PlayButton")!.SceneObject);
        var board = WaitForPlay();
        PlayOneMove(board);
        RunUntil(() => board.IsBoardInteractable, "the board after one move", 900);
        var game = Find<GameView>("the game view");
        Click(game, game.pauseButton!.SceneObject);
        var pause = WaitForTopView<LevelPauseView>("the pause view");
        Click(pause, pause.SceneObject.Transform.Find("Panel/ExitButton")!.SceneObject);
        var abandon = WaitForTopView<AbandonLevelView>("the abandon view");
        Click(abandon, abandon.SceneObject.Transform.Find("Panel/AbandonButton")!.SceneObject);
    }

    /// <summary>A new player's first visit of the map opens with the first task's intro: the skip button ends it.</summary>
    public void SkipIntro()
    {
        var main = Boot.MapSystem!.Story.StorylineProgressionCollection.GetMainStorylineProgression();
        if (main.GetFirstPendingIntroTask() == null) return;
        var intro = WaitForTopView<DialogOverlayView>("the first task's intro", 1200);
        Click(intro, intro.skipButton!);
        RunUntil(() => main.GetFirstPendingIntroTask() == null && Boot.MainMapState!.StoryController?.IsStoryInProgress() == false, "the intro skipped", 1200);
    }

    /// <summary>
    /// Stretches the window wide and low while the screen shows, pictures it, checks that the screen is still what
    /// <paramref name="stillShown"/> expects, and gives the window its size back.
    /// </summary>
    public void SurvivesResize(string step, Func<bool> stillShown)
    {
        var window = scene ?? throw new InvalidOperationException("A headless road has no window to resize.");
        var (width, height) = (window.Width, window.Height);
        window.Resize(900, 600);
        Run(30);
        Picture($"{step}-resized");
        Assert.True(stillShown(), $"After the window was resized, the game no longer showed: {step}.");
        window.Resize(width, height);
        Run(30);
        Assert.True(stillShown(), $"After the window got its size back, the game no longer showed: {step}.");
    }

    public Screenshot Picture(string step) => (scene ?? throw new InvalidOperationException("A headless road takes no pictures.")).Capture($"road-{step}.png");
}
