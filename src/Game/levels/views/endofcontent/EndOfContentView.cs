using Engine;
using KestrelUI;
using VornikModules.LiveVersion;
using VornikModules.FeatureManager.Interfaces;

namespace VornikModules.EndOfContent;

/// <summary>
/// The screen shown when the player has run out of levels or of story: when the next update comes, and
/// an invitation to turn notifications on or to visit the game's social page.
/// </summary>
public class EndOfContentView : UIView
{
    public Transform? nextUpdatePivot;
    public SceneObject? facebookButton;
    public SceneObject? notificationButton;

    public event Action OnCloseClicked = static () => { };
    public event Action OnAcceptNotificationClicked = static () => { };
    public event Action OnFacebookClicked = static () => { };

    /// <summary>Puts a fresh next-update timer on the pivot and fills it in.</summary>
    public void AddNextUpdateTimer(ILiveVersionManager liveVersionManager, IFeatureManager? featureManager, IAssetModel assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var timer = assets.CreateNextUpdateTimerUI();
        timer.PlaceUnder(nextUpdatePivot);
        timer.Initialize(liveVersionManager, featureManager);
    }

    /// <summary>With notifications on, the way to the social page; otherwise the way to turn them on.</summary>
    public void HandleButtons(bool notificationsIsTurnedOn)
    {
        facebookButton?.SetActive(notificationsIsTurnedOn);
        notificationButton?.SetActive(!notificationsIsTurnedOn);
    }

    public void CloseButtonClicked(UIEvent e) => OnCloseClicked();

    public void AcceptNotificationButtonClicked(UIEvent e) => OnAcceptNotificationClicked();

    public void FacebookButtonClicked(UIEvent e) => OnFacebookClicked();
}

/// <summary>The end-of-content screen for a player who has played every released level.</summary>
public sealed class EndOfLevelContentView : EndOfContentView;

/// <summary>The end-of-content screen for a player who has done every story task.</summary>
public sealed class EndOfStoryContentView : EndOfContentView;
