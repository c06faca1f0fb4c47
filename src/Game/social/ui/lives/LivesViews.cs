/*
 * Shows the friend list of the lives flows, its rows, and the countdown used while lives cannot be
 * sent. The views send nothing themselves: clicks become events that the flow handles, and closing
 * is only asked for through Dismissed. Each row keeps its own selection, which the list reads when
 * the send or ask button is clicked. The list needs Initialize before UpdateFriendsTable, since
 * the rows are made from the assets and load portraits through the client.
 */
using Engine;
using KestrelUI;
using VornikModules.Facebook;
using VornikModules.GameCore.Social.Assets;
using VornikModules.GameCore.Social.UI;

namespace VornikModules.GameCore.Social.Lives;

/// <summary>
/// The friend list of the lives flows: every friend a row with a tick, select or deselect all, the send or ask button
/// of the flow, and an invite button.
/// </summary>
public sealed class FacebookRequestLivesView : UIView
{
    public SceneObject? inviteButton;
    public SceneObject? sendLivesButton;
    public SceneObject? askForLivesButton;
    public SceneObject? selectAllButton;
    public SceneObject? deselectAllButton;
    public UIGridPanel? itemList;
    public SceneObject? loadingSpinner;
    public UILabel? title;
    /// <summary>
    /// The titles are keys for L.Get, looked up when the state is set.
    /// </summary>
    public string sendLivesTitle = "Send Lives";
    public string askForLivesTitle = "Ask For Lives";

    IAssetModel? assets;
    FacebookClient? client;
    /// <summary>
    /// Each copy of the view needs its own rows, because UpdateFriendsTable destroys everything in
    /// this list.
    /// </summary>
    [NotCloned] readonly List<FacebookFriendSelectItem> items = new();

    public event Action Dismissed = delegate { };
    public event Action InviteFriends = delegate { };
    public event Action<List<FacebookUser>> SendLives = delegate { };
    public event Action<List<FacebookUser>> AskForLives = delegate { };

    protected override void Awake()
    {
        base.Awake();
        inviteButton?.SetActive(true);
        // Both action buttons start hidden and the flow turns on its own. Neither state method
        // hides the other's button, so a view should be given just one state.
        sendLivesButton?.SetActive(false);
        askForLivesButton?.SetActive(false);
        deselectAllButton?.SetActive(false);
    }

    public void Initialize(FacebookClient client, IAssetModel assets)
    {
        this.client = client;
        this.assets = assets;
    }

    public void IsInSendLivesState()
    {
        if (title != null) title.text = L.Get(sendLivesTitle);
        sendLivesButton?.SetActive(true);
    }

    public void IsInAskForLivesState()
    {
        if (title != null) title.text = L.Get(askForLivesTitle);
        askForLivesButton?.SetActive(true);
    }

    public void UpdateFriendsTable(List<FacebookUser> friends)
    {
        // Rows from an earlier fill go first, or friends would appear twice and still count as
        // selected. A row may already have been destroyed, hence the check.
        foreach (var item in items)
            if (IsAlive(item)) SceneObject.Destroy(item.SceneObject);
        items.Clear();
        itemList?.ClearContent();
        var elements = new List<UIElement>();
        foreach (var friend in friends)
        {
            var item = assets!.CreateFacebookFriendSelectItem();
            item.Initialize(client!, friend);
            item.SetSelected(item.IsSelected());
            item.AppearInPanel();
            item.SelectedClicked += OnItemClicked;
            // The new row and its children take the view's layer, so that they are drawn along
            // with the rest of it.
            UIExtensions.SetLayerRecursively(item.SceneObject, SceneObject.Layer);
            items.Add(item);
            if (item.GetComponent<UIElement>() is { } element) elements.Add(element);
        }
        if (itemList != null)
        {
            // The rows are added together and arranged once, not after each friend.
            itemList.AddToContent(elements);
            itemList.ArrangeItems();
        }
        // Everyone starts selected, so with 12 friends an immediate tap on send addresses all 12.
        // This runs last because it works on the finished list of rows.
        SelectAll(true);
    }

    public void SelectAll(bool select)
    {
        selectAllButton?.SetActive(!select);
        deselectAllButton?.SetActive(select);
        foreach (var item in items)
        {
            // Select stores the choice and SetSelected draws it; neither does the other's part, so
            // both are needed. No SelectedClicked is raised, so OnItemClicked does not run for
            // these changes.
            item.Select(select);
            item.SetSelected(select);
        }
    }

    public List<FacebookUser> SelectedFriends() =>
        [.. items.Where(i => i.IsSelected() && i.GetUser() != null).Select(i => i.GetUser()!)];

    public void SetLoadingSpinner(bool active) => loadingSpinner?.SetActive(active);

    public void CloseDownView() => Dismissed();

    void OnItemClicked(FacebookFriendSelectItem item)
    {
        // The row has already switched when this runs, so only an untick goes on. With three
        // friends selected, unticking one offers "select all"; ticking it again by hand leaves
        // that button in place.
        if (item.IsSelected()) return;
        selectAllButton?.SetActive(true);
        deselectAllButton?.SetActive(false);
    }

    // The buttons' click handlers.
    public void InviteClicked(UIEvent e) => InviteFriends();

    public void SendLivesClicked(UIEvent e) => SendLives(SelectedFriends());

    public void AskForLivesClicked(UIEvent e) => AskForLives(SelectedFriends());

    public void SelectAllClicked(UIEvent e) => SelectAll(true);

    public void DeselectAllClicked(UIEvent e) => SelectAll(false);

    public void CloseClicked(UIEvent e) => CloseDownView();
}

/// <summary>One friend of the friend list: the portrait, the names, and a tick that a tap turns on or off.</summary>
public sealed class FacebookFriendSelectItem : Behaviour
{
    public FacebookPortrait? portrait;
    public UILabel? firstName;
    public UILabel? lastName;
    public SceneObject? selectedButton;
    public SceneObject? unselectedButton;

    FacebookUser? user;
    FacebookClient? client;
    bool friendSelected;

    public event Action<FacebookFriendSelectItem> SelectedClicked = delegate { };

    public void Initialize(FacebookClient client, FacebookUser user)
    {
        this.client = client;
        this.user = user;
    }

    public FacebookUser? GetUser() => user;

    public bool IsSelected() => friendSelected;

    /// <summary>Shows the tick that matches the selection.</summary>
    public void SetSelected(bool selected)
    {
        selectedButton?.SetActive(selected);
        unselectedButton?.SetActive(!selected);
    }

    /// <summary>
    /// Changes only the stored choice; the caller must also call SetSelected to update the tick.
    /// </summary>
    public void Select(bool selected) => friendSelected = selected;

    public void AppearInPanel()
    {
        // Does nothing before Initialize, as there is no friend to show and no client to load the
        // portrait.
        if (user == null || client == null) return;
        if (firstName != null) firstName.text = user.FirstName ?? "";
        if (lastName != null) lastName.text = user.LastName ?? "";
        // The empty address makes the portrait skip its second step and load by the user's id
        // alone.
        portrait?.Load(client, user.Id ?? "", "");
    }

    /// <summary>The item's click handler.</summary>
    public void Clicked(UIEvent e)
    {
        // The choice and the tick change before the event is raised, so listeners read the new
        // state from the row.
        Select(!friendSelected);
        SetSelected(friendSelected);
        SelectedClicked(this);
    }
}

/// <summary>The wait until lives can be sent again, counting down; it asks to close once the wait is over.</summary>
public sealed class FacebookSendLivesCooldownView : UIView
{
    public UILabel? timerLabel;

    /// <summary>
    /// Null before Initialize and again after the wait is over; Update does nothing in either case.
    /// </summary>
    SendLivesTimeHandler? timeHandler;

    public event Action Dismissed = delegate { };

    public void Initialize(SendLivesTimeHandler handler) => timeHandler = handler;

    protected override void Update()
    {
        base.Update();
        if (timeHandler == null) return;
        // With 3600 seconds configured and lives sent 3590 seconds ago, 10 seconds are left and
        // the label reads 00:00:10. At exactly zero it still reads 00:00:00; only a negative rest
        // ends the wait, which matches the strict comparison in CanShowSendLives.
        var left = timeHandler.GetTimeToNextSendLives();
        if (left < TimeSpan.Zero)
        {
            // Cleared before the event, so later frames do not raise Dismissed again while the
            // view is closing.
            timeHandler = null;
            Dismissed();
            return;
        }
        // Whole days are not shown: the wait is configured in hours.
        if (timerLabel != null)
            timerLabel.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", left.Hours, left.Minutes, left.Seconds);
    }

    /// <summary>The close button's click handler.</summary>
    public void CloseClicked(UIEvent e) => Dismissed();
}
