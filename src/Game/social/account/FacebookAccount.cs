using System.Collections;
using Fibers;
using Platform.Security;
using Platform.Social;
using VornikModules.ExternalAccountsSynchronization;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;

namespace VornikModules.Social;

/// <summary>
/// The social network's sign-in as an external account ("facebook"). The signed-in player, the session and the friends
/// are cached on the device, with the access token sealed by the protected key store; the session ends when its token
/// does. The network never ends a session from outside the game here, so it never raises <see cref="AccountLoggedOut"/>.
/// </summary>
public sealed class FacebookAccount : IExternalAccount
{
    public const string Type = "facebook";
    public const string StorageDomain = "Facebook";
    public const string StorageKey = "Session";

    sealed class Cached
    {
        [JsonSerializable("id")] public string? Id { get; set; }
        [JsonSerializable("name")] public string? Name { get; set; }
        [JsonSerializable("firstName")] public string? FirstName { get; set; }
        [JsonSerializable("email")] public string? Email { get; set; }
        [JsonSerializable("accessToken")] public string? AccessToken { get; set; }
        [JsonSerializable("expiresAt")] public long ExpiresAt { get; set; }
        [JsonSerializable("friends")] public List<Friend>? Friends { get; set; } = new();
    }

    sealed class Friend
    {
        [JsonSerializable("id")] public string? Id { get; set; }
        [JsonSerializable("name")] public string? Name { get; set; }
        [JsonSerializable("firstName")] public string? FirstName { get; set; }
    }

    readonly ILocalStorageObject<Cached> storage;
    readonly IVornikDateTime clock;
    Cached cache;

    public FacebookAccount() : this(new LocalStorageJSONObject<Cached>(new PlayerPrefsSignedString(StorageDomain, StorageKey)), new VornikDateTime()) { }

    FacebookAccount(ILocalStorageObject<Cached> storage, IVornikDateTime clock)
    {
        this.storage = storage;
        this.clock = clock;
        cache = StoredState.LoadOrNew(storage);
        if (cache.AccessToken != null) cache.AccessToken = ProtectedKeyStore.Unprotect(cache.AccessToken);
    }


    public event Action AccountLoggedOut = delegate { };

    public string AccountType => Type;

    public bool IsAccountSupportedOnPlatform() => true;

    public bool HasValidUser() => !string.IsNullOrEmpty(cache.Id);

    public bool IsSessionValid() => HasValidUser() && !string.IsNullOrEmpty(cache.AccessToken) && cache.ExpiresAt > new DateTimeOffset(clock.UtcNow).ToUnixTimeSeconds();

    public ExternalUser? GetUser() => HasValidUser()
        ? new ExternalUser { Email = cache.Email, Id = cache.Id, DisplayName = cache.Name, FirstName = cache.FirstName, AccessToken = cache.AccessToken, AccountType = Type }
        : null;

    public List<ExternalUser> GetFriendsUsers() =>
        (cache.Friends ?? []).Select(f => new ExternalUser { Id = f.Id, DisplayName = f.Name, FirstName = f.FirstName, AccountType = Type }).ToList();

    public IEnumerator DoLogin(EnumeratorResult<bool> result)
    {
        using var request = SocialNetworkSdk.BeginLogin();
        while (!request.IsDone) yield return null;
        if (SocialNetworkSdk.CompleteLogin(request) is { } session)
        {
            Store(new Cached
            {
                Id = session.User.Id, Name = session.User.Name, FirstName = session.User.FirstName, Email = session.User.Email,
                AccessToken = session.AccessToken, ExpiresAt = session.ExpiresAt,
                Friends = session.Friends.Select(f => new Friend { Id = f.Id, Name = f.Name, FirstName = f.FirstName }).ToList(),
            });
        }
        result.value = IsSessionValid();
    }

    public IEnumerator DoLogout(EnumeratorResult<bool> result) => Forget(result);

    public IEnumerator DoSilentLogout(EnumeratorResult<bool> result) => Forget(result);

    IEnumerator Forget(EnumeratorResult<bool> result)
    {
        Store(new Cached());
        result.value = !HasValidUser();
        yield break;
    }

    void Store(Cached cached)
    {
        cache = cached;
        var sealedCopy = JsonSerializer.HashtableToObject<Cached>(JsonSerializer.ObjectToHashtable(cached))!;
        if (!string.IsNullOrEmpty(sealedCopy.AccessToken)) sealedCopy.AccessToken = ProtectedKeyStore.Protect(sealedCopy.AccessToken);
        storage.Save(sealedCopy);
    }
}
