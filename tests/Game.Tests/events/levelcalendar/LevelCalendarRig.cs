/*
 * Builds a level calendar for tests that run its flows and views frame by frame, with fakes only
 * at the edges: bundle downloads, the button area, the player's level and the date. The
 * constructor registers the template types, configures a demo period and wires the model, bundle
 * manager and controller factory over the same config, clock and settings. A test then usually
 * makes the bundle available, starts a flow from the factory on a manual fiber, and steps fiber
 * and frames in turn until a view or state appears. The fakes record what reached them, such as
 * download addresses and button registrations.
 */
using System.Collections;
using Engine;
using Fibers;
using VornikModules.GameCore.ButtonArea;
using Game.Tests.Shell.Rewards;
using KestrelUI;
using VornikModules.AssetBundles;
using VornikModules.AssetBundles.Availability;
using VornikModules.AssetBundles.Downloading;
using VornikModules.BehaviourEnabler;
using VornikModules.CommonRewardFlows;
using VornikModules.Flows;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.LevelCalendar;
using VornikModules.LevelCalendar.Assets;
using VornikModules.PuzzleCore.LevelPlaying;

namespace Game.Tests.Events.LevelCalendar;

/// <summary>The backend's bundle list and the bundle cache, downloading only as the test lets them.</summary>
internal sealed class CalendarBundles : IAvailableAssetBundleHandler, IAssetBundleDownloader
{
    /// <summary>
    /// Holds addresses, as do Failing, Downloads and the keys of Files, whereas
    /// AvailableAssetBundles is keyed by bundle name.
    /// </summary>
    public readonly HashSet<string> Cached = new(StringComparer.Ordinal);
    public readonly HashSet<string> Failing = new(StringComparer.Ordinal);
    public readonly List<string> Downloads = new();
    public readonly Dictionary<string, byte[]> Files = new(StringComparer.Ordinal);
    /// <summary>
    /// While true, a download that has begun keeps yielding, which lets a test look at the state in
    /// between; setting it to false lets the download finish on a later step.
    /// </summary>
    public bool Hold { get; set; }

    /// <summary>
    /// The empty handler lets Publish raise the event when nobody has subscribed.
    /// </summary>
    public event Action<Dictionary<string, AssetBundleInfo>> AvailableAssetBundlesUpdated = delegate { };

    public Dictionary<string, AssetBundleInfo> AvailableAssetBundles { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>The committed bundle of the demo period, served for <paramref name="periodId"/>.</summary>
    public static byte[] DemoBundle() =>
        File.ReadAllBytes(Path.Combine(Resources.Root, "..", "ContentServer", "bundles", "LevelCalendardemo_2025", "1", "LevelCalendardemo_2025.assetbundle"));

    public static string Url(string name) => $"https://content.invalid/bundles/{name}/1/{name}.assetbundle";

    /// <summary>
    /// Replaces the whole list, so names left out are no longer available. The property is set
    /// before the event is raised, so a handler that reads it sees the new list. A repeated name
    /// throws in ToDictionary.
    /// </summary>
    public void Publish(params string[] names)
    {
        AvailableAssetBundles = names.ToDictionary(n => n, n => new AssetBundleInfo { Url = Url(n) }, StringComparer.Ordinal);
        AvailableAssetBundlesUpdated(AvailableAssetBundles);
    }

    public bool IsAssetBundleCached(string? url) => url != null && Cached.Contains(url);

    public IEnumerator DownloadAssetBundle(string? url, string? id, EnumeratorResult<DownloadResult> result, Action<float>? onProgress) =>
        DownloadAssetBundle(url, result, onProgress);

    /// <summary>
    /// As an iterator it does nothing until first stepped: only then is the address recorded. It
    /// yields at least once even when nothing holds it, and the result is filled in at the end, so
    /// callers must run it through before they read the value.
    /// </summary>
    public IEnumerator DownloadAssetBundle(string? url, EnumeratorResult<DownloadResult> result, Action<float>? onProgress)
    {
        Downloads.Add(url!);
        yield return null;
        while (Hold) yield return null;
        // Checked after the hold, so a test can still decide on failure while the download waits.
        // A failure leaves the address out of Cached, and a later attempt downloads again.
        if (Failing.Contains(url!))
        {
            result.value = new DownloadResult(null, "HTTP 500");
            yield break;
        }
        Cached.Add(url!);
        result.value = LoadAssetBundle(url);
    }

    public DownloadResult LoadAssetBundle(string? url, string? id) => LoadAssetBundle(url);

    /// <summary>
    /// Does not ask whether the address is cached. An address without an entry in Files gets the
    /// demo bundle, and an error from opening the archive travels in the result.
    /// </summary>
    public DownloadResult LoadAssetBundle(string? url) =>
        new(AssetBundleArchive.Open(Files.GetValueOrDefault(url!) ?? DemoBundle(), url!, out var error), error);
}

/// <summary>Keeps each registration with its category and makes an instance of its template when asked, as a shown area does.</summary>
internal sealed class CategoryButtons : IButtonAreaModel
{
    /// <summary>
    /// The position in this list is the number that Create and Click take, so it follows the order
    /// of registration.
    /// </summary>
    public readonly List<(ButtonAreaCategory Category, ButtonAreaButton Template, Action<ButtonAreaButton>? Created, Action? Clicked)> Registrations = new();

    public void RegisterButton(ButtonAreaButton buttonPrefab, Action<ButtonAreaButton>? onCreated, Action<ButtonAreaButton>? onDestroyed, Action? onClicked) =>
        RegisterButton(ButtonAreaCategory.None, buttonPrefab, onCreated, onDestroyed, onClicked);

    /// <summary>
    /// The destroyed callback is not kept, so destroying an instance made here tells the registrant
    /// nothing.
    /// </summary>
    public void RegisterButton(ButtonAreaCategory category, ButtonAreaButton buttonPrefab, Action<ButtonAreaButton>? onCreated,
        Action<ButtonAreaButton>? onDestroyed, Action? onClicked) => Registrations.Add((category, buttonPrefab, onCreated, onClicked));

    /// <summary>
    /// Makes a fresh instance on each call and runs the created callback before returning it, so
    /// the caller gets a button that is already set up.
    /// </summary>
    public ButtonAreaButton Create(int registration)
    {
        var (_, template, created, _) = Registrations[registration];
        var button = SceneObject.Instantiate(template);
        created?.Invoke(button);
        return button;
    }

    /// <summary>
    /// Runs the registered action directly, so no instance has to exist first.
    /// </summary>
    public void Click(int registration) => Registrations[registration].Clicked?.Invoke();

    /// <summary>
    /// Members the calendar is not expected to use throw, so a new dependency on them shows up as a
    /// failing test.
    /// </summary>
    public void UnregisterButton(ButtonAreaButton buttonPrefab) => throw new NotSupportedException();
    public void PushArea(VornikModules.GameCore.ButtonArea.ButtonArea buttonArea) => throw new NotSupportedException();
    public void PopArea(VornikModules.GameCore.ButtonArea.ButtonArea buttonArea) => throw new NotSupportedException();
    /// <summary>
    /// The empty accessors accept subscribers and drop them; these events are not raised.
    /// </summary>
    public event Action<ButtonAreaButton> ButtonCreated { add { } remove { } }
    public event Action<ButtonAreaButton> ButtonDestroyed { add { } remove { } }
    public event Action<ButtonAreaButton, VornikModules.GameCore.ButtonArea.ButtonArea> ButtonChangedArea { add { } remove { } }
}

internal sealed class Reached(int number) : IMainLevelsManager
{
    /// <summary>
    /// Counts levels from one and can be changed during a test. With 5, the farthest unlocked index
    /// below is 4.
    /// </summary>
    public int Number = number;

    public int GetFarthestUnlockedHumanNumber() => Number;
    public int NumberOfAvailableLevels => 100;
    public event Action OnIsOutOfLevelContent { add { } remove { } }
    public void RegisterPlayLevelButtonOverride(IPlayLevelButtonOverride playLevelButtonOverride) => throw new NotSupportedException();
    public void StartNextLevel() => throw new NotSupportedException();
    public IEnumerator ForcePlayNextLevelAndWait() => throw new NotSupportedException();
    public bool AllLevelsCompleted() => false;
    public LevelProxy GetNextLevelProxyToPlay() => throw new NotSupportedException();
    public void AssignLevelLimit(ILevelLimit? levelLimit) => throw new NotSupportedException();
    public int GetFarthestUnlockedLevelIndex() => Number - 1;
    public int GetHumanNumberFromLevelIndex(int index) => index + 1;
    public int MaxAvailableLevel => 100;
}

/// <summary>
/// The calendar over the real user settings, view manager, reward flows and behaviour ids, with the demo period's
/// committed bundle served by <see cref="CalendarBundles"/> and a local date the test sets.
/// </summary>
public abstract class LevelCalendarRig : RewardsTest
{
    internal readonly LevelCalendarModelTests.LocalDate Today = new();
    internal readonly LevelCalendarConfig Config = new() { Enabled = true };
    internal readonly CalendarBundles Bundles = new();
    internal readonly Reached Levels = new(5);
    internal readonly CategoryButtons Buttons = new();
    internal readonly IBehaviourIds BehaviourIds;
    internal readonly VornikModules.LevelCalendar.LevelCalendar Model;
    internal readonly LevelCalendarAssetBundleManager BundleManager;
    internal readonly LevelCalendarControllerFactory Factory;
    internal readonly FlowStack Stack = new();

    /// <summary>
    /// Template types are registered before any bundle is opened. The model comes before the bundle
    /// manager and the factory because both take it.
    /// </summary>
    protected LevelCalendarRig()
    {
        SpineTemplateTypes.Register();
        ButtonAreaTemplateTypes.Register();
        LevelCalendarSystemBuilder.RegisterTemplateTypes();
        // Fourteen days from 1 February, with the clock on the 3rd: indexes 0 and 1 are past, 2 is
        // today, and 3 to 13 are still ahead.
        Config.Periods.Add(LevelCalendarModelTests.PeriodOf("demo_2025", new DateTime(2025, 2, 1), 14));
        Today.Now = new DateTime(2025, 2, 3, 12, 0, 0);
        BehaviourIds = BehaviourEnablerSystemBuilder.Build(Settings, Analytics).BehaviourIds;
        Model = new VornikModules.LevelCalendar.LevelCalendar(Today, Config, new Vornik.UserSettingsGetter<LevelCalendarPersistableState>(Settings), Settings);
        BundleManager = new LevelCalendarAssetBundleManager(Bundles, Model);
        var flows = CommonRewardFlowsSystemBuilder.Build(Visual, UIViewManager.Instance!);
        // The one Bundles object is passed twice, as the list of available bundles and as the
        // downloader, so both views of it agree.
        Factory = new LevelCalendarControllerFactory(new LevelCalendarCollaborators(Model, Levels, Bundles, Bundles, flows.RewardControllerFactory,
            flows.RewardTypeResolverFactory, BundleManager, new CachedSideButtonControllers(), UIViewManager.Instance!, Buttons, Stack, BehaviourIds, Today));
        Counter("Coin", new System.Numerics.Vector3(0f, 500f, 0f));
    }

    internal PersistedPeriod Record(string id = "demo_2025") => Settings.GetSettings<LevelCalendarPersistableState>()!.PersistedPeriods.Single(p => p.Id == id);

    /// <summary>The demo bundle listed and already in the cache.</summary>
    internal void BundleCached(string periodId = "demo_2025")
    {
        var name = LevelCalendarAssetBundles.BundleName(periodId);
        // Publish replaces the list, so the names already there are passed along with the new one.
        // Distinct lets this be called twice for the same period without a duplicate key.
        Bundles.Publish([.. Bundles.AvailableAssetBundles.Keys.Append(name).Distinct()]);
        Bundles.Cached.Add(CalendarBundles.Url(name));
    }

    internal void Step(int frames = 1)
    {
        // A frame lasts a thirtieth of a second, so 30 frames make one second.
        for (int i = 0; i < frames; i++) Frames.Step(1f / 30f);
    }

    /// <summary>Steps the routine with the frames until <paramref name="until"/> holds or it ends.</summary>
    internal static void RunUntil(Fiber fiber, Func<bool> until, Action step, int maxFrames = 1200)
    {
        // The condition is checked before the fiber is stepped, and the frame follows the fiber.
        // Reaching the limit, by default 1200 frames or 40 seconds with single steps, ends the
        // loop without an error, so the caller has to assert what it waited for.
        for (int frame = 0; frame < maxFrames && !until() && fiber.Step(); frame++) step();
    }

    internal Fiber Start(IFiberRunnable flow)
    {
        // The manual bucket leaves stepping to the test; RunUntil does it in time with the frames.
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(flow);
        return fiber;
    }

    /// <summary>
    /// Gives null both when no layer is open and when the top view is of another type, so it can
    /// serve as a wait condition.
    /// </summary>
    internal static T? Top<T>() where T : UIView => UIViewManager.Instance!.TopLayer?.View as T;

    /// <summary>
    /// Sorted by day index, so with all the tiles showing, the position in the list equals the day
    /// index.
    /// </summary>
    internal static List<VisualDay> Tiles() => [.. SceneRegistry.FindObjectsOfType<VisualDay>().Where(d => d.SceneObject.ActiveInHierarchy).OrderBy(d => d.DayViewState.DayIndex)];

    /// <summary>Taps the common reward view's gift open whenever it waits for the tap.</summary>
    internal static void TapGiftIfWaiting()
    {
        // Does nothing when the view, its button or the button's visibility is missing, so it can
        // be called on every frame.
        if (SceneRegistry.FindObjectOfType<CommonRewardView>() is { tapToContinueButton: { } button } && button.SceneObject.ActiveInHierarchy)
            button.SceneObject.SendMessage("OnClick");
    }
}
