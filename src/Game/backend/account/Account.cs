namespace VornikModules.AccountModule;

/// <summary>
/// The player's account. Signing in with an external account (the social network, Apple) comes with the
/// external accounts; until then every player is a guest on this device, never signed in.
/// </summary>
public sealed class Account : IAccount
{
    public event Action LoggedIn = delegate { };

    public event Action LoggedOut = delegate { };

    public bool IsUserLoggedIn() => false;

    public bool IsLoggedInToPlatform(string platform) => false;
}
