using Engine;
using VornikModules.AccountModule;
using VornikModules.Configurations;
using VornikModules.ComponentLifecycle;
using VornikModules.Social;

namespace VornikModules.GameCore.Social.UI;

/// <summary>
/// Switches a view's content between signed out, signed in with the social network and signed in with Apple; an
/// Apple sign-in also moves <see cref="parent"/> to its own place. Nothing shows while sign-in is switched off.
/// </summary>
public sealed class FacebookLoginStateToggler : Behaviour
{
    public SceneObject? loggedInToApplePivot;
    public SceneObject? loggedInToFacebookPivot;
    public SceneObject? loggedOutPivot;
    public Transform? parent;
    public Transform? parentPivotForAppleLogin;

    IAccount? account;
    IConfigGetter<SocialConfig>? configGetter;

    public void Initialize(IAccount account, IConfigGetter<SocialConfig> configGetter)
    {
        Destroy();
        this.account = account;
        this.configGetter = configGetter;
        account.LoggedIn += Apply;
        account.LoggedOut += Apply;
        Apply();
    }

    public void Destroy()
    {
        if (account == null) return;
        account.LoggedIn -= Apply;
        account.LoggedOut -= Apply;
        account = null;
    }

    void Apply()
    {
        if (account == null) return;
        bool enabled = configGetter?.Get()?.LoginEnabled == true;
        bool signedIn = enabled && account.IsUserLoggedIn();
        bool facebook = signedIn && account.IsLoggedInToPlatform("facebook");
        loggedOutPivot?.SetActive(enabled && !signedIn);
        loggedInToFacebookPivot?.SetActive(facebook);
        loggedInToApplePivot?.SetActive(signedIn && !facebook);
        if (signedIn && !facebook && parent != null && parentPivotForAppleLogin != null) parent.Position = parentPivotForAppleLogin.Position;
    }
}

/// <summary>Hands every sign-in toggle the account when the engine starts it, and lets go of it when it is destroyed.</summary>
public sealed class FacebookLogicStateToggleController(IAccount account, IConfigGetter<SocialConfig> configGetter)
    : ComponentLifecycleHandler<FacebookLoginStateToggler>(InitializationTiming.Started)
{
    protected override void InitializeComponent(FacebookLoginStateToggler component) => component.Initialize(account, configGetter);

    protected override void TeardownComponent(FacebookLoginStateToggler component) => component.Destroy();
}
