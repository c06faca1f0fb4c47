using Engine;
using Engine.Skeletal;
using VornikModules.AccountModule;
using VornikModules.Configurations;
using VornikModules.ExternalAccountsSynchronization;

namespace VornikModules.Social;

/// <summary>
/// A sign-in or sign-out button of the button area: shown only while sign-in is enabled and the player's sign-in
/// state is the one it serves, updated at every sign-in and sign-out.
/// </summary>
public abstract class SocialButtonBase : Behaviour
{
    IAccount? account;
    IExternalAccountRepository? externalAccountRepository;
    IConfigGetter<SocialConfig>? configGetter;

    public abstract bool ShouldBeVisibleWhenLoggedIn();

    public int AvailablePlatformCount => externalAccountRepository?.GetRegisteredAccountTypes().Count ?? 0;

    public void StartListening(IAccount account, IExternalAccountRepository externalAccountRepository, IConfigGetter<SocialConfig> configGetter)
    {
        StopListening();
        this.account = account;
        this.externalAccountRepository = externalAccountRepository;
        this.configGetter = configGetter;
        account.LoggedIn += ApplyState;
        account.LoggedOut += ApplyState;
        ApplyState();
    }

    public void StopListening()
    {
        if (account == null) return;
        account.LoggedIn -= ApplyState;
        account.LoggedOut -= ApplyState;
        account = null;
    }

    void ApplyState()
    {
        if (account == null) return;
        bool enabled = configGetter?.Get()?.LoginEnabled == true;
        SceneObject.SetActive(enabled && account.IsUserLoggedIn() == ShouldBeVisibleWhenLoggedIn());
    }
}

/// <summary>
/// The social network's sign-in button, shown while signed out. The title screen places its start button by whether
/// this button is shown.
/// </summary>
public class SocialLoginButton : SocialButtonBase
{
    public override bool ShouldBeVisibleWhenLoggedIn() => false;
}

/// <summary>The sign-out button of the map, shown while signed in.</summary>
public sealed class SocialLogoutButton : SocialButtonBase
{
    public override bool ShouldBeVisibleWhenLoggedIn() => true;
}

/// <summary>
/// The sign-in button's looping animation: the one that shows a choice of accounts when more than one account type
/// is registered, else the single-account one.
/// </summary>
public sealed class SocialLoginButtonSpine : Behaviour
{
    public SocialButtonBase? socialButtonBase;
    public SkeletonAnimation? spine;
    public string multiplatePlatformsAnimation = "";
    public string singlePlatformsAnimation = "";

    protected override void Start()
    {
        if (spine == null || socialButtonBase == null) return;
        var animation = socialButtonBase.AvailablePlatformCount > 1 ? multiplatePlatformsAnimation : singlePlatformsAnimation;
        spine.PlayAnimation(0, animation, loop: true, forceUpdate: false);
    }
}
