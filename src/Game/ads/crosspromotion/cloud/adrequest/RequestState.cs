using VornikModules.Json;
using VornikModules.LocalStorage;

namespace VornikModules.CrossPromotion.Cloud;

/// <summary>When the ad server last answered an ad request without an error (year 1 before the first).</summary>
public sealed class RequestState
{
    [JsonSerializable("Timestamp")]
    public DateTime Timestamp { get; set; } = DateTime.MinValue;
}

public interface IRequestStateHandler
{
    void SetLastSuccessfulRequestTimestamp(DateTime time);

    DateTime GetLastSuccessfulRequestTimestamp();
}

/// <summary>Reads the stored state once; every change is saved at once.</summary>
public sealed class RequestStateHandler : IRequestStateHandler
{
    readonly ILocalStorageObject<RequestState> storage;
    readonly RequestState state;

    public RequestStateHandler(ILocalStorageObject<RequestState> storage)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        state = storage.Load();
    }

    public void SetLastSuccessfulRequestTimestamp(DateTime time)
    {
        state.Timestamp = time;
        storage.Save(state);
    }

    public DateTime GetLastSuccessfulRequestTimestamp() => state.Timestamp;
}
