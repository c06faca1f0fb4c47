using System.Collections;
using Fibers;
using VornikModules.Json;

namespace VornikModules.VornikCloud.RequestManagement;

/// <summary>
/// One attempt's reply: the body as received (or the synthesized error body), read off the main thread as the
/// envelope and as the endpoint's result record from the same top-level object.
/// </summary>
internal sealed class CloudResponse<TResult>(IThreadEnumerator threadEnumerator) : ICloudResponseGeneric<TResult> where TResult : class, ICloudDto
{
    const string NoEnvelopeErrorInfo = "No response data available - errorInfo not available";

    CloudResponseObject? bodyAsCloudResponse;
    TResult? bodyAsResult;

    public string Body { get; private set; } = "";

    public CloudResponseObject? GetDataAsObject() => bodyAsCloudResponse;

    public TResult? GetResult() => bodyAsResult;

    public ReturnCode GetReturnCode() => bodyAsCloudResponse?.ReturnCode ?? ReturnCode.UnexpectedError;

    public bool WasSuccessful() => GetReturnCode() >= 0;

    public string GetErrorInfo() => bodyAsCloudResponse == null ? NoEnvelopeErrorInfo : bodyAsCloudResponse.ErrorInfo ?? "";

    public IEnumerator SetBody(string body)
    {
        Body = body;
        CloudResponseObject? envelope = null;
        TResult? result = null;
        yield return threadEnumerator.Run(() =>
        {
            if (!JsonTextReader.TryRead(body, out var parsed) || parsed is not JsonObject table) return;
            envelope = JsonSerializer.HashtableToObject<CloudResponseObject>(table);
            // A code the client does not know by name is still the backend's code, kept for the log.
            if (envelope != null && table.TryGetValue("returnCode", out var code) && WholeNumber(code) is { } number)
                envelope.ReturnCode = (ReturnCode)number;
            // A result whose lists hold values of the wrong kind stays unread: the caller sees no result, not a crash.
            try
            {
                result = JsonSerializer.HashtableToObject<TResult>(table);
            }
            catch (FormatException)
            {
                result = null;
            }
        });
        bodyAsCloudResponse = envelope;
        bodyAsResult = result;
    }

    static int? WholeNumber(object? value) => value switch
    {
        long l when l is >= int.MinValue and <= int.MaxValue => (int)l,
        double d when d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue => (int)d,
        _ => null,
    };
}
