using System.Collections;
using VornikModules.Placements;
using VornikModules.UserSupport.ViewControllers;

namespace VornikModules.UserSupport.Placements;

/// <summary>Shows the support popup flow at a placement and waits until it has closed.</summary>
public sealed class UserSupportNewMessagesPlacementRunnable(IUserSupportViewControllerFactory viewControllerFactory) : IPlacementRunnableNoBreak
{
    public string ID => "UserSupportNewMessages";

    public IEnumerator Run(IPlacementViewMediator placementViewMediator)
    {
        var popup = viewControllerFactory.CreatePopupViewController();
        popup.ShowView();
        while (popup.IsShowing) yield return null;
    }
}

public static class UserSupportForPlacementsSystemBuilder
{
    /// <summary>Registered without a default placement: the "Placements" configuration says where it runs.</summary>
    public static void Build(IUserSupportViewControllerFactory viewControllerFactory, IPlacementRunnableRegistry placementRunnableRegistry)
    {
        ArgumentNullException.ThrowIfNull(viewControllerFactory);
        ArgumentNullException.ThrowIfNull(placementRunnableRegistry);
        placementRunnableRegistry.RegisterRunnable(new UserSupportNewMessagesPlacementRunnable(viewControllerFactory));
    }
}
