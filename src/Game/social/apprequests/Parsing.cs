using System.Globalization;
using VornikLogger;
using VornikModules.Facebook;
using VornikModules.Json;

namespace VornikModules.FacebookAppRequests;

public interface IAppRequestParser
{
    List<AppRequest> Parse(JsonObject? json);
}

public interface IAppRequestFilter
{
    List<AppRequest> GetFilteredRequests(List<AppRequest> requests);
}

/// <summary>
/// Reads the Graph's list of requests. The Graph's values are read leniently, so one odd element never costs the
/// others: an element is skipped, with a warning, only when its id, data or sender is of the wrong kind.
/// </summary>
public sealed class AppRequestParser : IAppRequestParser
{
    public List<AppRequest> Parse(JsonObject? json)
    {
        var requests = new List<AppRequest>();
        if (json == null || !json.TryGetValue("data", out var data) || data is not JsonArray elements)
        {
            if (json != null) Log.Warning(FacebookClient.LogCategory, () => "The app requests' reply holds no list of requests.");
            return requests;
        }
        foreach (var element in elements)
        {
            if (element is not JsonObject table) continue;
            var request = Map(table);
            if (request == null)
            {
                Log.Warning(FacebookClient.LogCategory, () => "Skipped an app request that does not map.");
                continue;
            }
            // The id goes into the Graph address of the deletion, so only the Graph's own shape is kept.
            if (GraphId.IsValid(request.Id) && request.Data is { IsValid: true }) requests.Add(request);
        }
        return requests;
    }

    static AppRequest? Map(JsonObject table)
    {
        if (!TryText(table, "id", out var id) || !TryText(table, "data", out var data) || !TryUser(table, "from", out var from)) return null;
        TryText(table, "message", out var message);
        TryUser(table, "to", out var to);
        return new AppRequest { Id = id, CreatedTime = ReadTime(table), RawAppRequestData = data, From = from, Message = message, To = to };
    }

    static bool TryText(JsonObject table, string key, out string? text)
    {
        text = null;
        if (!table.TryGetValue(key, out var value) || value == null) return true;
        text = value as string;
        return text != null;
    }

    static bool TryUser(JsonObject table, string key, out FacebookUser? user)
    {
        user = null;
        if (!table.TryGetValue(key, out var value) || value == null) return true;
        if (value is not JsonObject record) return false;
        user = JsonSerializer.HashtableToObject<FacebookUser>(record);
        return user != null;
    }

    // The Graph sends the time as text; a number is taken too, anything else reads as 0.
    static long ReadTime(JsonObject table) => table.GetValueOrDefault("created_time") switch
    {
        long number => number,
        double number when double.IsFinite(number) && Math.Abs(number) < long.MaxValue => (long)number,
        string text when long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) => number,
        _ => 0,
    };
}

/// <summary>Keeps the requests whose sender the social network names.</summary>
public sealed class AppRequestFilter : IAppRequestFilter
{
    public List<AppRequest> GetFilteredRequests(List<AppRequest> requests) => requests.Where(request => request.From != null).ToList();
}
