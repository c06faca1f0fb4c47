/*
 * Hand-written doubles for what the main levels manager and the level-completed sequence depend
 * on. Most behaviour is reduced to entries in a log list handed in by the test, so that the order
 * of calls across several fakes can be compared as one string. FakeVisualInventory sits on an
 * inventory and lays its own counts over it, and FakeSequenceFactory reads FakeProgression while
 * it builds. Members the tests do not need either throw NotSupportedException, which makes an
 * unexpected call visible, or do nothing.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using Vornik;
using Vornik.MainProgression;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.HookLists;
using VornikModules.Placements;
using VornikModules.PuzzleCore.LevelPlaying;

namespace Game.Tests.Levels.MainLevels;

internal sealed class FakeProgression : IMainProgressionModelWriter
{
    /// <summary>
    /// The value is stored before the event is raised, so handlers read the new progress. The event
    /// is raised on each assignment, even when the number stays the same.
    /// </summary>
    public int Progress
    {
        get => progress;
        set
        {
            progress = value;
            ProgressChanged();
        }
    }
    int progress;

    int IMainProgressionModel.Progress => progress;

    /// <summary>
    /// Starts with an empty handler, so it can be raised without a null check.
    /// </summary>
    public event Action ProgressChanged = static () => { };
}

internal sealed class FakeUserSettings : Game.Tests.Backend.UserSettings.UserSettingsDouble
{
    public override event Action<IUserSettings> SettingsSynced = static _ => { };
    public override event Action SettingsSaved = static () => { };

    public void Sync() => SettingsSynced(this);

    /// <summary>
    /// Answers null for any settings type, so code under test runs as if nothing had been stored.
    /// </summary>
    public override T? GetSettings<T>() where T : class => null;

    public override void SaveLocalSettings() => SettingsSaved();
}

/// <summary>
/// Both overloads log on their first step, not when called, and then wait one step, so a placement
/// takes time in the flow as a real one would.
/// </summary>
internal sealed class FakePlacements(List<string> log) : IPlacementRunner
{
    public IEnumerator Run(NonBreakablePlacementIdentifier placement)
    {
        log.Add("placement:" + placement.ID);
        yield return null;
    }

    /// <summary>
    /// The result object is left untouched, so the caller keeps whatever value it put there.
    /// </summary>
    public IEnumerator Run(BreakablePlacementIdentifier placement, Fibers.EnumeratorResult<bool> wasFlowBroken)
    {
        log.Add("placement:" + placement.ID);
        yield return null;
    }
}

/// <summary>Keeps each registration and makes an instance of a registered template on demand, as a shown area does.</summary>
internal sealed class FakeButtonArea : IButtonAreaModel
{
    /// <summary>
    /// The index is the order of registration, and Create, Destroy and Click take it. The manager
    /// tests rely on 0 being the play button and 1 the star button.
    /// </summary>
    public readonly List<(ButtonAreaButton Template, Action<ButtonAreaButton>? Created, Action<ButtonAreaButton>? Destroyed, Action? Clicked)> Registrations = new();

    public void RegisterButton(ButtonAreaButton buttonPrefab, Action<ButtonAreaButton>? onCreated, Action<ButtonAreaButton>? onDestroyed, Action? onClicked) =>
        Registrations.Add((buttonPrefab, onCreated, onDestroyed, onClicked));

    public void RegisterButton(ButtonAreaCategory category, ButtonAreaButton buttonPrefab, Action<ButtonAreaButton>? onCreated,
        Action<ButtonAreaButton>? onDestroyed, Action? onClicked) => throw new NotSupportedException("the main levels register without a category");

    /// <summary>
    /// The callback gets the new instance, not the template. The instance is not kept here, so the
    /// caller holds on to it and passes it to Destroy.
    /// </summary>
    public ButtonAreaButton Create(int registration)
    {
        var (template, created, _, _) = Registrations[registration];
        var button = SceneObject.Instantiate(template);
        created?.Invoke(button);
        return button;
    }

    /// <summary>
    /// Only the callback runs; the button object itself stays, which lets a test read its label
    /// afterwards and see that it no longer changes.
    /// </summary>
    public void Destroy(int registration, ButtonAreaButton button) => Registrations[registration].Destroyed?.Invoke(button);

    public void Click(int registration) => Registrations[registration].Clicked?.Invoke();

    public void UnregisterButton(ButtonAreaButton buttonPrefab) => throw new NotSupportedException();
    public void PushArea(VornikModules.GameCore.ButtonArea.ButtonArea buttonArea) => throw new NotSupportedException();
    public void PopArea(VornikModules.GameCore.ButtonArea.ButtonArea buttonArea) => throw new NotSupportedException();
    /// <summary>
    /// Empty accessors accept a subscriber and drop it, so these events never fire.
    /// </summary>
    public event Action<ButtonAreaButton> ButtonCreated { add { } remove { } }
    public event Action<ButtonAreaButton> ButtonDestroyed { add { } remove { } }
    public event Action<ButtonAreaButton, VornikModules.GameCore.ButtonArea.ButtonArea> ButtonChangedArea { add { } remove { } }
}

/// <summary>
/// The shown counts are the inventory's until an animator lives; an animator logs its creation, its flight and
/// its end, and its flight shows the real counts again.
/// </summary>
internal sealed class FakeVisualInventory(List<string> log, IInventoryManager inventory) : IVisualInventory
{
    /// <summary>
    /// Counts pinned by Show. An item without an entry falls back to the inventory's amount.
    /// </summary>
    public readonly Dictionary<string, int> Shown = new();
    /// <summary>
    /// Goes up in CreateAnimator and down in Dispose, so zero means that each created animator has
    /// been disposed.
    /// </summary>
    public int LivingAnimators;
    /// <summary>
    /// Replaced on each CreateAnimator call, also by null, and read when a flight starts. A flight
    /// therefore uses the animator given last.
    /// </summary>
    public IFlyingItemsAnimator? LastCustomAnimator;

    public event Action<InventoryItem> VisualInventoryChanged = static _ => { };

    public IInventoryManager InventoryManager => inventory;

    public int GetVisualAmount(InventoryItem item) => Shown.TryGetValue(item!, out var amount) ? amount : inventory.GetAmount(item);

    /// <summary>
    /// With 7 stars in the inventory, Show("star", 8) makes GetVisualAmount return 8 while the
    /// inventory still holds 7. The count is stored first so that handlers of the event read it.
    /// </summary>
    public void Show(InventoryItem item, int amount)
    {
        Shown[item!] = amount;
        VisualInventoryChanged(item);
    }

    /// <summary>
    /// The cast picks the overload; a bare null would fit the filter function as well and not
    /// compile.
    /// </summary>
    public IInventoryItemAnimator CreateAnimator() => CreateAnimator((IFlyingItemsAnimator?)null);

    public event Action<InventoryItem, int, int> AnimationStarted { add { } remove { } }

    public event Action<InventoryItem, int, int> AnimationEnded { add { } remove { } }

    public IInventoryItemAnimator CreateAnimator(Func<InventoryItem, int, bool> filterFunction) => CreateAnimator();

    /// <summary>
    /// The filter is ignored in both overloads that take one.
    /// </summary>
    public IInventoryItemAnimator CreateAnimator(Func<InventoryItem, int, bool> filterFunction, IFlyingItemsAnimator? customAnimator) => CreateAnimator(customAnimator);

    public IInventoryItemAnimator CreateAnimator(IFlyingItemsAnimator? customAnimator)
    {
        LastCustomAnimator = customAnimator;
        LivingAnimators++;
        log.Add(customAnimator == null ? "animator(default)" : "animator(custom)");
        return new Animator(this, log);
    }

    sealed class Animator(FakeVisualInventory owner, List<string> log) : IInventoryItemAnimator
    {
        /// <summary>
        /// With a custom animator the flight lasts as long as that animator's routine. Without one
        /// nothing is yielded, so "fly" and "landed" are logged in the same step. Clearing the
        /// pinned counts raises no change event.
        /// </summary>
        public IEnumerator Animate(Vector3 startPoint)
        {
            log.Add("fly");
            if (owner.LastCustomAnimator != null) yield return owner.LastCustomAnimator.AnimateFlyingItems("star", 0, startPoint, startPoint + new Vector3(200, 300, 0), 1);
            owner.Shown.Clear();
            log.Add("landed");
        }

        public void Dispose()
        {
            owner.LivingAnimators--;
            log.Add("animatorDisposed");
        }

        /// <summary>
        /// The start point is asked for at once with InventoryItem.None, before the returned
        /// routine is stepped.
        /// </summary>
        public IEnumerator Animate(Func<InventoryItem, Vector3> startPointFunction) => Animate(startPointFunction(InventoryItem.None));

        public event Action<Engine.Transform> ItemCreated { add { } remove { } }

        public event Action<Engine.Transform> ItemDestroyed { add { } remove { } }

        /// <summary>
        /// The amounts are ignored and amountChanged is never called; only the flight is imitated.
        /// </summary>
        public IEnumerator AnimateInventoryItem(Vector3 startPoint, InventoryItem item, int startAmount, int endAmount, Action<int> amountChanged) => Animate(startPoint);

        public void ShouldDisableInput(bool disableInput) { }

        public void AddItemChangeAnimation(Vornik.InventoryManager.ItemChangeInfo changeInfo, Action<int> amountChanged) { }

        public void AddAnimatingItem(InventoryItem item, int changeByAmount) { }

        public void AddAnimatingItem(InventoryItem item, int startAmount, int endAmount) { }
    }
}

/// <summary>A sequence that logs what it was built with and ends at once.</summary>
internal sealed class FakeSequenceFactory(List<string> log, FakeProgression progression) : ILevelCompletedSequenceFactory
{
    public event Action<ILevelCompletedSequence> LevelCompletedSequenceCreated = static _ => { };

    /// <summary>
    /// The progress is read at build time, so the entry shows whether the level was booked before
    /// its sequence was made. The event is raised before the sequence is returned, which lets
    /// subscribers attach before it runs.
    /// </summary>
    public ILevelCompletedSequence Build(ILevelAttempt levelAttempt, ILevelCompletedAssetFactory assetFactory, ItemAmount levelCompleteReward)
    {
        log.Add($"sequence({levelCompleteReward}, progress={progression.Progress})");
        var sequence = new Sequence(levelAttempt);
        LevelCompletedSequenceCreated(sequence);
        return sequence;
    }

    sealed class Sequence(ILevelAttempt attempt) : ILevelCompletedSequence
    {
        public ILevelAttempt LevelAttempt => attempt;
        /// <summary>
        /// The hook lists throw, so a subscriber to the factory's event must not register hooks on
        /// this sequence.
        /// </summary>
        public IHookList<ILevelCompletedSequence> Claiming => throw new NotSupportedException();
        public IHookList<ILevelCompletedView> AfterStarAwarded => throw new NotSupportedException();
        public IHookList<ILevelCompletedSequence> AfterViewClosed => throw new NotSupportedException();
        public event Action<ILevelCompletedSequence, LevelCompletedView> ViewShown { add { } remove { } }

        public IEnumerator Run() { yield break; }

        public void OnExit() { }
    }
}

/// <summary>
/// Fails loudly if a view is requested in a test that should not show one.
/// </summary>
internal sealed class NoViews : ILevelCompletedAssetFactory
{
    public LevelCompletedView CreateLevelCompletedView() => throw new NotSupportedException();
}

/// <summary>Counts in a dictionary; every change is logged as "add item amount tag".</summary>
internal sealed class FakeInventory(List<string> log) : IInventoryManager
{
    /// <summary>
    /// Items convert to their string keys, and an item without an entry counts as 0.
    /// </summary>
    readonly Dictionary<string, int> counts = new();

    public event Action<InventoryManager.ItemChangeInfo> InventoryChanged { add { } remove { } }
    public event Action<InventoryItem> InventoryReserveChanged { add { } remove { } }

    public int Lives => GetAmount("Life");
    public int Coins => GetAmount("Coin");

    /// <summary>
    /// The entry for one star with the tag levelCompleted reads "add star 1 levelCompleted".
    /// </summary>
    public void Add(InventoryItem item, int amount, string? analyticsTag)
    {
        log.Add($"add {item} {amount} {analyticsTag}");
        counts[item!] = GetAmount(item) + amount;
    }

    public void Add(InventoryItem item, int amount, string? analyticsTag, string? purchaseSessionId, string? transactionId) => Add(item, amount, analyticsTag);

    public int GetAmount(InventoryItem item) => counts.TryGetValue(item!, out var amount) ? amount : 0;

    /// <summary>
    /// Replaces the count without a log entry.
    /// </summary>
    public void SetAmount(InventoryItem item, int newAmount, string? analyticsTag) => counts[item!] = newAmount;

    /// <summary>
    /// Stops at zero and does not throw: consuming 5 of 2 leaves 0. Nothing is logged.
    /// </summary>
    public void Consume(InventoryItem item, int amount, string? analyticsTag) => counts[item!] = Math.Max(0, GetAmount(item) - amount);

    public void ConsumeCoins(int amount, string? analyticsTag) => Consume("Coin", amount, analyticsTag);

    public InventoryItemMetaData? GetMetaData(InventoryItem item) => null;

    public IEnumerable<T> GetAllMetaDataOf<T>() where T : InventoryItemMetaData => [];
}
