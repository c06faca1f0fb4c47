/*
 * Runs the screens shown when levels or story run out, and holds the services they share with the
 * hub's display. The generic base creates its view, has the UI controller show it, and sets it up
 * in the callback; the two sealed controllers only choose which view to create. The run lasts
 * until a button handler closes the view.
 */
using System.Collections;
using Fibers;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.GameCore.UI;
using VornikModules.LiveVersion;
using VornikModules.PuzzleGames.AskForNotification;
using VornikModules.Configurations;
using VornikModules.Social;

namespace VornikModules.EndOfContent;

/// <summary>The services an end-of-content screen works with.</summary>
internal sealed record EndOfContentServices(IAssetModel Assets, IUIController UIController, ILiveVersionManager LiveVersionManager,
    IAskForNotifications AskForNotifications, IConfigGetter<SocialConfig> SocialConfig, IFeatureManager? FeatureManager)
{
    /// <summary>
    /// Either answer is enough: a player who has not accepted in the game but is already registered
    /// counts as on, and gets the Facebook button instead of the invitation.
    /// </summary>
    public bool NotificationsIsTurnedOn() => AskForNotifications.HasUserAcceptedNotifications() || AskForNotifications.IsRegisteredForNotifications();

    /// <summary>Opens the game's Facebook page when the configuration names one.</summary>
    public void OpenFacebookPage()
    {
        // Does nothing when the configuration or its URL is null.
        if (SocialConfig.Get()?.FacebookAppURL() is { } url) URLHelper.OpenURL(url);
    }
}

/// <summary>Shows an end-of-content screen until the player closes it or goes to the social page.</summary>
internal abstract class EndOfContentViewController<TView>(EndOfContentServices services) : IFiberRunnable where TView : EndOfContentView
{
    protected readonly EndOfContentServices services = services;

    protected abstract TView CreateView();

    /// <summary>
    /// Not an iterator, so the view is created as soon as Run is called, not at the routine's first
    /// step.
    /// </summary>
    public IEnumerator Run() => services.UIController.ShowAndWaitForViewInstance(CreateView(), SetupView, null);

    public void OnExit() { }

    protected virtual void HandleViewButtons(TView view) => view.HandleButtons(services.NotificationsIsTurnedOn());

    protected virtual void SetupView(TView view)
    {
        view.AddNextUpdateTimer(services.LiveVersionManager, services.FeatureManager, services.Assets);
        HandleViewButtons(view);
        view.OnAcceptNotificationClicked += () =>
        {
            services.AskForNotifications.UserNotificationAcceptance();
            // Switches to the Facebook button at once, without asking the notification service for
            // its state again.
            view.HandleButtons(true);
        };
        view.OnFacebookClicked += () =>
        {
            services.OpenFacebookPage();
            // The screen closes even when no page is configured and nothing was opened.
            view.Close(0);
        };
        view.OnCloseClicked += () => view.Close(0);
    }
}

internal sealed class EndOfLevelContentViewController(EndOfContentServices services) : EndOfContentViewController<EndOfLevelContentView>(services)
{
    protected override EndOfLevelContentView CreateView() => services.Assets.CreateEndOfLevelContentView();
}

internal sealed class EndOfStoryContentViewController(EndOfContentServices services) : EndOfContentViewController<EndOfStoryContentView>(services)
{
    protected override EndOfStoryContentView CreateView() => services.Assets.CreateEndOfStoryContentView();
}
