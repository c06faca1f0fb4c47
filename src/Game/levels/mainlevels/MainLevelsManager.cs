using System.Collections;
using Pellmoor.Levels.Views;
using Vornik;
using Vornik.MainProgression;
using VornikModules.Flows;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Inventory;
using VornikModules.Placements;
using VornikModules.PuzzleCore.LevelPlaying;

namespace VornikModules.GameCore.MainLevelsForTessel;

/// <summary>
/// The map's numbered levels: decides on each tap of the play button whether a feature takes it, whether the
/// content has run out or whether the next level starts, and advances the main progression when a level is won.
/// The progress itself lives in the main progression; this class turns it into indices and human numbers.
/// </summary>
internal sealed class MainLevelsManager : IMainLevelsManager
{
    readonly IFlowStack flowStack;
    readonly LevelDatabaseCollection levelDatabaseCollection;
    readonly IPlayFlowFactory playFlowFactory;
    readonly IMainProgressionModelWriter mainProgression;
    readonly IPlacementRunner placementRunner;
    readonly ILevelCompletedSequenceFactory levelCompletedSequenceFactory;
    readonly ILevelCompletedAssetFactory levelCompletedAssetFactory;
    readonly List<IPlayLevelButtonOverride> playLevelButtonOverrides = new();
    ILevelLimit? levelLimit;

    public MainLevelsManager(IFlowStack flowStack, IButtonAreaModel buttonAreaModel, IVisualInventory visualInventory, IAssetModel assetModel,
        LevelDatabaseCollection levelDatabaseCollection, IPlayFlowEvents playFlowEvents, IPlayFlowFactory playFlowFactory,
        IMainProgressionModelWriter mainProgression, IUserSettings userSettings, IPlacementRunner placementRunner,
        ILevelCompletedSequenceFactory levelCompletedSequenceFactory, ILevelCompletedAssetFactory levelCompletedAssetFactory)
    {
        ArgumentNullException.ThrowIfNull(flowStack);
        ArgumentNullException.ThrowIfNull(buttonAreaModel);
        ArgumentNullException.ThrowIfNull(visualInventory);
        ArgumentNullException.ThrowIfNull(assetModel);
        ArgumentNullException.ThrowIfNull(levelDatabaseCollection);
        ArgumentNullException.ThrowIfNull(playFlowEvents);
        ArgumentNullException.ThrowIfNull(playFlowFactory);
        ArgumentNullException.ThrowIfNull(mainProgression);
        ArgumentNullException.ThrowIfNull(userSettings);
        ArgumentNullException.ThrowIfNull(placementRunner);
        ArgumentNullException.ThrowIfNull(levelCompletedSequenceFactory);
        ArgumentNullException.ThrowIfNull(levelCompletedAssetFactory);
        this.flowStack = flowStack;
        this.levelDatabaseCollection = levelDatabaseCollection;
        this.playFlowFactory = playFlowFactory;
        this.mainProgression = mainProgression;
        this.placementRunner = placementRunner;
        this.levelCompletedSequenceFactory = levelCompletedSequenceFactory;
        this.levelCompletedAssetFactory = levelCompletedAssetFactory;
        playFlowEvents.PlayFlowCreated += HandlePlayFlowCreated;
        mainProgression.ProgressChanged += HandleProgressChanged;
        // A progress that arrives by synchronization refreshes the play button too.
        userSettings.SettingsSynced += _ => HandleProgressChanged();
        buttonAreaModel.RegisterButton(assetModel.GetPlayButton(), HandlePlayLevelButtonCreated, HandlePlayLevelButtonDestroyed,
            HandlePlayLevelButtonClicked);
        buttonAreaModel.RegisterButton(assetModel.GetStarButton(),
            button => button.GetComponentInChildren<InventoryLabel>()?.StartListen(visualInventory),
            button => button.GetComponentInChildren<InventoryLabel>()?.StopListen(),
            null);
    }

    /// <summary>Raised with the human number of the next level to play.</summary>
    public event Action<int> ProgressChanged = static _ => { };

    public event Action OnIsOutOfLevelContent = static () => { };

    public int CurrentLevel
    {
        get => mainProgression.Progress;
        set => mainProgression.Progress = value;
    }

    /// <summary>Asked anew on every use, so an updated database shows at once; none while no database is found.</summary>
    MainLevelDatabase? LevelDatabase => levelDatabaseCollection.GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main);

    public int GetFarthestUnlockedLevelIndex() => CurrentLevel;

    public int GetFarthestUnlockedHumanNumber() => CurrentLevel + 1;

    // A limit replaces the database's count, but never opens levels the database does not hold.
    public int NumberOfAvailableLevels
    {
        get
        {
            int inDatabase = LevelDatabase?.NumberOfAvailableLevels ?? 0;
            return levelLimit == null ? inDatabase : Math.Min(levelLimit.MaxAvailableHumanLevelNumber, inDatabase);
        }
    }

    public int MaxAvailableLevel => NumberOfAvailableLevels - 1;

    public bool AllLevelsCompleted() => CurrentLevel >= NumberOfAvailableLevels;

    public LevelProxy GetNextLevelProxyToPlay() => new(MapIdentifier.Main, [CurrentLevel]);

    public int GetHumanNumberFromLevelIndex(int index)
    {
        var proxy = new LevelProxy(MapIdentifier.Main, [index]);
        return LevelDatabase?.GetHumanNumber(proxy) ?? -1;
    }

    public void AssignLevelLimit(ILevelLimit? levelLimit) => this.levelLimit = levelLimit;

    public void RegisterPlayLevelButtonOverride(IPlayLevelButtonOverride playLevelButtonOverride)
    {
        ArgumentNullException.ThrowIfNull(playLevelButtonOverride);
        playLevelButtonOverrides.Add(playLevelButtonOverride);
    }

    void HandlePlayLevelButtonCreated(ButtonAreaButton button)
    {
        var playButton = button.GetComponent<PlayLevelButton>();
        if (playButton == null) return;
        playButton.StartListening(this);
        playButton.UpdateLevelNo(CurrentLevel + 1);
    }

    void HandlePlayLevelButtonDestroyed(ButtonAreaButton button) => button.GetComponent<PlayLevelButton>()?.StopListening(this);

    /// <summary>A tap on the play button: the first override that wants it takes it, else the next level starts.</summary>
    internal void HandlePlayLevelButtonClicked()
    {
        foreach (var candidate in playLevelButtonOverrides)
        {
            if (!candidate.WantsToOverride()) continue;
            candidate.HandlePlayLevelButtonClick();
            return;
        }
        StartNextLevel();
    }

    public void StartNextLevel()
    {
        if (!TryGetNextLevel(out var proxy)) return;
        // A second tap while a main level runs starts nothing.
        if (flowStack.IsFlowInStack<MainLevelFlow>()) return;
        var flow = playFlowFactory.CreateCorePlayFlow(proxy, new MainLevelPlayFlowContext(proxy, ShowVictoryCallback));
        flowStack.Push(new MainLevelFlow(flow));
    }

    public IEnumerator ForcePlayNextLevelAndWait()
    {
        if (!TryGetNextLevel(out var proxy)) yield break;
        var context = new MainLevelPlayFlowContext(proxy, ShowVictoryCallback) { SkipLevelStartView = true };
        var flow = playFlowFactory.CreateCorePlayFlow(proxy, context);
        yield return flowStack.PushAndWait(new MainLevelFlow(flow));
    }

    // Out of content also when the next level is not in the database, so no flow is built on a missing level.
    bool TryGetNextLevel(out LevelProxy proxy)
    {
        proxy = GetNextLevelProxyToPlay();
        if (!AllLevelsCompleted() && proxy.IsValid) return true;
        OnIsOutOfLevelContent();
        return false;
    }

    IEnumerator ShowVictoryCallback(ILevelAttempt levelAttempt)
    {
        CurrentLevel += 1;
        var reward = new ItemAmount(InventoryItem.Star, 1);
        yield return levelCompletedSequenceFactory.Build(levelAttempt, levelCompletedAssetFactory, reward);
    }

    void HandlePlayFlowCreated(ICorePlayFlow flow) => flow.StartViewInitializedHook.Register(RunLevelStartPlacement);

    // Feature popups show when the start view is first shown, not again on a retry.
    IEnumerator RunLevelStartPlacement(ILevelProxy levelProxy, bool isRetrying)
    {
        if (!isRetrying) yield return placementRunner.Run(PlacementIdentifier.LevelStartShown);
    }

    void HandleProgressChanged() => ProgressChanged(CurrentLevel + 1);
}
