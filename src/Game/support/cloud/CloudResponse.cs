/*
 * Reduces a backend response to a success flag and an error text, and pairs a failed request with
 * its response for the sequence's list of failures.
 */
namespace VornikModules.UserSupport.Cloud.Requests;

/// <summary>The outcome of one support request.</summary>
public interface ICloudResponse
{
    bool WasSuccessful();

    string GetErrorInfo();
}

public sealed class CloudResponse(bool wasSuccessful, string errorInfo) : ICloudResponse
{
    readonly bool wasSuccessful = wasSuccessful;
    readonly string errorInfo = errorInfo;

    public bool WasSuccessful() => wasSuccessful;

    public string GetErrorInfo() => errorInfo;

    /// <summary>
    /// Both values are read once, here, so the result does not follow later changes in the backend
    /// response.
    /// </summary>
    public static CloudResponse FromICloudResponse(VornikCloud.RequestManagement.ICloudResponse response) =>
        new(response.WasSuccessful(), response.GetErrorInfo());
}

/// <summary>One failed request of a sequence.</summary>
public sealed class RequestLog(ICloudRequest request, ICloudResponse response)
{
    public ICloudRequest Request { get; } = request;

    public ICloudResponse Response { get; } = response;
}
