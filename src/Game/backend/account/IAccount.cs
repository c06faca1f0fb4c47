namespace VornikModules.AccountModule;

/// <summary>Who the player is: whether they are signed in, and to which platform.</summary>
public interface IAccount
{
    event Action LoggedIn;

    event Action LoggedOut;

    bool IsUserLoggedIn();

    /// <summary>Whether the signed-in external account is of that platform ("facebook", "apple").</summary>
    bool IsLoggedInToPlatform(string platform);
}
