/*
 * Lets the player edit the profile's name and avatar, from the settings button to the saved
 * result. EditProfileButtonHandler decides when the button shows and starts ShowView on its fiber.
 * ShowView refreshes the profile, opens the view, and returns true just when the view was closed
 * by a successful save. AvatarSelectionController builds one selector per avatar on offer and
 * keeps at most one chosen, through the Selected event of its selectors. Setup and TearDown must
 * be paired, since they attach and detach event handlers and stop the avatar fibers.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using Vornik.GameCore.Settings;
using VornikModules.AccountModule;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.UI;
using VornikModules.ProfileSynchronization;
using VornikModules.RuntimeTools;

namespace VornikModules.ProfileViews;

public interface IAvatarSelectorWidget
{
    event Action Pressed;
    UIElement UIElement { get; }
    void ShowCheckMark();
    void HideCheckMark();
    void Select();
    void Deselect();
    IAvatarWidget GetAvatarWidget();
}

/// <summary>One avatar of the editor's grid: a frame while it is chosen, and a check mark on the profile's current avatar.</summary>
public sealed class AvatarSelectorWidget : Behaviour, IAvatarSelectorWidget
{
    public SceneObject? checkMark;
    public SceneObject? selectionFrame;
    public AvatarWidget? avatarWidget;

    public event Action Pressed = delegate { };

    /// <summary>
    /// Needs a UIElement component on the same object; the grid panel is given this element.
    /// </summary>
    public UIElement UIElement => GetComponent<UIElement>()!;

    public void ShowCheckMark() => checkMark?.SetActive(true);
    public void HideCheckMark() => checkMark?.SetActive(false);
    public void Select() => selectionFrame?.SetActive(true);
    public void Deselect() => selectionFrame?.SetActive(false);
    public IAvatarWidget GetAvatarWidget() => avatarWidget!;

    public void OnPressed(UIEvent e) => Pressed();
}

public interface IAvatarSelectorWidgetController
{
    bool IsSelected { get; }
    event Action<IAvatarSelectorWidgetController> Selected;
    void Setup(IAvatar avatar);
    void SetAsCurrent();
    void TearDown();
    void Select();
    void Deselect();
    IAvatar GetAvatar();
    IAvatarSelectorWidget GetAvatarSelectorWidget();
}

public sealed class AvatarSelectorWidgetController(IAvatarSelectorWidget widget, IAvatarWidgetController avatarWidget) : IAvatarSelectorWidgetController
{
    IAvatar avatar = Avatar.Null;

    public bool IsSelected { get; private set; }

    public event Action<IAvatarSelectorWidgetController> Selected = delegate { };

    /// <summary>
    /// Call TearDown before another Setup: a second subscription would run Select twice per press.
    /// </summary>
    public void Setup(IAvatar shown)
    {
        avatar = shown;
        widget.HideCheckMark();
        widget.Pressed += Select;
        avatarWidget.Setup(shown);
    }

    /// <summary>
    /// The check mark is separate from the selection frame. It stays on the profile's present
    /// avatar while the player picks others.
    /// </summary>
    public void SetAsCurrent() => widget.ShowCheckMark();

    public void TearDown()
    {
        widget.Pressed -= Select;
        avatarWidget.TearDown();
    }

    /// <summary>
    /// Runs on a press and also when called directly for the initial choice; both raise Selected,
    /// so the other selectors are cleared in either case. Deselect raises nothing, which keeps that
    /// clearing from setting off another round.
    /// </summary>
    public void Select()
    {
        IsSelected = true;
        widget.Select();
        Selected(this);
    }

    public void Deselect()
    {
        IsSelected = false;
        widget.Deselect();
    }

    public IAvatar GetAvatar() => avatar;

    public IAvatarSelectorWidget GetAvatarSelectorWidget() => widget;
}

public interface IAvatarSelectionController
{
    void Setup();
    void TearDown();
    void ShowInGridPanel(UIGridPanel gridPanel);
    IAvatar GetSelectedAvatar();
}

/// <summary>The avatars the player may choose: the social portrait when linked, then every game avatar of the bundle.</summary>
public sealed class AvatarSelectionController(IAccount account, IAvatarSpriteProvider sprites, Func<IAvatarSelectorWidgetController> createSelector) : IAvatarSelectionController
{
    /// <summary>
    /// Filled by Setup in the order the grid shows, emptied by TearDown.
    /// </summary>
    readonly List<IAvatarSelectorWidgetController> selectors = [];

    public void Setup()
    {
        var external = account.GetExternalUser();
        var avatars = new List<IAvatar>();
        // The portrait goes in first, so a player without a profile who has linked the account
        // starts with it chosen.
        if (account.HasValidExternalUser() && external?.AccountType == AvatarWidgetController.FacebookAvatarType)
            avatars.Add(new Avatar(external.Id ?? "", AvatarWidgetController.FacebookAvatarType));
        avatars.AddRange(sprites.GetAllAvatarSprites().Select(sprite => new Avatar(sprite.id, AvatarWidgetController.GameAvatarType)));
        foreach (var avatar in avatars)
        {
            var selector = createSelector();
            selector.Setup(avatar);
            // All selectors are created and subscribed before any is selected below, so the first
            // Select already clears the frames of the others.
            selector.Selected += DeselectOthers;
            selectors.Add(selector);
        }
        if (account.HasValidProfile())
        {
            var current = Avatar.From(account.GetProfile().Avatar);
            // Both sides pass through Avatar.From so that like is compared with like. If the
            // current avatar is not on offer, such as a portrait whose account is no longer
            // linked, nothing is chosen and the two calls below do nothing.
            var selector = selectors.FirstOrDefault(s => Avatar.From(s.GetAvatar()).Equals(current));
            selector?.Select();
            selector?.SetAsCurrent();
        }
        else
        {
            // A new profile starts with the first avatar chosen; with no avatars on offer this
            // does nothing.
            selectors.FirstOrDefault()?.Select();
        }
    }

    public void TearDown()
    {
        foreach (var selector in selectors)
        {
            // Unsubscribed before the selector is torn down, so a selector kept elsewhere no
            // longer reaches this controller.
            selector.Selected -= DeselectOthers;
            selector.TearDown();
        }
        selectors.Clear();
    }

    public void ShowInGridPanel(UIGridPanel gridPanel)
    {
        gridPanel.ClearContent();
        foreach (var selector in selectors) gridPanel.AddToContent(selector.GetAvatarSelectorWidget().UIElement);
        // Items must be arranged before the jump below, which reads the chosen element's position
        // in the grid.
        gridPanel.ArrangeItems();
        if (selectors.FirstOrDefault(s => s.IsSelected) is not { } selected) return;
        // Scrolled so that the chosen avatar shows, also when it sits far down the grid.
        gridPanel.PrepareOptimization();
        // The sign is turned because the content moves against the item's offset: an element at y
        // = -300 gives a target of y = 300.
        gridPanel.JumpToTarget(-selected.GetAvatarSelectorWidget().UIElement.LocalPosition);
        gridPanel.InvalidateOptimization();
    }

    /// <summary>
    /// Gives Avatar.Null when nothing is chosen; Confirm refuses an avatar whose id is empty.
    /// </summary>
    public IAvatar GetSelectedAvatar() => selectors.FirstOrDefault(s => s.IsSelected)?.GetAvatar() ?? Avatar.Null;

    void DeselectOthers(IAvatarSelectorWidgetController chosen)
    {
        foreach (var selector in selectors)
            if (selector != chosen) selector.Deselect();
    }
}

public interface IProfileEditView : IUIView
{
    event Action ConfirmPressed;
    event Action ClosePressed;
    void SetTitle(string text);
    void SetProfileName(string name);
    string GetTypedName();
    UIGridPanel GetUIGridPanel();
}

/// <summary>The profile editor: the name field, the avatar grid, and the buttons to save or to leave.</summary>
public sealed class ProfileEditView : UIView, IProfileEditView
{
    /// <summary>
    /// The id must match the name field in the form: SetProfileName writes under it and
    /// GetTypedName reads under it.
    /// </summary>
    public const string NameFieldId = "Name";

    public InputFieldsForm? nameInputFieldsForm;
    public UIGridPanel? gridPanel;
    public UILabel? titleLabel;

    public event Action? ConfirmPressed;
    public event Action? ClosePressed;

    public void SetTitle(string text) => titleLabel!.text = text;

    public void SetProfileName(string name) => nameInputFieldsForm!.SetFieldValues(new Dictionary<string, string> { [NameFieldId] = name });

    /// <summary>
    /// A form without this field gives an empty name, which Confirm refuses like a blank one.
    /// </summary>
    public string GetTypedName() => nameInputFieldsForm!.GetValues().GetValueOrDefault(NameFieldId) ?? "";

    public UIGridPanel GetUIGridPanel() => gridPanel!;

    public void Create(UIEvent e) => ConfirmPressed?.Invoke();

    public void OnClose(UIEvent e) => ClosePressed?.Invoke();
}

public interface IProfileEditViewController
{
    IEnumerator ShowView(EnumeratorResult<bool> result);
}

/// <summary>Edits the player's public name and avatar: refreshed from the backend first, saved through the account.</summary>
public sealed class ProfileEditViewController(IUIController uiController, IAccount account, IProfileSynchronizer profileSynchronizer, IProfileAssetsDownloader downloader,
    IAssetModel assets, Func<IAvatarSelectionController> createSelection, ISpinnerViewController spinner, IBasicDialogViewController dialogs, Fiber saveFiber)
    : IProfileEditViewController
{
    /// <summary>
    /// Both stay null until Initialize has run, so the cleanup in ShowView checks them in case the
    /// view did not come up.
    /// </summary>
    IProfileEditView? view;
    IAvatarSelectionController? selection;

    public IEnumerator ShowView(EnumeratorResult<bool> result)
    {
        // Set first, so that leaving early or being stopped reads as not saved.
        result.value = false;
        if (!downloader.AreAllAssetsDownloaded) yield break;
        var waiting = spinner.ShowSpinnerView(L.Get("Please wait"));
        try
        {
            // The outcome is not examined. Initialize reads the account afterwards, so the editor
            // opens with whatever profile the account then holds.
            yield return profileSynchronizer.SynchronizeAndApply(new EnumeratorResult<IProfile>());
        }
        finally
        {
            spinner.CloseSpinnerView(waiting);
        }
        var closed = new EnumeratorResult<object>();
        try
        {
            yield return uiController.ShowAndWaitForViewInstance(assets.CreateProfileEditView(), Initialize, closed);
        }
        finally
        {
            // Runs also when showing the view throws. Ending the save fiber matters because Save
            // would otherwise call Close on a view that has already gone.
            selection?.TearDown();
            if (view != null)
            {
                view.ConfirmPressed -= Confirm;
                view.ClosePressed -= Close;
            }
            saveFiber.Terminate();
        }
        // Close passes true after a save and false from the close button; null or anything that is
        // not a bool counts as not saved.
        result.value = closed.value is true;
    }

    void Initialize(ProfileEditView shown)
    {
        view = shown;
        view.SetTitle(L.Get(account.HasValidProfile() ? "Edit Profile" : "Create Profile"));
        // The existing profile's name comes first, then the first name of a linked Facebook user.
        // With neither, the field is left as the view has it.
        if (account.HasValidProfile()) view.SetProfileName(account.GetProfile().Name);
        else if (account.HasValidExternalUser() && account.GetExternalUser() is { AccountType: AvatarWidgetController.FacebookAvatarType } external)
            view.SetProfileName(external.FirstName ?? "");
        selection = createSelection();
        // Setup creates the selectors that ShowInGridPanel lays out; in the reverse order the grid
        // would be empty. The buttons are connected last, because Confirm needs view and selection
        // to be set.
        selection.Setup();
        selection.ShowInGridPanel(view.GetUIGridPanel());
        view.ConfirmPressed += Confirm;
        view.ClosePressed += Close;
    }

    void Confirm()
    {
        var name = view!.GetTypedName();
        var avatar = selection!.GetSelectedAvatar();
        // Checks run in order and one message is shown at a time: with both name and avatar
        // missing, the player hears about the name first.
        if (string.IsNullOrWhiteSpace(name)) ShowError("You need to choose a profile name");
        else if (string.IsNullOrEmpty(avatar.Id)) ShowError("You need to choose an avatar");
        else saveFiber.Start(Save(name, avatar));
    }

    void Close() => view!.Close(false);

    void ShowError(string message) => dialogs.ShowBasicDialogView(L.Get("Error"), L.Get(message), L.Get("OK"), null);

    // The name goes as typed, spaces and all: only a blank name is refused.
    IEnumerator Save(string name, IAvatar avatar)
    {
        var waiting = spinner.ShowSpinnerView(L.Get("Please wait"));
        var saved = new EnumeratorResult<bool>();
        try
        {
            // Waits for the account to store name and avatar. The finally block closes the spinner
            // even if this throws.
            yield return account.SetProfileInformation(name, avatar, saved);
        }
        finally
        {
            spinner.CloseSpinnerView(waiting);
        }
        // After a failed save the view stays open with the player's input, so Confirm can be
        // pressed again. The true passed here becomes the result of ShowView.
        if (saved.value) view!.Close(true);
    }
}

public interface IProfileViewControllersFactory
{
    IProfileEditViewController CreateProfileEditViewController();
}

public sealed class ProfileViewControllersFactory(IUIController uiController, IAccount account, IProfileSynchronizer profileSynchronizer, IProfileAssetsDownloader downloader,
    IProfileWidgetControllersFactory widgets, IAssetModel assets, ISpinnerViewController spinner, IBasicDialogViewController dialogs) : IProfileViewControllersFactory
{
    /// <summary>
    /// Every call makes a new controller with its own save fiber, so the cleanup of one editor does
    /// not end the save of another.
    /// </summary>
    public IProfileEditViewController CreateProfileEditViewController() => new ProfileEditViewController(uiController, account, profileSynchronizer, downloader, assets,
        widgets.CreateAvatarSelectionController, spinner, dialogs, new Fiber(FiberBucket.Update));
}

/// <summary>The settings' edit-profile button.</summary>
public sealed class EditProfileButton : ButtonAreaButton;

/// <summary>
/// Shows the edit-profile button, and the area it sits in, only for a player with a profile once the avatars are
/// downloaded; a tap opens the editor, or says the editor needs the internet.
/// </summary>
public sealed class EditProfileButtonHandler : ButtonHandler
{
    readonly IAccount account;
    readonly IProfileViewControllersFactory controllers;
    readonly IProfileAssetsDownloader downloader;
    readonly IInternetConnectionStatus internet;
    readonly IBasicDialogViewController dialogs;
    readonly Fiber editFiber;
    ButtonAreaButton? button;
    ButtonArea? area;

    public EditProfileButtonHandler(IButtonAreaModel buttonAreaModel, ButtonAreaButton buttonAsset, IAccount account, IProfileViewControllersFactory controllers,
        IProfileAssetsDownloader downloader, IInternetConnectionStatus internet, IBasicDialogViewController dialogs, Fiber editFiber) : base(buttonAreaModel, buttonAsset)
    {
        this.account = account;
        this.controllers = controllers;
        this.downloader = downloader;
        this.internet = internet;
        this.dialogs = dialogs;
        this.editFiber = editFiber;
        buttonAreaModel.ButtonChangedArea += (moved, newArea) =>
        {
            // The model reports moves of all buttons, so others are ignored. While no button has
            // been created the field is null, and a move of any real button is ignored too.
            if (moved != button) return;
            area = newArea;
            Apply();
        };
    }

    bool MayShow => account.HasValidProfile() && downloader.AreAllAssetsDownloaded;

    public override void HandleButtonCreated(ButtonAreaButton created)
    {
        button = created;
        // Subscribing covers a download that finishes later; the Apply below covers one already
        // finished, for which the event will not come again.
        downloader.AssetsDownloaded += Apply;
        Apply();
    }

    public override void HandleButtonDestroyed(ButtonAreaButton destroyed)
    {
        // Without this the downloader would keep calling Apply for a button that is gone.
        downloader.AssetsDownloaded -= Apply;
        button = null;
    }

    public override void Clicked()
    {
        if (!internet.IsConnected)
        {
            dialogs.ShowBasicDialogView(L.Get("Error"), L.Get("You need to be connected to the internet to edit your profile."), L.Get("OK"), null);
            return;
        }
        // The fiber doubles as a lock: while an editor is open, further taps do nothing. The
        // result is dropped, as nothing here depends on whether the player saved.
        if (editFiber.IsTerminated) editFiber.Start(controllers.CreateProfileEditViewController().ShowView(new EnumeratorResult<bool>()));
    }

    /// <summary>
    /// Recomputes visibility from the present state, so it can be called at any time and in any
    /// order. Area and button may each still be unknown and are then skipped.
    /// </summary>
    void Apply()
    {
        area?.SceneObject.SetActive(MayShow);
        button?.SceneObject.SetActive(MayShow);
    }
}
