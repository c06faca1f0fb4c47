/*
 * Turns the outcome of a web request into a parsed response. A transport error, an empty reply or
 * a missing request becomes a small JSON body with a return code and an error text. That body goes
 * through the same SetBody as a real reply, so callers read failures from the envelope.
 */
using System.Collections;
using VornikModules.Json;
using VornikModules.VornikRequest;

namespace VornikModules.VornikCloud.RequestManagement;

public interface IResponseFiller
{
    IEnumerator FillResponse(ICloudResponse cloudResponse, IWebRequest? webRequest, string? additionalInfo);
}

/// <summary>Fills a response from the web request, or, when there is no reply, with a synthesized error body parsed like a real one.</summary>
internal sealed class ResponseFiller : IResponseFiller
{
    public const string TimedOutInfo = "Request timed out...";
    public const string EmptyReplyInfo = "Unexpected error...";

    public IEnumerator FillResponse(ICloudResponse cloudResponse, IWebRequest? webRequest, string? additionalInfo)
    {
        if (webRequest != null)
        {
            if (webRequest.Error != null) return FillResponseBodyWithError(cloudResponse, ReturnCode.ClientConnectionError, webRequest.Error);
            var text = webRequest.Text;
            if (string.IsNullOrEmpty(text)) return FillResponseBodyWithError(cloudResponse, ReturnCode.UnexpectedError, EmptyReplyInfo);
            return cloudResponse.SetBody(text);
        }
        // Without a web request the info decides: null means a time-out, any text means that
        // authentication failed.
        return additionalInfo == null
            ? FillResponseBodyWithError(cloudResponse, ReturnCode.ClientConnectionError, TimedOutInfo)
            : FillResponseBodyWithError(cloudResponse, ReturnCode.AuthenticationFailed, additionalInfo);
    }

    /// <summary>
    /// A time-out gives {"returnCode":-10000,"errorInfo":"Request timed out..."}; the writer quotes
    /// and escapes the text.
    /// </summary>
    internal static IEnumerator FillResponseBodyWithError(ICloudResponse cloudResponse, ReturnCode returnCode, string errorInfo) =>
        cloudResponse.SetBody("{\"returnCode\":" + ((int)returnCode).ToString(System.Globalization.CultureInfo.InvariantCulture) +
            ",\"errorInfo\":" + JsonTextWriter.Write(errorInfo) + "}");
}
