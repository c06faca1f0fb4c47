using Vornik;
using VornikModules.Json;

namespace VornikModules.InAppPurchase;

/// <summary>The player as a buyer: whether they have ever completed a purchase.</summary>
public interface IUser
{
    bool IsPayingUser { get; }

    void MarkAsPayingUser();
}

/// <summary>The user-settings section "iap".</summary>
[SettingsProvider("iap", false)]
public sealed class PersistableState : IPersistableState<PersistableState>
{
    [JsonSerializable("pu")] public bool IsPayingUser { get; set; }

    /// <summary>A paying player never becomes non-paying, whichever copy says so.</summary>
    public void MergeFromOther(PersistableState newest, PersistableState? last)
    {
        ArgumentNullException.ThrowIfNull(newest);
        IsPayingUser = IsPayingUser || newest.IsPayingUser || last?.IsPayingUser == true;
    }
}

public sealed class User(IUserSettings userSettings) : IUser
{
    public bool IsPayingUser => userSettings.GetSettings<PersistableState>()?.IsPayingUser ?? false;

    public void MarkAsPayingUser()
    {
        if (userSettings.GetSettings<PersistableState>() is not { } state) return;
        state.IsPayingUser = true;
        userSettings.SaveLocalSettings();
    }
}
