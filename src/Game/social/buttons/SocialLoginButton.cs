using Engine;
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
