/*
 * Separates the code that needs a support screen from the classes behind it: callers get an
 * IUIViewController, call ShowView and listen to ViewClosed, whichever screen it is.
 */
using VornikModules.UserSupport.ViewControllers;

namespace VornikModules.UserSupport;

/// <summary>Makes the controllers of the support screens, a new one per call.</summary>
public interface IUserSupportViewControllerFactory
{
    IUIViewController CreateConversationViewController();

    IUIViewController CreateUserInformationInputViewController();

    IUIViewController CreateNewMessagesPopupViewController();

    IUIViewController CreateBackupDialogueViewController();

    IUIViewController CreateImageUploadViewController();

    IUIViewController CreateClaimEngagementRewardsViewController(string context);

    IUIViewController CreatePopupViewController();
}
