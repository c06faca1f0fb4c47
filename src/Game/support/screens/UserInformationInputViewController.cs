/*
 * Opens the name popup and stores a submitted name on the user. Submitting and dismissing both end
 * in Close, so ViewClosed does not tell them apart; a subscriber has to look at the user's name.
 */
using VornikModules.UserSupport.ViewControllers;

namespace VornikModules.UserSupport.View;

/// <summary>Asks for the player's name and keeps it with the support user.</summary>
public sealed class UserInformationInputViewController : IUIViewController
{
    readonly IUser user;
    readonly IConversationsViewMediator viewMediator;
    IUserInformationInputView? view;

    public UserInformationInputViewController(IUser user, IConversationsViewMediator viewMediator)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentNullException.ThrowIfNull(viewMediator);
        this.user = user;
        this.viewMediator = viewMediator;
    }

    public event Action ViewClosed = delegate { };

    public bool IsShowing => view != null;

    public void ShowView()
    {
        view = viewMediator.ShowUserInformationInputView();
        view.Closed += Close;
        view.Submit += SubmitName;
    }

    void SubmitName(string name)
    {
        // Set before Close, because the conversation screen reads the name in its ViewClosed
        // handler to decide whether to send the waiting message.
        user.Name = name;
        Close();
    }

    void Close()
    {
        view?.Close(0);
        view = null;
        ViewClosed();
    }
}
