using VornikModules.Json;

namespace VornikModules.CrossPromotion.Cloud.CloudInterface;

/// <summary>The ad server's reply envelope: a return code, an error text on failure, the payload beside them.</summary>
public interface IResponse
{
    bool Success { get; }
    JsonObject? data { get; }
    string ErrorInfo { get; }
    int ReturnCode { get; }
}

public sealed class Response : IResponse
{
    public const int ClientConnectionError = -10000;
    public const int UnexpectedError = -1;

    public JsonObject? data { get; set; }

    public DateTime utcReceived { get; set; }

    /// <summary>The reply text, or the failure text when there was no reply.</summary>
    public string Body { get; set; } = "";

    public bool Success => ReturnCode >= 0;

    public int ReturnCode => data != null && data.TryGetValue("returnCode", out var code) && code is IConvertible number
        ? (int)Math.Truncate(number.ToDouble(System.Globalization.CultureInfo.InvariantCulture))
        : UnexpectedError;

    public string ErrorInfo => data == null
        ? "No response data available - errorInfo not available"
        : data.TryGetValue("errorInfo", out var info) ? info?.ToString() ?? "" : "errorInfo was not available in response data";

    public bool PasswordInvalid => ReturnCode == -10;

    public bool IsNetworkError => ReturnCode == ClientConnectionError;

    public bool IsRecoverableError => ReturnCode is -15 or -14 or -13 or -10000 or -9 or -8;

    /// <summary>A failure the client itself produced (no reply, or one that was not an object).</summary>
    internal static JsonObject Failure(int code, string errorInfo) => new() { ["returnCode"] = code, ["errorInfo"] = errorInfo };
}
