using VornikModules.LocalStorage;

namespace VornikModules.PlatformAuthenticationViews;

public interface IPersistedAuthenticationInfo
{
    bool InfoViewHasBeenShown();
    void SetInfoViewAsShown();
}

/// <summary>Whether this device has seen the sign-in information once: a plain flag, never cleared.</summary>
internal sealed class PersistedAuthenticationInfo : IPersistedAuthenticationInfo
{
    internal const string Key = "AuthenticationInfoViewWasShown";

    public bool InfoViewHasBeenShown() => VornikPlayerPrefs.GetBool(Key, false);

    public void SetInfoViewAsShown()
    {
        VornikPlayerPrefs.SetBool(Key, true);
        VornikPlayerPrefs.Save();
    }
}
