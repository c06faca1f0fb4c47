/*
 * Shows the inbox to the player: the screen, its two kinds of row and the button that leads to it.
 * The screen and rows hold no inbox items; controllers tell them what to display, and rows report
 * presses through an event. Rows are first queued with AddInboxItemWidget, then placed together by
 * ArrangeInboxTable, and removed by DestroyInboxTable. The button works without such a controller
 * and follows the inbox and the avatar downloader by itself.
 */
using Engine;
using KestrelUI;
using VornikModules.Inbox;
using VornikModules.ProfileViews;

namespace Pellmoor.Inbox;

public interface IInboxView : IUIView
{
    void AddInboxItemWidget(IInboxItemGroupWidget widget);
    void ArrangeInboxTable();
    void DestroyInboxTable();
    void Close();
}

/// <summary>The inbox screen: one row per group of received items, in a scrolling list.</summary>
public sealed class InboxView : UIView, IInboxView
{
    public UIGridPanel? itemList;

    /// <summary>
    /// Queued rows are kept apart from those on screen, so that DestroyInboxTable can remove the
    /// old rows without touching new ones that are not placed yet.
    /// </summary>
    readonly List<IInboxItemGroupWidget> waiting = [];
    readonly List<IInboxItemGroupWidget> shown = [];

    public event Action Dismissed = delegate { };

    public void AddInboxItemWidget(IInboxItemGroupWidget widget) => waiting.Add(widget);

    public void ArrangeInboxTable()
    {
        // Clears the previous rows, so a second arrangement replaces them instead of adding to
        // them.
        DestroyInboxTable();
        foreach (var widget in waiting) itemList!.AddToContent(widget.UIElement);
        itemList!.ArrangeItems();
        shown.AddRange(waiting);
        waiting.Clear();
    }

    public void DestroyInboxTable()
    {
        foreach (var widget in shown) widget.Destroy();
        shown.Clear();
        itemList?.ClearContent();
    }

    public void Close() => Close(0);

    /// <summary>
    /// Raises Dismissed before closing, which the parameterless Close does not, so a listener can
    /// tell this way of closing from the controller's own.
    /// </summary>
    public void OnClose(UIEvent e)
    {
        Dismissed();
        Close(0);
    }
}

public interface IInboxItemGroupWidget
{
    UIElement UIElement { get; }
    event Action Pressed;
    void SetAvatarWidgets(List<IAvatarWidget> avatarWidgets);
    void SetNumberOfItems(int count);
    void Destroy();
}

/// <summary>A row of the inbox: the senders' avatars, how many items, and the button that acts on all of them.</summary>
public abstract class InboxItemGroupWidgetBase : Behaviour, IInboxItemGroupWidget
{
    public UIGridLayout? gridLayout;
    public UILabel? numberOfInboxItemsText;

    UIElement? element;

    /// <summary>
    /// Looked up on first use and then kept. The template must carry a UIElement on the same object
    /// as this widget.
    /// </summary>
    public UIElement UIElement => element ??= GetComponent<UIElement>()!;

    public event Action Pressed = delegate { };

    public void SetAvatarWidgets(List<IAvatarWidget> avatarWidgets)
    {
        foreach (var avatar in avatarWidgets)
        {
            avatar.Transform.SetParent(gridLayout!.Transform, false);
            avatar.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        gridLayout!.Layout();
    }

    public void SetNumberOfItems(int count) => numberOfInboxItemsText!.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Removes the whole scene object of the row, not just this component.
    /// </summary>
    public void Destroy() => SceneObject.Destroy(SceneObject);

    public void OnPressed(UIEvent e) => Pressed();

    /// <summary>
    /// Raises the same event as OnPressed, so either handler starts the action for the whole group.
    /// </summary>
    public void OnButtonPressed(UIEvent e) => Pressed();
}

public interface IClaimLivesInboxItemGroupWidget : IInboxItemGroupWidget
{
    void SetButtonText(string text);
}

public sealed class ClaimLivesInboxItemGroupWidget : InboxItemGroupWidgetBase, IClaimLivesInboxItemGroupWidget
{
    public UILabel? buttonText;

    public void SetButtonText(string text) => buttonText!.text = text;
}

public sealed class SendLivesInboxItemGroupWidget : InboxItemGroupWidgetBase;

public interface IInboxButton
{
    void Initialize(IInbox inbox, IProfileAssetsDownloader profileAssetsDownloader);
    void StopListeningToRepository();
}

/// <summary>The map's inbox button: shown while the inbox holds something and the avatars it draws are downloaded.</summary>
public sealed class InboxButton : Behaviour, IInboxButton
{
    IInbox? inbox;
    IProfileAssetsDownloader? downloader;

    public void Initialize(IInbox inbox, IProfileAssetsDownloader profileAssetsDownloader)
    {
        // Drops the subscriptions of an earlier call, so that repeated initialising leaves one
        // subscription to each source and none to a former inbox.
        StopListeningToRepository();
        this.inbox = inbox;
        downloader = profileAssetsDownloader;
        inbox.InboxUpdated += ApplyState;
        profileAssetsDownloader.AssetsDownloaded += ApplyState;
        // The events report only later changes, so the state at this moment has to be applied
        // directly.
        ApplyState();
    }

    /// <summary>
    /// Clearing both fields makes a second call do nothing, and lets ApplyState return early if it
    /// is still called.
    /// </summary>
    public void StopListeningToRepository()
    {
        if (inbox != null) inbox.InboxUpdated -= ApplyState;
        if (downloader != null) downloader.AssetsDownloaded -= ApplyState;
        inbox = null;
        downloader = null;
    }

    void ApplyState()
    {
        if (inbox == null || downloader == null) return;
        // With 3 items and one avatar still loading the button stays hidden until a later event
        // finds everything downloaded. The subscriptions are plain delegates, so this method is
        // still called while the object is inactive and can show it again.
        SceneObject.SetActive(!inbox.IsEmpty() && downloader.AreAllAssetsDownloaded);
    }
}
