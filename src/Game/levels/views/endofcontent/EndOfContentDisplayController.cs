/*
 * Connects the location hub's end-of-content display to the shared services. The factory hands the
 * same services to each controller it builds, and Initialize hooks the buttons, activates the
 * display and fills it in.
 */
namespace VornikModules.EndOfContent;

/// <summary>Fills in the location hub's end-of-content display.</summary>
public interface IEndOfContentDisplayController
{
    void Initialize(EndOfContentDisplay display);
}

public interface IEndOfContentDisplayControllerFactory
{
    IEndOfContentDisplayController Build();
}

internal sealed class EndOfContentDisplayControllerFactory(EndOfContentServices services) : IEndOfContentDisplayControllerFactory
{
    public IEndOfContentDisplayController Build() => new EndOfContentDisplayController(services);
}

internal sealed class EndOfContentDisplayController(EndOfContentServices services) : IEndOfContentDisplayController
{
    /// <summary>
    /// Call once per display: each call adds the handlers again and puts another timer under the
    /// pivot.
    /// </summary>
    public void Initialize(EndOfContentDisplay display)
    {
        ArgumentNullException.ThrowIfNull(display);
        display.OnAcceptNotificationClicked += () =>
        {
            services.AskForNotifications.UserNotificationAcceptance();
            display.HandleButtons(true);
        };
        // The hub stays open: the display is part of it.
        display.OnFacebookClicked += services.OpenFacebookPage;
        // The display deactivates itself in Awake, so it must be activated here to be seen.
        display.SceneObject.SetActive(true);
        display.Initialize(services.LiveVersionManager, services.FeatureManager, services.Assets);
        display.HandleButtons(services.NotificationsIsTurnedOn());
    }
}
