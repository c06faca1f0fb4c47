using System.Text.Json;
using JsonNode = System.Text.Json.Nodes.JsonNode;
using VornikLogger;
using VornikModules.CrossPromotion.Cloud.CloudInterface;
using VornikModules.Json;
using VornikModules.Analytics.Interfaces;
using JsonSerializer = VornikModules.Json.JsonSerializer;

namespace VornikModules.CrossPromotion.Cloud.ResponseParsing;

public interface ICloudResponseParser
{
    /// <summary>The payload of a successful reply mapped onto T; none for a failure (logged) or an empty reply.</summary>
    T? ParseDataFromResponse<T>(IResponse response) where T : class;
}

public sealed class CloudResponseParser : ICloudResponseParser
{
    public const string LogCategory = "CrossPromotion";
    const string IssuesText = "CrossPromotionCloudResponseParser: response has some issues : \n";
    const string ErrorName = "CrossPromotionRequestError";
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    readonly IAnalytics analytics;
    readonly ILogger logger;

    public CloudResponseParser(IAnalytics analytics, ILogger logger)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public T? ParseDataFromResponse<T>(IResponse response) where T : class
    {
        ArgumentNullException.ThrowIfNull(response);
        if (!response.Success)
        {
            var errorInfo = response.ErrorInfo;
            logger.Info(LogCategory, () => IssuesText + errorInfo);
            // A lost connection is the player's network, not the server's fault: no report for it.
            if (response.ReturnCode != Response.ClientConnectionError) ReportError(null, response.data);
            return null;
        }
        var data = response.data!;
        if (data.Count < 2) return null;
        try
        {
            var payload = JsonSerializer.HashtableToObject<T>(data)!;
            logger.Info(LogCategory, () => "CrossPromotionCloudResponseParser: Received cross promotion ads: \n" + JsonNode.Parse(JsonText.Write(data)!)!.ToJsonString(Indented));
            return payload;
        }
        // The reply is outside data: whatever the mapper makes of it is reported, never thrown on.
        catch (Exception exception)
        {
            logger.Info(LogCategory, () => IssuesText + exception);
            ReportError(exception.ToString(), data);
            return null;
        }
    }

    void ReportError(string? exception, JsonObject? data) =>
        analytics.LogEvent(new ClientErrorEvent(ErrorName, Environment.StackTrace, exception, JsonText.Write(data)), -1, null);
}
