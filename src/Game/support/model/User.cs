using VornikModules.AccountModule;
using VornikModules.Json;
using VornikModules.LocalStorage;

namespace VornikModules.UserSupport;

/// <summary>The stored record of the player as a support user.</summary>
public sealed class UserDetails
{
    [JsonSerializable("name")]
    public string? Name { get; set; }

    [JsonSerializable("storedMessage")]
    public string? StoredMessage { get; set; }

    [JsonSerializable("translation")]
    public bool PrefersTranslation { get; set; } = true;
}

/// <summary>The player as a support user.</summary>
public interface IUser
{
    string Name { get; set; }

    string Email { get; set; }

    string? StoredMessage { get; set; }

    void Clear();

    bool PrefersTranslation { get; set; }
}

/// <summary>Where support-user records are kept.</summary>
public interface IUserStorageFactory
{
    ILocalStorageObject<UserDetails> GetStorage(string domain, string key);
}

/// <summary>One accessor per stored record, made on first use.</summary>
public sealed class UserStorageFactory : IUserStorageFactory
{
    readonly Dictionary<string, ILocalStorageObject<UserDetails>> storages = new(StringComparer.Ordinal);

    public ILocalStorageObject<UserDetails> GetStorage(string domain, string key)
    {
        var name = domain + key;
        if (!storages.TryGetValue(name, out var storage))
            storages[name] = storage = new LocalStorageJSONObject<UserDetails>(new PlayerPrefsSignedString(domain, key));
        return storage;
    }
}

/// <summary>
/// The support user of the account signed in at start: its record is chosen once, so a sign-in during play keeps
/// writing to the record of the start until the next start. Support never asks for an e-mail address.
/// </summary>
public sealed class User : IUser
{
    public const string PLAYER_PREFS_DOMAIN = "UserSupport";
    public const string PLAYER_PREFS_USER_KEY = "_User";

    readonly IAccount? account;
    readonly ILocalStorageObject<UserDetails> storage;
    readonly UserDetails details;

    public User(IUserStorageFactory storageFactory, IAccount? account)
    {
        ArgumentNullException.ThrowIfNull(storageFactory);
        this.account = account;
        storage = storageFactory.GetStorage(PLAYER_PREFS_DOMAIN, (account?.GetExternalUser()?.Id ?? "") + PLAYER_PREFS_USER_KEY);
        details = storage.Load();
    }

    public string Name
    {
        get => account?.GetDisplayName() is { Length: > 0 } displayName ? displayName : details.Name ?? "";
        set
        {
            details.Name = value;
            storage.Save(details);
        }
    }

    public string Email
    {
        get => "";
        set { }
    }

    /// <summary>Kept in memory; it reaches storage with the next name or translation change.</summary>
    public string? StoredMessage
    {
        get => details.StoredMessage;
        set => details.StoredMessage = value;
    }

    public void Clear() => storage.Delete();

    public bool PrefersTranslation
    {
        get => details.PrefersTranslation;
        set
        {
            details.PrefersTranslation = value;
            storage.Save(details);
        }
    }
}
