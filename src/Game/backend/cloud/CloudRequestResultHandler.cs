/*
 * Applies the side effects of a backend reply: it stores the next nonce and the server time,
 * announces metadata and time to other modules, and logs failure codes. CloudRequestResultHandler
 * directs the work, while Nonce and ServerTime each read their own part of the envelope and write
 * it to the persisted state. It runs once per attempt, before the runner decides on a retry.
 */
using VornikLogger;
using VornikModules.Json;

namespace VornikModules.VornikCloud.RequestManagement;

/// <summary>Data that replies bring for other modules.</summary>
public interface ICloudResponseEvents
{
    event Action<JsonObject, string> MetaDataReceived;
    event Action<int> ServerTimeUpdated;
}

public interface ICloudRequestResultHandler
{
    void HandleResponse(ICloudResponse response, string endpoint);
}

public interface INonce
{
    void HandleNonceData(CloudResponseObject envelope);
}

public interface IServerTime
{
    event Action<int> ServerTimeUpdated;
    void HandleServerTime(CloudResponseObject envelope);
}

/// <summary>Keeps the next nonce pair, but only a whole one.</summary>
internal sealed class Nonce(IPersistedStateHandler persistedState) : INonce
{
    public void HandleNonceData(CloudResponseObject envelope)
    {
        // Session and value must both be non-empty; otherwise the stored pair stays, so halves of
        // two different pairs are never mixed here.
        if (envelope.Nonce is not { Session: { Length: > 0 } session, Value: { Length: > 0 } value }) return;
        persistedState.SetNonceSession(session);
        persistedState.SetNonceValue(value);
    }
}

/// <summary>Keeps the backend's time and the device's UTC second it arrived at.</summary>
internal sealed class ServerTime(IPersistedStateHandler persistedState, Func<DateTimeOffset> utcNow) : IServerTime
{
    public event Action<int> ServerTimeUpdated = delegate { };

    public void HandleServerTime(CloudResponseObject envelope)
    {
        // Zero means the reply carried no time, so the last known time and its arrival second are
        // kept.
        if (envelope.ServerTime == 0) return;
        persistedState.SetServerTime(envelope.ServerTime);
        persistedState.SetServerTimeReceived((int)utcNow().ToUnixTimeSeconds());
        // Raised after both values are stored, so a subscriber that reads the persisted state
        // finds the new pair.
        ServerTimeUpdated(envelope.ServerTime);
    }
}

/// <summary>What every attempt's reply does to the client: nonce, metadata, server time, and the log of a failure.</summary>
internal sealed class CloudRequestResultHandler : ICloudRequestResultHandler, ICloudResponseEvents
{
    readonly IErrorMessages errorMessages;
    readonly INonce nonce;
    readonly IServerTime serverTime;
    readonly ILogger logger;

    public event Action<JsonObject, string> MetaDataReceived = delegate { };

    /// <summary>
    /// Keeps no handler list of its own: subscribers are attached directly to the server time's
    /// event.
    /// </summary>
    public event Action<int> ServerTimeUpdated
    {
        add => serverTime.ServerTimeUpdated += value;
        remove => serverTime.ServerTimeUpdated -= value;
    }

    public CloudRequestResultHandler(IErrorMessages errorMessages, INonce nonce, IServerTime serverTime, ILogger logger)
    {
        this.errorMessages = errorMessages;
        this.nonce = nonce;
        this.serverTime = serverTime;
        this.logger = logger;
    }

    public void HandleResponse(ICloudResponse response, string endpoint)
    {
        if (response.GetDataAsObject() is { } envelope)
        {
            // The nonce goes first, so it is already stored when event subscribers run and when
            // the runner builds a retry.
            nonce.HandleNonceData(envelope);
            // An absent or empty table raises no event, so subscribers can count on at least one
            // entry.
            if (envelope.MetaData is { Count: > 0 } metaData) MetaDataReceived(metaData, endpoint);
            serverTime.HandleServerTime(envelope);
        }
        // Outside the envelope check, so a reply that could not be read is still judged by its
        // return code.
        LogErrorIfRelevant(response);
    }

    void LogErrorIfRelevant(ICloudResponse response)
    {
        var code = response.GetReturnCode();
        // Logged as information because the runner answers a first rejection with a new attempt; a
        // second rejection is logged at the same level.
        if (code == ReturnCode.AuthenticationFailedInvalidNonce)
            logger.Info(Category.VornikCloud, () => errorMessages.GetErrorMessage(code, response.Body));
        else if (code < 0)
            logger.Error(Category.VornikCloud, () => errorMessages.GetErrorMessage(code, response.Body));
    }
}
