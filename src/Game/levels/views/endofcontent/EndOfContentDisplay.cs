using Engine;
using KestrelUI;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.LiveVersion;

namespace VornikModules.EndOfContent;

/// <summary>The smaller end-of-content part inside the location hub: the same timer and buttons, without the title.</summary>
public sealed class EndOfContentDisplay : UIView
{
    public Transform? timerPivot;
    public SceneObject? facebookButton;
    public SceneObject? notificationButton;
    public SceneObject? topContent;
    public SceneObject? buttonPivot;

    public event Action OnAcceptNotificationClicked = static () => { };
    public event Action OnFacebookClicked = static () => { };

    // Hidden until its controller has filled it in, so the hub never shows an empty timer.
    protected override void Awake()
    {
        base.Awake();
        SceneObject.SetActive(false);
    }

    public void Initialize(ILiveVersionManager liveVersionManager, IFeatureManager? featureManager, IAssetModel assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var timer = assets.CreateNextUpdateTimerUIEmbedded();
        timer.PlaceUnder(timerPivot);
        timer.Initialize(liveVersionManager, featureManager);
        topContent?.SetActive(false);
    }

    public void HandleButtons(bool notificationsIsTurnedOn)
    {
        buttonPivot?.SetActive(true);
        facebookButton?.SetActive(notificationsIsTurnedOn);
        notificationButton?.SetActive(!notificationsIsTurnedOn);
    }

    public void AcceptNotificationButtonClicked(UIEvent e) => OnAcceptNotificationClicked();

    public void FacebookButtonClicked(UIEvent e) => OnFacebookClicked();
}
