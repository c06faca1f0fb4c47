/*
 * Shows a player who still has lives one of two variants, Facebook or Apple, each with a container
 * for normal and one for unlimited lives. Initialize sets the containers once and hands the
 * services to both timers, which then refresh by themselves; later container changes go through
 * UpdateLivesState and UpdateLoginState. Closing raises Dismissed before the view closes.
 */
using Engine;
using KestrelUI;
using VornikModules.AccountModule;
using VornikModules.GameCore.Inventory;

namespace VornikModules.GameCore.Lives.UI;

/// <summary>Lives left: the unlimited time, or an invitation to sign in for more lives.</summary>
public sealed class HasLivesView : UIView
{
    public SceneObject? hasLivesContainerFacebook;
    public SceneObject? unlimitedLivesContainerFacebook;
    public LifeTimerLabel? unlimitedLivesTimerFacebook;
    public SceneObject? hasLivesContainerApple;
    public SceneObject? unlimitedLivesContainerApple;
    public LifeTimerLabel? unlimitedLivesTimerApple;
    public SceneObject? facebookContainer;
    public SceneObject? appleContainer;

    public event Action Dismissed = delegate { };

    public void Initialize(ILivesManager livesManager, IUnlimitedLivesStateController unlimitedLivesStateController, IVisualInventory visualInventory, IAccount account)
    {
        ArgumentNullException.ThrowIfNull(livesManager);
        UpdateLivesState(livesManager.HasUnlimitedLives());
        UpdateLoginState(account);
        unlimitedLivesTimerFacebook?.Initialize(livesManager, unlimitedLivesStateController, visualInventory);
        unlimitedLivesTimerApple?.Initialize(livesManager, unlimitedLivesStateController, visualInventory);
    }

    /// <summary>
    /// Switches both variants, the hidden one too, so a later UpdateLoginState reveals a container
    /// that already has the right state.
    /// </summary>
    public void UpdateLivesState(bool hasUnlimitedLives)
    {
        hasLivesContainerFacebook?.SetActive(!hasUnlimitedLives);
        hasLivesContainerApple?.SetActive(!hasUnlimitedLives);
        unlimitedLivesContainerFacebook?.SetActive(hasUnlimitedLives);
        unlimitedLivesContainerApple?.SetActive(hasUnlimitedLives);
    }

    /// <summary>
    /// Facebook wins: it is chosen for a signed-out player and for one signed in to both platforms.
    /// Apple needs an Apple login without a Facebook one; a login with neither leaves both
    /// containers as they were.
    /// </summary>
    public void UpdateLoginState(IAccount account)
    {
        ArgumentNullException.ThrowIfNull(account);
        bool facebook = !account.IsUserLoggedIn() || account.IsLoggedInToPlatform("facebook");
        bool apple = !facebook && account.IsLoggedInToPlatform("apple");
        if (!facebook && !apple) return;
        facebookContainer?.SetActive(facebook);
        appleContainer?.SetActive(apple);
    }

    /// <summary>The close button's click handler.</summary>
    public void OnCloseClicked(UIEvent e)
    {
        Dismissed();
        Close(0);
    }
}
