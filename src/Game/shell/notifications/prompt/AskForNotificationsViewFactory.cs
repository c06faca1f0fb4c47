/*
 * Creates the notification prompt from its template and shows it through the mediator the caller
 * passes in. The caller gets only the interface, on which it can watch for the answer.
 */
using KestrelUI;
using VornikModules.Placements;

namespace VornikModules.PuzzleGames.AskForNotification;

public interface IAssetsModel
{
    /// <summary>A new instance of "AskForNotification/AskForNotificationView".</summary>
    AskForNotificationView CreateAskForNotificationView();
}

public sealed class AssetsModel : IAssetsModel
{
    public const string AskForNotificationViewPath = "AskForNotification/AskForNotificationView";

    public AskForNotificationView CreateAskForNotificationView() => ViewTemplates.Instantiate<AskForNotificationView>(AskForNotificationViewPath);
}

public interface IAskForNotificationsViewFactory
{
    IAskForNotificationView CreateView(IPlacementViewMediator viewMediator);
}

/// <summary>Shows a new copy of the prompt through the placement's mediator.</summary>
public sealed class AskForNotificationsViewFactory : IAskForNotificationsViewFactory
{
    readonly IAssetsModel assets;

    public AskForNotificationsViewFactory(IAssetsModel assets) => this.assets = assets ?? throw new ArgumentNullException(nameof(assets));

    public IAskForNotificationView CreateView(IPlacementViewMediator viewMediator)
    {
        // Checked before the view is made, so a null mediator leaves no unshown instance behind.
        ArgumentNullException.ThrowIfNull(viewMediator);
        var view = assets.CreateAskForNotificationView();
        viewMediator.ShowViewInstance(view);
        // The view starts with ViewIsRunning true, and an answer turns it false without closing
        // the view, so closing stays a step for the caller.
        return view;
    }
}
