/*
 * Plays a level attempt through the play flow with the shipped views, while fakes stand in for the
 * wallet, lives, shop, inventory and analytics. A test first sets the BoardScript, then calls
 * Create, Start and Run, and finally compares lines of the log. The script is the state shared
 * between test and board: the ScriptedBoard in the game view reads its next end, its tutorial
 * length and its flags from there at the moment it needs them, so a test can change them between
 * runs. Each game the factory starts gets hooks that write to the same log, which makes the order
 * of lines the order of events.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Levels.PlayFlow;
using Game.Tests.Shop;
using KestrelUI;
using Vornik;
using VornikModules.Flows;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Lives;
using VornikModules.GameCore.PlayLevel;
using VornikModules.GameCore.UI;
using VornikModules.PlayLevel.Analytics;
using VornikModules.PlayLevel.Consequences;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.Shop;

namespace Game.Tests.Levels.PlayLevel;

/// <summary>
/// The game side of a level run by the real play flow, with the shipped view templates shown by the real view
/// manager, and a scripted board in the game view. Everything the board and the hooks do goes to one log.
/// </summary>
internal sealed class PlayLevelRig
{
    /// <summary>
    /// Shared by the board script, the lives, the inventory and the hooks, so lines from different
    /// sources stand in the order they happened.
    /// </summary>
    public readonly List<string> Log = new();
    public readonly BoardScript Board;
    public readonly UIViewManager Views;
    public readonly IUIController UI;
    public readonly FakeContext Context = new() { SkipLevelStartView = true, AllowRetries = false };
    public readonly FakeLives Lives;
    /// <summary>
    /// Enough for a continue at the configured price of 120: one purchase leaves 900 - 120 = 780.
    /// </summary>
    public readonly FakeWallet Wallet = new() { Coins = 900 };
    public readonly FakeShopInterface ShopInterface;
    public readonly TestVisualInventory Inventory;
    public readonly TestLivesFlows LivesFlows = new();
    /// <summary>
    /// Analytics lines are kept out of Log, so they do not disturb the comparisons of its order.
    /// </summary>
    public readonly List<string> Reactions = new();
    /// <summary>
    /// Handed to the view controllers while still empty; a test registers its plugins here before
    /// it runs the flow.
    /// </summary>
    public readonly QuitConsequencesController Consequences = new();
    public readonly PlayLevelFactory Factory;
    readonly IPlayFlowFactory flows;

    /// <param name="realBoard">The game view builds the shipped game board instead of the scripted one.</param>
    /// <param name="continueOnSale">The shop's configuration has the continue item.</param>
    public PlayLevelRig(bool realBoard = false, bool continueOnSale = true)
    {
        Screen.SetSize(640, 960, 160f);
        L.SetRuntime(VornikModules.Localization.LocalizationSystemBuilder.BuildRuntime(new VornikModules.Localization.StringFormattingOptions()));
        PlayLevelTemplateTypes.Register();
        GameBoardTemplateTypes.Register();
        Board = new BoardScript(Log);
        Lives = new FakeLives(Log);
        Inventory = new TestVisualInventory(Log);
        // The shop interface and the shop manager get the same wallet, so a purchase shows in
        // Wallet.Coins.
        ShopInterface = new FakeShopInterface(Wallet);
        var config = new ShopConfig();
        if (continueOnSale) config.ShopItems.Add(new ShopItem { Type = ShopItemIdentifier.Continue, CurrencyPrice = 120 });
        var shop = ShopManager.CreateInstance(ShopInterface, Wallet, () => config);
        Views = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        // This list is not kept, so full-screen calls leave no lines in Log.
        var fullScreen = new RecordingFullScreenManager(new List<string>());
        UI = new UIController(Views, fullScreen);
        // The real board needs no wrapper; otherwise TestAssets puts the script's template into
        // the game view.
        IAssetModel assets = realBoard ? new AssetModel() : new TestAssets(new AssetModel(), Board.Template);
        var controllers = new PlayLevelViewControllerFactory(UI, Inventory, Consequences, shop, new RecordingPlayLevelAnalytics(Reactions));
        Factory = new PlayLevelFactory(UI, assets, controllers, LivesFlows, new FlowStack());
        // No reference is kept because nothing is called on the controller later; it works from
        // the factory it is given here.
        _ = new LevelObjectiveController(UI, assets, Factory);
        flows = LevelPlayingSystemBuilder.Build(Lives, fullScreen, Factory, Views).PlayFlowFactory;
        // Subscribed before Create can be called, so the first game already gets its hooks.
        Factory.NewGameStarted += Remember;
    }

    /// <summary>
    /// Read when Create is called, so assign it before; a later assignment reaches only flows made
    /// after it.
    /// </summary>
    public NormalLevel Level { get; set; } = new() { Moves = 20 };

    /// <summary>The game side of the flow that started last.</summary>
    public PlayLevelImplementation? Game { get; private set; }

    public ICorePlayFlow Create() => flows.CreateCorePlayFlow(new FixedLevelProxy(Level), Context);

    /// <summary>
    /// Runs for each new game. The three registered hooks are enumerators that the flow steps as
    /// part of its run, while the events below them log at once.
    /// </summary>
    void Remember(IPlayLevelImplementation game)
    {
        // Set before the hooks are registered, since PauseState reads the button through Game.
        Game = (PlayLevelImplementation)game;
        game.PreGamePlay.Register(g => Hook("preGamePlay"));
        game.TutorialCompleted.Register(g => Hook("tutorialCompleted"));
        game.LevelCompleted.Register(g => Hook("levelCompleted"));
        game.GamePlayStarted += _ => Log.Add("gamePlayStarted" + PauseState());
        game.GamePlayEnded += _ => Log.Add("gamePlayEnded");
        game.LevelPlayedInfoCreated += info => Log.Add($"statistics(moves={info.MovesUsed}, end={info.EndState})");
    }

    /// <summary>
    /// Logs at its first step, then yields once, so a hook spans a frame instead of ending in the
    /// step that began it.
    /// </summary>
    IEnumerator Hook(string name)
    {
        Log.Add(name + PauseState());
        yield return null;
    }

    /// <summary>
    /// Adds to a line only when the pause button is visible: "gamePlayStarted" means hidden or no
    /// view yet, "gamePlayStarted [pause]" means visible. Comparing the plain name therefore also
    /// checks that the button is hidden.
    /// </summary>
    string PauseState() => Game?.GameView is { } view ? (view.IsPauseButtonVisible ? " [pause]" : "") : "";

    /// <summary>Steps the engine and the flow's fiber together, frame by frame, until the flow ends or the condition holds.</summary>
    public void Run(Fiber fiber, FrameStepper frames, Func<bool>? until = null, int maxFrames = 600)
    {
        // The condition is checked before each frame, so one that already holds runs none. The
        // default limit of 600 frames is 10 s at 1/60 s each; reaching it ends the loop without an
        // error, so callers assert the state they waited for.
        for (int i = 0; i < maxFrames && !fiber.IsTerminated && !(until?.Invoke() ?? false); i++)
        {
            // The engine's frame comes first, so the fiber sees views and boards as that frame
            // left them.
            frames.Step(1, 1f / 60f);
            fiber.Step();
        }
    }

    public Fiber Start(ICorePlayFlow flow)
    {
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(flow);
        return fiber;
    }

    /// <summary>
    /// Null while no such view is found, which lets tests wait for a view to appear or to go.
    /// </summary>
    public T? Shown<T>() where T : UIView => Views.FindView<T>();

    /// <summary>Clicks the button at the path under the view, as a tap does.</summary>
    public static void Click(UIView view, string path) =>
        (path == "" ? view.Transform : view.Transform.Find(path)!).SceneObject.SendMessage("OnClick");

    /// <summary>
    /// No prefixes give the whole log. A prefix can match more than one kind of line: "play" takes
    /// both "play" and "play ended(Failed)".
    /// </summary>
    public IEnumerable<string> Lines(params string[] prefixes) =>
        Log.Where(line => prefixes.Length == 0 || prefixes.Any(p => line.StartsWith(p, StringComparison.Ordinal)));
}

/// <summary>What the scripted board does: its end states in order, its tutorial's length, its moves.</summary>
internal sealed class BoardScript
{
    /// <summary>
    /// Builds the board template in code. The script is set on the template because the game view
    /// makes its board from it, and that board must read this same script.
    /// </summary>
    public BoardScript(List<string> log)
    {
        Log = log;
        var template = new SceneObject("ScriptedBoard");
        template.AddComponent<UIElement>();
        Template = template.AddComponent<ScriptedBoard>();
        Template.script = this;
    }

    public List<string> Log { get; }

    public ScriptedBoard Template { get; }

    /// <summary>
    /// Each play that reaches its end takes one entry, so a failure followed by a bought continue
    /// needs two. Dequeue throws on an empty queue; a play dropped while held takes none.
    /// </summary>
    public Queue<LevelEndResult> Ends { get; } = new();

    public int TutorialFrames { get; set; }

    public int MovesUsed { get; set; }

    public int ExtraMoves { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>The board refuses the level, as the board logic does with data it cannot load.</summary>
    public bool RefuseLevel { get; set; }

    /// <summary>The end state the running play reaches at its next frame; until then it plays on.</summary>
    public bool Hold { get; set; }

    /// <summary>
    /// Set once Initialize accepts the level and not cleared by Destroy, so it still gives the last
    /// board after the attempt.
    /// </summary>
    public ScriptedBoard? Current { get; set; }
}

internal sealed class ScriptedBoard : GameBoardBase
{
    public BoardScript? script;

    /// <summary>
    /// Assumes the template's script is set; without one the first member access fails on null.
    /// </summary>
    BoardScript Script => script!;

    public ILevelProxy? Level { get; private set; }

    public Camera? Camera { get; private set; }

    /// <summary>
    /// Counts calls, whatever their dt, so at 60 frames a second 2.5 s make 150.
    /// </summary>
    public int Steps { get; private set; }

    /// <summary>
    /// A refusal throws before anything is stored or logged, so the log then has no "board
    /// initialize".
    /// </summary>
    public override void Initialize(ILevelProxy level, Camera? mainCamera, UIView gameView)
    {
        if (Script.RefuseLevel) throw new ArgumentException("The level cannot be loaded, its board is ambiguous: (0, 0)");
        Level = level;
        Camera = mainCamera;
        Script.Current = this;
        Script.Log.Add("board initialize");
    }

    public override void Destroy() => Script.Log.Add("board destroy");

    public override void Step(float dt) => Steps++;

    public override IEnumerator PlayLevel(EnumeratorResult<LevelEndResult> outResult)
    {
        // Set before the first yield, so a play that is dropped midway leaves Abandoned as its
        // result.
        outResult.value = new LevelEndResult(LevelEndState.Abandoned);
        Script.Log.Add("play");
        // At least one frame passes after "play" is logged, even with Hold off.
        yield return null;
        while (Script.Hold) yield return null;
        outResult.value = Script.Ends.Dequeue();
        // The completion is awaited inside the play, which puts "levelCompleted" ahead of "play
        // ended(Completed)" in the log.
        if (outResult.value.state == LevelEndState.Completed) yield return LevelComplete();
        Script.Log.Add($"play ended({outResult.value.state})");
    }

    public override IEnumerator PlayTutorial()
    {
        Script.Log.Add("tutorial");
        // With 0 frames the tutorial logs its line and ends without a yield.
        for (int i = 0; i < Script.TutorialFrames; i++) yield return null;
    }

    public override IEnumerator GiveContinue()
    {
        // Adds up over continues: two of them give 10.
        Script.ExtraMoves += 5;
        Script.Log.Add("give continue");
        yield break;
    }

    public override void RebuildFromEditor() => Script.Log.Add("rebuild");

    public override bool IsBoardInteractable => Script.Interactable;

    public override void WriteToPlayedLevelResult(LevelPlayedInfo result)
    {
        result.MovesUsed = Script.MovesUsed;
        result.MovesAddedByContinue = Script.ExtraMoves;
        // Depends on the moves alone, not on how the play ended: a level completed with MovesUsed
        // at 0 is still written as Undetermined, and one with 3 moves as Abandoned.
        result.EndState = Script.MovesUsed == 0 ? LevelEndState.Undetermined : LevelEndState.Abandoned;
    }

    public override void CheatComplete() { }

    public override void CheatFail() { }

    public override int MovesUsed => Script.MovesUsed;
}

/// <summary>The shipped templates, with the scripted board as the game view's board template.</summary>
internal sealed class TestAssets(IAssetModel assets, GameBoardBase board) : IAssetModel
{
    public GameView CreateGameView()
    {
        var view = assets.CreateGameView();
        view.boardPrefab = board;
        return view;
    }

    /// <summary>
    /// Passed through unchanged: only CreateGameView swaps the board, so a view from here keeps its
    /// shipped board prefab.
    /// </summary>
    public GameView LoadGameView() => assets.LoadGameView();

    public LevelPauseView GetLevelPauseView() => assets.GetLevelPauseView();

    public LevelObjectiveView CreateLevelObjectiveView() => assets.CreateLevelObjectiveView();

    // The game's skin of the view reads the real board's goals, which the scripted board does not have.
    public OutOfMovesView CreateOutOfMovesView()
    {
        var view = assets.CreateOutOfMovesView();
        SceneObject.DestroyImmediate(view.GetComponent<OutOfMovesViewExtension>());
        return view;
    }

    public VornikModules.PlayLevel.Consequences.AbandonLevelView CreateAbandonLevelView() => assets.CreateAbandonLevelView();
}

internal sealed class TestVisualInventory(List<string> log) : IVisualInventory
{
    public IInventoryItemAnimator CreateAnimator() => new Animator(log);

    public IInventoryItemAnimator CreateAnimator(IFlyingItemsAnimator? customAnimator) => CreateAnimator();

    /// <summary>
    /// The empty accessors accept subscribers and drop them, so handlers added here are not called.
    /// </summary>
    public event Action<InventoryItem, int, int> AnimationStarted { add { } remove { } }

    public event Action<InventoryItem, int, int> AnimationEnded { add { } remove { } }

    /// <summary>
    /// Filters and custom animators are ignored; the overloads all end in the plain logging
    /// animator.
    /// </summary>
    public IInventoryItemAnimator CreateAnimator(Func<InventoryItem, int, bool> filterFunction) => CreateAnimator();

    public IInventoryItemAnimator CreateAnimator(Func<InventoryItem, int, bool> filterFunction, IFlyingItemsAnimator? customAnimator) => CreateAnimator(customAnimator);

    /// <summary>
    /// Throws rather than returning a made-up count, so a level that starts to read it fails its
    /// test visibly.
    /// </summary>
    public int GetVisualAmount(InventoryItem item) => throw new NotSupportedException("Levels do not read the shown counts here.");

    public event Action<InventoryItem> VisualInventoryChanged { add { } remove { } }

    public IInventoryManager InventoryManager => throw new NotSupportedException("Levels do not read the inventory here.");

    sealed class Animator(List<string> log) : IInventoryItemAnimator
    {
        /// <summary>
        /// An iterator, so "coins fly" is logged when the animation is first stepped, not when it
        /// is requested.
        /// </summary>
        public IEnumerator Animate(Vector3 startPoint)
        {
            log.Add("coins fly");
            yield break;
        }

        public void Dispose() => log.Add("animator disposed");

        /// <summary>
        /// The start point is computed at the call, for InventoryItem.None, and then ignored by
        /// Animate.
        /// </summary>
        public IEnumerator Animate(Func<InventoryItem, Vector3> startPointFunction) => Animate(startPointFunction(InventoryItem.None));

        public event Action<Engine.Transform> ItemCreated { add { } remove { } }

        public event Action<Engine.Transform> ItemDestroyed { add { } remove { } }

        public IEnumerator AnimateInventoryItem(Vector3 startPoint, InventoryItem item, int startAmount, int endAmount, Action<int> amountChanged) => Animate(startPoint);

        public void ShouldDisableInput(bool disableInput) { }

        public void AddItemChangeAnimation(Vornik.InventoryManager.ItemChangeInfo changeInfo, Action<int> amountChanged) { }

        public void AddAnimatingItem(InventoryItem item, int changeByAmount) { }

        public void AddAnimatingItem(InventoryItem item, int startAmount, int endAmount) { }
    }
}

internal sealed class TestLivesFlows : ILivesFlowFactory
{
    public bool FillUp { get; set; }

    /// <summary>
    /// Copies FillUp into the flow, so set it before the flow is created.
    /// </summary>
    public ILivesFlow CreateFlow() => new Flow(FillUp);

    sealed class Flow(bool fillUp) : ILivesFlow
    {
        public bool DidFillUpLives { get; private set; }

        /// <summary>
        /// DidFillUpLives stays false until the step after the first frame; read it once Run has
        /// ended.
        /// </summary>
        public IEnumerator Run()
        {
            yield return null;
            DidFillUpLives = fillUp;
        }

        public void OnExit() { }
    }
}

internal sealed class RecordingPlayLevelAnalytics(List<string> log) : IPlayLevelAnalytics
{
    /// <summary>
    /// One line per call, such as playOn=True level=1, then the type and the quoted info.
    /// </summary>
    public void LogReactAfterConsequenceView(bool playOn, int levelNumber, string consequenceType, string consequenceInfo) =>
        log.Add($"playOn={playOn} level={levelNumber} {consequenceType} \"{consequenceInfo}\"");
}

/// <summary>A quit consequence that logs its display's showing and hiding.</summary>
internal sealed class TestConsequencePlugin(List<string> log, string name, bool willing) : IQuitConsequencesPlugin
{
    public bool WillShowConsequence() => willing;

    public IQuitConsequencesDisplay CreateConsequencesDisplay() => new Display(log, name);

    public string GetConsequenceInfoForAnalytics() => name + " lost";

    sealed class Display(List<string> log, string name) : IQuitConsequencesDisplay
    {
        /// <summary>
        /// Made with the display, so each CreateConsequencesDisplay call brings a new scene object.
        /// </summary>
        public UIElement UIElement { get; } = new SceneObject(name).AddComponent<UIElement>();

        public IEnumerator Show()
        {
            log.Add("show " + name);
            yield break;
        }

        public IEnumerator Hide(bool willKeepPlaying)
        {
            log.Add($"hide {name}(keepPlaying={willKeepPlaying})");
            yield break;
        }
    }
}
