/*
 * Builds the inbox and profile screens on a real view manager, with doubles for the player, the
 * bundles, the dialogs and the social client. The constructor sets up the global text and screen
 * state, the view manager and the inbox with its two providers. A test then fills the providers
 * and doubles, calls Build once to create the systems, and calls Open to synchronise the inbox and
 * show it. Consumed items are noted by their provider and drop out at the next synchronisation.
 */
using System.Collections;
using Engine;
using Fibers;
using Game.Tests.Shell.Lives;
using KestrelUI;
using Pellmoor.Inbox;
using Platform.Social;
using Vornik;
using VornikModules.AssetBundles.Downloading;
using VornikModules.AutomaticAssetBundles;
using VornikModules.Facebook;
using VornikModules.FacebookAppRequests;
using VornikModules.Flows;
using VornikModules.FullScreen;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Rewards;
using VornikModules.GameCore.UI;
using VornikModules.Inbox;
using VornikModules.Localization;
using VornikModules.ProfileSynchronization;
using VornikModules.ProfileViews;
using VornikModules.UserSynchronization;
using VornikModules.ExternalAccountsSynchronization;

namespace Game.Tests.Social.Inbox;

/// <summary>An item of a provider the test fills; a consumed item leaves its provider.</summary>
internal sealed class SentItem(string type, string? senderId, Avatar avatar, ItemsProvider source) : IInboxItem
{
    public string ItemType => type;
    public InboxItemSender Sender => new(senderId, avatar);
    /// <summary>
    /// Only marks the item at its provider; the inbox learns of it when it next asks for the items.
    /// </summary>
    public void Consume() => source.Consumed.Add(this);
}

internal sealed class ItemsProvider : IInboxItemProvider
{
    /// <summary>
    /// Keeps each item that was added, consumed ones too; what is still open is worked out in
    /// GetInboxItems.
    /// </summary>
    public readonly List<SentItem> Items = [];
    public readonly List<SentItem> Consumed = [];

    public SentItem Add(string type, string? senderId, Avatar avatar)
    {
        var item = new SentItem(type, senderId, avatar, this);
        Items.Add(item);
        return item;
    }

    /// <summary>
    /// Builds a new list on each call from the items not yet consumed, in the order they were
    /// added.
    /// </summary>
    public List<IInboxItem>? GetInboxItems() => Items.Except(Consumed).Cast<IInboxItem>().ToList();
}

/// <summary>The content server's automatic bundles as committed; a bundle can be made to fail the next download.</summary>
internal sealed class CommittedBundles : IDownloader
{
    public int FailuresLeft;
    /// <summary>
    /// Counts failed attempts as well, so a retry after one failure makes 2.
    /// </summary>
    public int Downloads;

    public IEnumerator Download(string assetBundleId, bool isLocal, EnumeratorResult<DownloadResult> result, Action<float>? onProgress)
    {
        Downloads++;
        yield return null;
        // The count goes down on each download, even below zero. With 1, the first download fails
        // and leaves 0, the second succeeds and leaves -1; so assign the number of failures wanted
        // and do not add to it.
        if (FailuresLeft-- > 0)
        {
            result.value = new DownloadResult(null, "offline");
            yield break;
        }
        var file = Path.Combine(Resources.Root, "..", "ContentServer", "automatic", assetBundleId + ".assetbundle");
        // A bundle that can't be opened is passed on through the error text, but a file that isn't
        // there throws out of ReadAllBytes.
        var bundle = AssetBundleArchive.Open(File.ReadAllBytes(file), assetBundleId, out var error);
        onProgress?.Invoke(1f);
        result.value = new DownloadResult(bundle, error);
    }

    public bool DoesAssetBundleExists(string assetBundleId) => true;
    /// <summary>
    /// Never reported as cached, so a caller that asks first is led to the download.
    /// </summary>
    public bool IsAssetBundleCached(string assetBundleId) => false;
}

/// <summary>A player whose sign-in, profile and profile saves the test sets.</summary>
internal sealed class ProfilePlayer : Game.Tests.Backend.Account.AccountDouble
{
    /// <summary>
    /// The sign-in in one field: null means signed out, and the login checks below all derive from
    /// it.
    /// </summary>
    public ExternalUser? External;
    public ProfileData? Saved;
    public bool SaveSucceeds = true;
    public readonly List<(string Name, IAvatar Avatar)> Saves = [];

    public override bool IsUserLoggedIn() => External != null;
    public override bool IsLoggedInToPlatform(string platform) => External?.AccountType == platform;
    public override bool HasValidExternalUser() => External != null;
    public override ExternalUser? GetExternalUser() => External;
    public override bool HasValidProfile() => Saved != null;
    /// <summary>
    /// Without saved data the shared null profile is returned, so callers never receive null.
    /// </summary>
    public override IProfile GetProfile() => Saved == null ? VornikModules.ProfileSynchronization.Profile.Null : new VornikModules.ProfileSynchronization.Profile(Saved);

    public override IEnumerator SetProfileInformation(string profileName, IAvatar avatar, EnumeratorResult<bool> result)
    {
        // Noted before the wait and whatever the outcome. Saved is left alone, so a test that
        // wants the new profile to show must set it itself.
        Saves.Add((profileName, avatar));
        yield return null;
        result.value = SaveSucceeds;
    }
}

internal sealed class SyncedProfile : IProfileSynchronizer
{
    public int Synchronized;
    public VornikModules.VornikCloud.AuthenticationProviding.AuthenticationMode GetAuthenticationMode() => default;
    public VornikModules.CloudSynchronization.SynchronizationFrequency GetSynchronizationFrequency() => default;
    public IEnumerator Synchronize(EnumeratorResult<object?> result) => throw new NotSupportedException();
    public void OnNewData(object data) => throw new NotSupportedException();

    public IEnumerator SynchronizeAndApply(EnumeratorResult<IProfile> result)
    {
        // Only counts the call. The result is never filled, so the caller finds in it whatever it
        // held before.
        Synchronized++;
        yield return null;
    }
}

/// <summary>The shipped inbox and profile templates on a real view manager, with the lives and the visual inventory, driven frame by frame.</summary>
public abstract class InboxScreenRig : LivesTest
{
    /// <summary>
    /// Two separate providers feed one inbox, so a test can mix social and profile items and see
    /// which side an item was consumed on.
    /// </summary>
    internal readonly ItemsProvider Social = new();
    internal readonly ItemsProvider Profile = new();
    internal readonly CommittedBundles Bundles = new();
    internal readonly Game.Tests.Social.AppRequests.RequestsClient Client = new();
    internal readonly ProfilePlayer Profiled = new();
    internal readonly SyncedProfile ProfileSync = new();
    internal readonly Game.Tests.Backend.Account.RecordingDialogs Dialogs = new();
    internal readonly Game.Tests.Backend.Account.RecordingSpinner Spinner = new();
    internal readonly FlowStack FlowStack = new();
    internal readonly UIController UIController;
    internal readonly IButtonAreaSystem ButtonArea;
    internal readonly VornikModules.Inbox.Inbox Inbox = new();
    internal readonly InboxItemSynchronizer Synchronizer;
    /// <summary>
    /// This and Screen are null until Build has run, so Open can't be called before it.
    /// </summary>
    internal ProfileViewsSystem ProfileViews = null!;
    internal PellmoorInboxSystem Screen = null!;
    readonly VisualInventory visual;

    protected InboxScreenRig()
    {
        // The text runtime, the screen size and the template types are global state, set here
        // before the view manager and the systems that use them are created.
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions { ThousandSeparatorOverride = ' ' }));
        Engine.Screen.SetSize(720, 1280, 320f);
        UITemplateTypes.Register();
        ButtonAreaTemplateTypes.Register();
        var viewManager = UIViewManager.CreateInstance(null, true, 10, 0.6f);
        UIController = new UIController(viewManager, new FullScreenManager(new DipToBlackFullScreenTransition(viewManager, () => viewManager.CloseAll())));
        ButtonArea = ButtonAreaSystemBuilder.Build(UIController);
        var areas = new RewardAreaModel();
        // Built for its effect alone: it is given the same area model as the visual inventory
        // below, which links the two.
        _ = new RewardAreaController(UIController, areas);
        visual = (VisualInventory)InventorySystemBuilder.Build(areas, Inventory, System.UnlimitedItems).VisualInventory;
        Synchronizer = new InboxItemSynchronizer(Inbox);
        Synchronizer.Register(Social);
        Synchronizer.Register(Profile);
    }

    /// <summary>
    /// Kept apart from the constructor so that a test can first choose the number of lives and
    /// prepare the player, the bundles and the client.
    /// </summary>
    internal void Build(int lives)
    {
        var livesManager = StartLives(lives);
        // Has to come before the inbox screen, which receives these profile views as a dependency.
        ProfileViews = ProfileViewsSystemBuilder.Build(Profiled, ProfileSync, UIController, Client, Bundles, ButtonArea.Model, Dialogs, Spinner);
        var requests = FacebookAppRequestsSystemBuilder.Build(Client, new Ui.Views.UISystem.RecordingAnalytics(), new NoLifeCycle(), new Game.Tests.Social.AppRequests.OneUser(new CloudUser { CloudId = "me" }));
        Screen = PellmoorInboxSystemBuilder.Build(new InboxSystem(Synchronizer, Inbox), requests, ProfileViews, visual, livesManager, Inventory, UIController,
            ButtonArea.Model, FlowStack, ButtonAreaCategory.TopRight);
        Play(0.2);
    }

    internal InboxView Open()
    {
        // The providers must be read before the flow starts, or items added since the last
        // synchronisation would be missing from the view.
        Synchronizer.Synchronize();
        FlowStack.Push(Screen.InboxFlowFactory.CreateInboxFlow());
        Play(1);
        // Fails unless the inbox itself is on top, so a test that expects another view there has
        // to push the flow itself.
        return Assert.IsType<InboxView>(UIController.TopView);
    }

    /// <summary>
    /// Searches by the base type, so rows of each kind of item group come back in one list.
    /// </summary>
    internal static List<InboxItemGroupWidgetBase> Rows(InboxView view) =>
        view.itemList!.SceneObject.GetComponentsInChildren<InboxItemGroupWidgetBase>();

    internal static readonly Avatar Fox = new("fox", "game");

    sealed class NoLifeCycle : VornikModules.Boot.IApplicationLifeCycleEvents
    {
        /// <summary>
        /// The empty accessors drop the handlers, so nothing in these tests is set off by returning
        /// to the foreground or by the end of the boot.
        /// </summary>
        public event Action ApplicationWillEnterForeground { add { } remove { } }
        public event Action BootCompleted { add { } remove { } }
        public void BootWasCompleted() { }
    }
}
