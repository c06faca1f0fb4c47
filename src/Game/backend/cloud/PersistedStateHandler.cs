using VornikModules.Json;
using VornikModules.LocalStorage;

namespace VornikModules.VornikCloud.RequestManagement;

/// <summary>What every reply leaves on the device: the next nonce pair and the last server time with when it arrived.</summary>
public sealed class PersistedState
{
    [JsonSerializable("NonceSession")]
    public string? NonceSession { get; set; }

    [JsonSerializable("NonceValue")]
    public string? NonceValue { get; set; }

    /// <summary>Unix seconds of the backend's clock.</summary>
    [JsonSerializable("ServerTime")]
    public int ServerTime { get; set; }

    /// <summary>Unix seconds of the device's UTC clock when <see cref="ServerTime"/> arrived.</summary>
    [JsonSerializable("ServerTimeReceived")]
    public int ServerTimeReceived { get; set; }
}

public interface IPersistedStateHandler
{
    string? GetNonceSession();
    /// <summary>The stored nonce value, or the empty text.</summary>
    string GetNonceValue();
    int GetServerTime();
    void SetServerTime(int time);
    void SetServerTimeReceived(int time);
    void SetNonceValue(string value);
    void SetNonceSession(string session);
}

/// <summary>The read-only view of the backend's state that other modules get.</summary>
public interface IServerInformation
{
    int GetServerTime();
    int GetServerTimeReceived();
    string? GetNonceSession();
    string GetNonceValue();
}

/// <summary>The state, loaded once and saved whole, signed, on every change.</summary>
internal sealed class PersistedStateHandler : IPersistedStateHandler, IServerInformation
{
    public const string Domain = "VornikCloud";
    public const string Key = "PersistedStateKey";

    readonly ILocalStorageObject<PersistedState> storage;
    readonly PersistedState state;

    public PersistedStateHandler() : this(new LocalStorageJSONObject<PersistedState>(new PlayerPrefsSignedString(Domain, Key))) { }

    internal PersistedStateHandler(ILocalStorageObject<PersistedState> storage)
    {
        this.storage = storage;
        state = StoredState.LoadOrNew(storage);
    }

    public string? GetNonceSession() => state.NonceSession;
    public string GetNonceValue() => state.NonceValue ?? "";
    public int GetServerTime() => state.ServerTime;
    public int GetServerTimeReceived() => state.ServerTimeReceived;

    public void SetServerTime(int time) => Change(() => state.ServerTime = time);
    public void SetServerTimeReceived(int time) => Change(() => state.ServerTimeReceived = time);
    public void SetNonceValue(string value) => Change(() => state.NonceValue = value);
    public void SetNonceSession(string session) => Change(() => state.NonceSession = session);

    void Change(Action change)
    {
        change();
        storage.Save(state);
    }
}
