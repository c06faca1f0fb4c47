using Platform.Security;
using VornikModules.AppleSignin;
using VornikModules.Json;
using VornikModules.LocalStorage;

namespace VornikModules.AppleSignin.Persistance;

public sealed class PersistableState
{
    [JsonSerializable("appleUser")]
    public AppleUser? AppleUser { get; set; }

    [JsonSerializable("hasValidCredentials")]
    public bool HasValidCredentials { get; set; }
}

public interface IPersistableStateHandler
{
    void SetAppleUser(AppleUser? appleUser);
    AppleUser? GetAppleUser();
    void SetCredentialValidity(bool valid);
    bool HasValidCredentials();
}

/// <summary>
/// The stored Apple user and credential flag, loaded once; every change writes the whole record with the identity
/// token sealed by the protected key store. A record written with a plain token is still read.
/// </summary>
internal sealed class PersistableStateHandler : IPersistableStateHandler
{
    public const string STORAGE_DOMAIN = "AppleSynchronization";
    public const string STORAGE_KEY = "Persistence";

    readonly ILocalStorageObject<PersistableState> storage;
    readonly PersistableState state;

    public PersistableStateHandler() : this(new LocalStorageJSONObject<PersistableState>(new PlayerPrefsSignedString(STORAGE_DOMAIN, STORAGE_KEY))) { }

    public PersistableStateHandler(ILocalStorageObject<PersistableState> storage)
    {
        this.storage = storage;
        state = StoredState.LoadOrNew(storage);
        // A token sealed with another installation's key proves nothing any more; the user stays, without it.
        if (state.AppleUser?.IdToken is { } token) state.AppleUser.IdToken = ProtectedKeyStore.Unprotect(token);
    }

    public void SetAppleUser(AppleUser? appleUser)
    {
        state.AppleUser = appleUser;
        Save();
    }

    public AppleUser? GetAppleUser() => state.AppleUser;

    public void SetCredentialValidity(bool valid)
    {
        state.HasValidCredentials = valid;
        Save();
    }

    public bool HasValidCredentials() => state.HasValidCredentials;

    void Save()
    {
        var stored = JsonSerializer.HashtableToObject<PersistableState>(JsonSerializer.ObjectToHashtable(state))!;
        if (stored.AppleUser?.IdToken is { Length: > 0 } token) stored.AppleUser.IdToken = ProtectedKeyStore.Protect(token);
        storage.Save(stored);
    }
}
