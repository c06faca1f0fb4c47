/*
 * Runs the sending of lives and the asking for them as fiber-driven flows. Run signs the player
 * in, shows either the friend list or the alternative view, and waits until the view is dismissed.
 * The base class loads the friends, sends the request, reports errors and closes the view; the
 * subclasses choose the view's look, connect its button to MakeRequest and may filter friends or
 * react to a success. The factory announces a flow before returning it, so listeners can subscribe
 * before it runs.
 */
using System.Collections;
using Fibers;
using VornikModules.AccountModule;
using VornikModules.Configurations;
using VornikModules.Facebook;
using VornikModules.FacebookAppRequests;
using VornikModules.FacebookSynchronization;
using VornikModules.FacebookSynchronization.Results;
using VornikModules.Flows;
using VornikModules.GameCore.Lives;
using VornikModules.GameCore.Social.Assets;
using VornikModules.GameCore.UI;

namespace VornikModules.GameCore.Social.Lives;

/// <summary>Everything a lives flow works with, made once at start-up.</summary>
public sealed record LivesFlowServices(FacebookClient Client, IAccount Account, IFacebookCache Cache, IControllersFactory ControllersFactory,
    IAppRequestSender AppRequestSender, SendableAppRequestFactory AppRequestFactory, IUIController UIController, FacebookErrorHandling ErrorHandling,
    IAssetModel Assets);

/// <summary>
/// A lives flow: signs the player in when needed, then lists the friends; the player picks some and sends them one
/// request of the social network. The friend list also invites new friends.
/// </summary>
public abstract class FacebookRequestLivesFlow : IFlow
{
    protected readonly LivesFlowServices services;
    /// <summary>
    /// Separate fibers let an invitation and a lives request run side by side, and let OnExit stop
    /// one without the other.
    /// </summary>
    readonly Fiber inviteFiber = new();
    readonly Fiber requestFiber = new();
    /// <summary>
    /// Null until Run creates it, which happens before SetViewGraphics and SubscribeToViewEvents;
    /// the subclasses rely on that order. It is not cleared after closing, so being non-null does
    /// not mean the view still exists.
    /// </summary>
    protected FacebookRequestLivesView? view;

    protected FacebookRequestLivesFlow(LivesFlowServices services) => this.services = services;

    /// <summary>An invitation was sent.</summary>
    public event Action OnFacebookInviteClicked = delegate { };

    public IEnumerator Run()
    {
        if (!services.Account.IsUserLoggedIn())
        {
            var signedIn = new EnumeratorResult<bool>();
            yield return services.Account.DoLogin("facebook", signedIn);
            // Unless the login sets the value to true, the flow ends here with no view and no
            // message of its own.
            if (!signedIn.value) yield break;
        }
        if (!CanShowMainView())
        {
            yield return ShowAlternativeView();
            yield break;
        }
        view = services.Assets.CreateFacebookRequestLivesView();
        services.UIController.ShowViewInstance(view);
        view.Initialize(services.Client, services.Assets);
        SetViewGraphics();
        SubscribeToViewEvents();
        // The handlers are attached before the friends load, because a failed update raises
        // Dismissed. Attached later, they would miss it and the loop below would never end.
        bool dismissed = false;
        view.InviteFriends += Invite;
        view.Dismissed += () => dismissed = true;
        yield return UpdateFriendList();
        while (!dismissed) yield return null;
        // Dismissed only sets the flag, and the closing happens here. A dismissal while the
        // friends are still loading therefore takes effect once UpdateFriendList has ended.
        view.Close(0);
    }

    /// <summary>A lives request still waiting is abandoned; an invitation runs on.</summary>
    public void OnExit() => requestFiber.Terminate();

    public virtual bool CanShowMainView() => true;

    public abstract void SetViewGraphics();

    public abstract void SubscribeToViewEvents();

    public virtual IEnumerator ShowAlternativeView()
    {
        // Makes the method an iterator that ends at once, so by default a flow that may not show
        // its list shows nothing.
        yield break;
    }

    /// <summary>
    /// Called after a successful send and before the view is asked to close.
    /// </summary>
    public virtual void RequestSucceeded() { }

    public virtual List<FacebookUser> GetFilteredFriendsFromList(List<FacebookUser> friends) => friends;

    IEnumerator UpdateFriendList()
    {
        view?.SetLoadingSpinner(true);
        var updated = new EnumeratorResult<IResult>();
        // The update reports only success or failure; the friends themselves are read from the
        // cache afterwards.
        yield return services.ControllersFactory.CreateUpdateFriendsController().Update(updated);
        if (updated.value?.DidCompleteWithoutError() == true)
        {
            var friends = GetFilteredFriendsFromList(services.Cache.GetFriendsFacebookUsers());
            if (view != null && IsAlive()) view.UpdateFriendsTable(friends);
        }
        else
        {
            // Without a fresh list there is nothing to pick from, so the view asks to be closed,
            // which ends the wait in Run.
            view?.CloseDownView();
        }
        // The view can be destroyed while the update runs, and the reference stays non-null then,
        // so both checks are needed.
        if (view != null && IsAlive()) view.SetLoadingSpinner(false);
    }

    bool IsAlive() => Engine.EngineObject.IsAlive(view);

    /// <summary>Sends one request of the given kind to every selected friend; a second send replaces one in progress.</summary>
    protected void MakeRequest(Func<List<string>, ISendableAppRequest> create, List<FacebookUser> selected) =>
        requestFiber.Start(SendRequest(create([.. selected.Select(f => f.Id).OfType<string>()])));

    IEnumerator SendRequest(ISendableAppRequest request)
    {
        var sent = new EnumeratorResult<ISendAppRequestResult>();
        yield return services.AppRequestSender.SendRequest(request, sent);
        // A missing result counts as a failure too, since null is not true. The list stays open
        // after the error dialog, so the player can try again with the same selection.
        if (sent.value?.DidCompleteWithoutError != true)
        {
            yield return services.ErrorHandling.HandleError(sent.value?.Error);
            yield break;
        }
        RequestSucceeded();
        view?.CloseDownView();
    }

    void Invite()
    {
        // A second tap during an invitation is ignored, whereas a second lives request replaces
        // the first.
        if (!inviteFiber.IsTerminated) return;
        inviteFiber.Start(SendInvite());
    }

    IEnumerator SendInvite()
    {
        var sent = new EnumeratorResult<ISendAppRequestResult>();
        yield return services.AppRequestSender.SendRequest(services.AppRequestFactory.CreateInviteRequest(null), sent);
        // A failed or cancelled invitation raises nothing and shows no dialog, unlike a failed
        // lives request.
        if (sent.value?.DidCompleteWithoutError == true) OnFacebookInviteClicked();
    }
}

/// <summary>Sends a life to the chosen friends; after a send the countdown shows until lives may be sent again.</summary>
public sealed class FacebookSendLivesFlow(LivesFlowServices services, SendLivesTimeHandler timeHandler) : FacebookRequestLivesFlow(services)
{
    public override bool CanShowMainView() => timeHandler.CanShowSendLives();

    public override void SetViewGraphics() => view!.IsInSendLivesState();

    public override void SubscribeToViewEvents() =>
        view!.SendLives += selected =>
        {
            // An empty selection sends nothing. MakeRequest also drops friends without an id, so
            // three selected friends, one of them lacking an id, give a request to two.
            if (selected.Count > 0) MakeRequest(services.AppRequestFactory.CreateLifeRequest, selected);
        };

    /// <summary>
    /// Stores the time of this send, from which the next flow works out whether to show the list or
    /// the countdown.
    /// </summary>
    public override void RequestSucceeded() => timeHandler.LivesWereSent();

    public override IEnumerator ShowAlternativeView()
    {
        var cooldown = services.Assets.CreateFacebookSendLivesCooldownView();
        services.UIController.ShowViewInstance(cooldown);
        cooldown.Initialize(timeHandler);
        bool dismissed = false;
        // Raised by the close button or by the view itself when the wait is over. Either way the
        // flow ends; it does not go on to the friend list.
        cooldown.Dismissed += () => dismissed = true;
        while (!dismissed) yield return null;
        cooldown.Close(0);
    }
}

/// <summary>Asks the chosen friends for a life; friends asked lately are left out of the list.</summary>
public sealed class FacebookAskForLivesFlow(LivesFlowServices services, ICooldownRepository cooldowns) : FacebookRequestLivesFlow(services)
{
    const string RequestType = "askforlives";

    public override void SetViewGraphics() => view!.IsInAskForLivesState();

    public override void SubscribeToViewEvents() =>
        view!.AskForLives += selected =>
        {
            if (selected.Count > 0) MakeRequest(services.AppRequestFactory.CreateAskForLifeRequest, selected);
        };

    /// <summary>
    /// The cooldown is looked up for each friend separately, so one friend still waiting does not
    /// hide the others. This flow only reads cooldowns and does not start them.
    /// </summary>
    public override List<FacebookUser> GetFilteredFriendsFromList(List<FacebookUser> friends) =>
        [.. friends.Where(f => !cooldowns.GetCooldown(RequestType, f.Id ?? "").IsActive())];
}

/// <summary>Makes the lives flows, and tells who listens of every new one.</summary>
public sealed class FacebookRequestLivesFlowFactory(LivesFlowServices services, ICooldownRepository cooldowns, IConfigGetter<LivesConfig> livesConfig)
{
    public event Action<FacebookRequestLivesFlow> OnFacebookLivesFlowCreated = delegate { };

    /// <summary>
    /// A new time handler reads the stored time of the last send when it is made, so each flow sees
    /// what an earlier one saved.
    /// </summary>
    public IFlow CreateSendLivesFlow() => Created(new FacebookSendLivesFlow(services, new SendLivesTimeHandler(livesConfig)));

    public IFlow CreateAskForLivesFlow() => Created(new FacebookAskForLivesFlow(services, cooldowns));

    IFlow Created(FacebookRequestLivesFlow flow)
    {
        // Listeners run before the caller has the flow, so they can subscribe to
        // OnFacebookInviteClicked before any invitation can be sent.
        OnFacebookLivesFlowCreated(flow);
        return flow;
    }
}
