/*
 * Runs the inbox screen from opening to closing. InboxFlow makes a view controller and waits on
 * its view; the view controller sorts the inbox's items into groups and gives each group a row
 * controller with its own widget and fiber. A press runs the group's Consume, and on success the
 * row raises ConsumptionCompleted. The view controller then tears down the rows, refills the inbox
 * from its providers and builds the rows again, or closes the view when nothing is left. The group
 * repository is shared by successive screens, so it is cleared before each build.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.GameCore.UI;
using Pellmoor.Inbox.Assets;
using Vornik;
using VornikModules.Facebook;
using VornikModules.FacebookAppRequests;
using VornikModules.Flows;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Lives;
using VornikModules.Inbox;
using VornikModules.ProfileViews;
using IAssetModel = Pellmoor.Inbox.Assets.IAssetModel;

namespace Pellmoor.Inbox;

/// <summary>
/// GroupTypeOf gives out these values and the widget controller factory compares with them. The
/// factory tests only for SEND_LIFE and takes any other type for a claim, so a new type needs its
/// own branch there.
/// </summary>
public static class InboxItemGroupTypes
{
    public const string CLAIM_LIFE = "claimlife";
    public const string SEND_LIFE = "sendlife";
}

public interface IInboxItemGroup
{
    string Type { get; }
    int Count { get; }
    void AddItem(IInboxItem item);
    void RemoveItem(IInboxItem item);
    List<IInboxItem> GetAll();
}

/// <summary>Items the player acts on together, each item object once, in arrival order.</summary>
public sealed class InboxItemGroup(string type) : IInboxItemGroup
{
    readonly List<IInboxItem> items = [];

    public string Type => type;
    public int Count => items.Count;

    public void AddItem(IInboxItem item)
    {
        // The linear search keeps the list in order of adding. That order matters when only some
        // lives fit, because the claim takes items from the front.
        if (!items.Any(held => ReferenceEquals(held, item))) items.Add(item);
    }

    public void RemoveItem(IInboxItem item) => items.RemoveAll(held => ReferenceEquals(held, item));

    /// <summary>
    /// A copy, so that the Consume methods can remove items from the group while they walk the
    /// result; walking the live list would throw on the step after a removal.
    /// </summary>
    public List<IInboxItem> GetAll() => [.. items];
}

public interface IInboxItemGroupRepository
{
    void AddItemsToGroups(List<IInboxItem> items);
    List<IInboxItemGroup> GetAll();
    void Clear();
}

/// <summary>
/// Lives go to the claim group and requests for lives to the send group, in the order each group's first item came.
/// A request for lives without a sender id (the backend's profile inbox names none) has no one to send to, so it is left out.
/// </summary>
public sealed class InboxItemGroupRepository : IInboxItemGroupRepository
{
    readonly List<IInboxItemGroup> groups = [];

    public void AddItemsToGroups(List<IInboxItem> items)
    {
        foreach (var item in items)
        {
            var type = GroupTypeOf(item);
            if (type == null) continue;
            // A group is made only when its first item comes, so no row is empty. For example, a
            // life, a request with a sender id and another life give a claim group of 2 followed
            // by a send group of 1.
            var group = groups.FirstOrDefault(g => g.Type == type);
            if (group == null) groups.Add(group = new InboxItemGroup(type));
            group.AddItem(item);
        }
    }

    public List<IInboxItemGroup> GetAll() => [.. groups];

    public void Clear() => groups.Clear();

    /// <summary>
    /// Null means that the item gets no row. The guard on the sender id is also what allows the
    /// send group to read Sender.Id with the null-forgiving operator: a request with a null or
    /// empty id falls through to the last arm.
    /// </summary>
    static string? GroupTypeOf(IInboxItem item) => item.ItemType switch
    {
        "askforlives" when !string.IsNullOrEmpty(item.Sender.Id) => InboxItemGroupTypes.SEND_LIFE,
        "life" => InboxItemGroupTypes.CLAIM_LIFE,
        _ => null,
    };
}

public interface ISendLivesController
{
    IEnumerator SendLives(List<string> receiverIds, EnumeratorResult<bool> result);
}

/// <summary>Sends one life request to all the receivers at once.</summary>
public sealed class SendLivesController(SendableAppRequestFactory requestFactory, IAppRequestSender sender) : ISendLivesController
{
    public IEnumerator SendLives(List<string> receiverIds, EnumeratorResult<bool> result)
    {
        var sent = new EnumeratorResult<ISendAppRequestResult>();
        yield return sender.SendRequest(requestFactory.CreateLifeRequest(receiverIds), sent);
        // The pattern gives false both when the sender left no result and when the request ended
        // with an error, so the caller has one failure case to handle.
        result.value = sent.value is { DidCompleteWithoutError: true };
    }
}

public interface IInboxItemGroupController
{
    event Action ConsumptionCompleted;
    void Setup();
    void TearDown();
    IInboxItemGroupWidget GetWidget();
}

/// <summary>One row of the screen: its widget with the senders' avatars, and the action a press runs for the whole group.</summary>
public abstract class InboxItemGroupControllerBase(IInboxItemGroup group, IProfileWidgetControllersFactory avatarWidgets, Fiber pressFiber) : IInboxItemGroupController
{
    readonly List<IAvatarWidgetController> avatarControllers = [];
    IInboxItemGroupWidget? widget;

    protected IInboxItemGroup Group => group;

    public event Action ConsumptionCompleted = delegate { };

    /// <summary>
    /// Call it before GetWidget, which throws until the widget exists. It adds one avatar for each
    /// item, so a sender with two items appears twice.
    /// </summary>
    public void Setup()
    {
        widget = InstantiateWidget();
        widget.Pressed += OnPressed;
        foreach (var item in group.GetAll())
        {
            var avatar = avatarWidgets.CreateAvatarWidgetController();
            avatar.Setup(item.Sender.Avatar);
            avatarControllers.Add(avatar);
        }
        widget.SetAvatarWidgets(avatarControllers.Select(controller => controller.GetWidget()).ToList());
        widget.SetNumberOfItems(group.Count);
    }

    /// <summary>
    /// Stops a running action before the avatars go, so that it cannot continue on a dismantled
    /// row. The widget itself is left alone, since the view destroys it in DestroyInboxTable.
    /// </summary>
    public void TearDown()
    {
        pressFiber.Terminate();
        if (widget != null) widget.Pressed -= OnPressed;
        foreach (var avatar in avatarControllers) avatar.TearDown();
        avatarControllers.Clear();
    }

    public IInboxItemGroupWidget GetWidget() => widget ?? throw new InvalidOperationException("The group's widget is made by Setup.");

    protected abstract IInboxItemGroupWidget InstantiateWidget();

    protected abstract IEnumerator Consume(EnumeratorResult<bool> result);

    // A press while the last one runs starts it over.
    void OnPressed() => pressFiber.Start(ConsumeAndReport());

    IEnumerator ConsumeAndReport()
    {
        var result = new EnumeratorResult<bool>();
        yield return Consume(result);
        // Keep this as the last step: the handler tears down this row and so terminates the very
        // fiber that runs this method. When the result is false nothing is raised, and the row
        // stays ready for another press.
        if (result.value) ConsumptionCompleted();
    }
}

/// <summary>Claims one life per item, as far as the lives maximum leaves room; the rest wait for a later claim.</summary>
public sealed class ClaimLivesInboxItemGroupController(IInboxItemGroup group, IProfileWidgetControllersFactory avatarWidgets, Fiber pressFiber, IAssetModel assets,
    IVisualInventory visualInventory, ILivesManager livesManager, IInventoryManager inventory) : InboxItemGroupControllerBase(group, avatarWidgets, pressFiber)
{
    public const string AnalyticsTag = "inboxReceivedLife";

    protected override IInboxItemGroupWidget InstantiateWidget()
    {
        var widget = assets.CreateInboxAcceptLives();
        // Only the label depends on the lives here. A press on a row marked as full still reaches
        // Consume, which compares the numbers again at that moment.
        widget.SetButtonText(inventory.Lives < livesManager.LifeRegenerationMaxCount ? L.Get("Accept") : L.Get("Full"));
        return widget;
    }

    protected override IEnumerator Consume(EnumeratorResult<bool> result)
    {
        // The free room counts the available lives, not those a running level has reserved.
        var amount = Math.Min(Group.Count, livesManager.LifeRegenerationMaxCount - inventory.Lives);
        // With 5 items, a maximum of 5 and 3 lives the amount is 2, so two items are used and
        // three stay. At or above the maximum it is zero or negative, and the false result keeps
        // the rows as they are.
        if (amount <= 0)
        {
            result.value = false;
            yield break;
        }
        // In an iterator the using spans the yield below, so the animator stays usable during the
        // animation and is disposed when the method ends.
        using var animator = visualInventory.CreateAnimator();
        // The lives are added and the items consumed with no yield in between, so a restart or
        // teardown of the fiber takes effect at the animation and not between the credit and the
        // items that pay for it.
        inventory.Add(InventoryItem.Life, amount, AnalyticsTag);
        foreach (var item in Group.GetAll().Take(amount))
        {
            item.Consume();
            // Group.Count limits the amount, so a used item has to leave the group or a further
            // press would count it again.
            Group.RemoveItem(item);
        }
        yield return animator.Animate(Vector3.Zero);
        result.value = true;
    }
}

/// <summary>Answers every request for lives of the group with one life request to all their senders.</summary>
public sealed class SendLivesInboxItemGroupController(IInboxItemGroup group, IProfileWidgetControllersFactory avatarWidgets, Fiber pressFiber, IAssetModel assets,
    ISendLivesController sendLives) : InboxItemGroupControllerBase(group, avatarWidgets, pressFiber)
{
    protected override IInboxItemGroupWidget InstantiateWidget() => assets.CreateInboxSendLives();

    protected override IEnumerator Consume(EnumeratorResult<bool> result)
    {
        // Taken before the request is sent, so that the items consumed afterwards are exactly
        // those whose senders were addressed.
        var items = Group.GetAll();
        yield return sendLives.SendLives(items.Select(item => item.Sender.Id!).ToList(), result);
        // A failed send leaves the items unconsumed and in the group, and the player can press
        // again.
        if (!result.value) yield break;
        foreach (var item in items)
        {
            item.Consume();
            Group.RemoveItem(item);
        }
    }
}

public interface IInboxItemGroupWidgetControllerFactory
{
    IInboxItemGroupController CreateInboxItemGroupWidgetController(IInboxItemGroup group);
}

public sealed class InboxItemGroupWidgetControllerFactory(IAssetModel assets, IProfileWidgetControllersFactory avatarWidgets, IVisualInventory visualInventory,
    ILivesManager livesManager, IInventoryManager inventory, ISendLivesController sendLives) : IInboxItemGroupWidgetControllerFactory
{
    /// <summary>
    /// Each row gets a fiber of its own, so a press on one row does not restart the action of the
    /// other.
    /// </summary>
    public IInboxItemGroupController CreateInboxItemGroupWidgetController(IInboxItemGroup group) => group.Type == InboxItemGroupTypes.SEND_LIFE
        ? new SendLivesInboxItemGroupController(group, avatarWidgets, new Fiber(FiberBucket.Update), assets, sendLives)
        : new ClaimLivesInboxItemGroupController(group, avatarWidgets, new Fiber(FiberBucket.Update), assets, visualInventory, livesManager, inventory);
}

public interface IInboxViewController
{
    IEnumerator Show();
    void TearDown();
}

/// <summary>The open inbox screen: its rows are rebuilt from the inbox after every completed action, and it closes once the inbox is empty.</summary>
public sealed class InboxViewController(IUIController uiController, IAssetModel assets, IInbox inbox, IInboxItemSynchronizer inboxItemSynchronizer,
    IInboxItemGroupRepository groups, IInboxItemGroupWidgetControllerFactory controllers) : IInboxViewController
{
    readonly List<IInboxItemGroupController> groupControllers = [];
    IInboxView? view;

    /// <summary>
    /// The callback stores the view before the first UpdateView, which already needs it to add rows
    /// or to close.
    /// </summary>
    public IEnumerator Show() => uiController.ShowAndWaitForViewInstance(assets.CreateInboxView(), shown =>
    {
        view = shown;
        UpdateView();
    }, null);

    public void TearDown() => TearDownGroups();

    void UpdateView()
    {
        if (inbox.IsEmpty())
        {
            // Also reached on opening with an empty inbox, in which case the view is closed
            // straight from the show callback.
            view!.Close();
            return;
        }
        // Without this, groups from the previous build or an earlier screen would still be there
        // and their items would get rows again.
        groups.Clear();
        groups.AddItemsToGroups(inbox.GetAll());
        foreach (var group in groups.GetAll())
        {
            var controller = controllers.CreateInboxItemGroupWidgetController(group);
            controller.ConsumptionCompleted += OnConsumptionCompleted;
            // Has to precede GetWidget below, because Setup makes the widget. The handler is
            // attached before either, so no completion can be missed.
            controller.Setup();
            groupControllers.Add(controller);
            view!.AddInboxItemWidget(controller.GetWidget());
        }
        // The view only queues the rows added above; this one call places them all.
        view!.ArrangeInboxTable();
    }

    /// <summary>
    /// The order matters. The rows let go of their widgets and stop any other running action first,
    /// then the inbox is refilled so that the new rows show what the providers now hold, and the
    /// old widgets are destroyed before new ones are added.
    /// </summary>
    void OnConsumptionCompleted()
    {
        TearDownGroups();
        inboxItemSynchronizer.Synchronize();
        view!.DestroyInboxTable();
        UpdateView();
    }

    void TearDownGroups()
    {
        foreach (var controller in groupControllers)
        {
            controller.ConsumptionCompleted -= OnConsumptionCompleted;
            controller.TearDown();
        }
        // Makes a repeated teardown harmless, such as the one from InboxFlow.OnExit after the last
        // action has already removed the rows.
        groupControllers.Clear();
    }
}

public interface IInboxViewControllerFactory
{
    IInboxViewController CreateInboxViewController();
}

public sealed class InboxViewControllerFactory(IUIController uiController, IAssetModel assets, InboxSystem inboxSystem, IInboxItemGroupRepository groups,
    IInboxItemGroupWidgetControllerFactory controllers) : IInboxViewControllerFactory
{
    public IInboxViewController CreateInboxViewController() =>
        new InboxViewController(uiController, assets, inboxSystem.Inbox, inboxSystem.InboxItemSynchronizer, groups, controllers);
}

/// <summary>From the inbox button's tap to the closing of the screen.</summary>
public sealed class InboxFlow(IInboxViewControllerFactory viewControllers) : IFlow
{
    IInboxViewController? controller;

    public IEnumerator Run()
    {
        controller = viewControllers.CreateInboxViewController();
        yield return controller.Show();
    }

    /// <summary>
    /// The controller is null if the flow ends before Run has taken its first step, since an
    /// iterator's body does not start when it is called.
    /// </summary>
    public void OnExit() => controller?.TearDown();
}

public interface IInboxFlowFactory
{
    InboxFlow CreateInboxFlow();
}

public sealed class InboxFlowFactory(IInboxViewControllerFactory viewControllers) : IInboxFlowFactory
{
    /// <summary>
    /// A flow keeps the controller of a single run, so each opening gets a new one.
    /// </summary>
    public InboxFlow CreateInboxFlow() => new(viewControllers);
}
