/*
 * Drives a backend request as nested coroutines. The outer routine checks authentication and holds
 * the queue turn, the inner one performs the attempts, and every outcome reaches the caller's box
 * through FillResponseObject. Attempts are linked by the nonce: the result handler stores what a
 * reply brought before the next body is built.
 */
using System.Collections;
using Fibers;
using VornikLogger;
using VornikModules.VornikCloud.AuthenticationProviding;
using VornikModules.VornikRequest;

namespace VornikModules.VornikCloud.RequestManagement;

public interface ICloudRequestRunner
{
    /// <summary>Runs one request to its end and leaves the filled response in the box.</summary>
    IEnumerator ExecuteRequest<TResult>(string endpoint, ICloudDto cloudDto, RequestPriority requestPriority,
        AuthenticationMode authenticationMode, EnumeratorResult<ICloudResponseGeneric<TResult>?> result) where TResult : class, ICloudDto;
}

/// <summary>
/// Checks the endpoint's authentication, waits for the request's turn, then builds, signs and sends the body
/// (anew for each attempt, so it carries the latest nonce) and handles the reply; a rejected nonce is retried once.
/// </summary>
internal sealed class CloudRequestRunner(
    IVornikRequest vornikRequest, CloudRequestConfiguration configuration, IRequestBuilder requestBuilder, IRequestQueue requestQueue,
    ICloudRequestResultHandler resultHandler, IResponseFiller responseFiller, IAuthenticationProviderRepository authenticationProviders,
    IThreadEnumeratorFactory threadEnumeratorFactory, ILogger logger) : ICloudRequestRunner
{
    public const string AuthenticationUnavailableInfo = "Authentication unavailable, request aborted...";

    public IEnumerator ExecuteRequest<TResult>(string endpoint, ICloudDto cloudDto, RequestPriority requestPriority,
        AuthenticationMode authenticationMode, EnumeratorResult<ICloudResponseGeneric<TResult>?> result) where TResult : class, ICloudDto
    {
        if (!IsAuthenticationAvailable(authenticationMode))
        {
            logger.Warning(Category.VornikCloud, () => $"Authentication unavailable for endpoint {endpoint}. {authenticationMode} is required for this endpoint!");
            // An aborted request still gets a response, filled from a null web request and this
            // text. It takes no queue turn and does not reach the result handler.
            yield return FillResponseObject(null, result, AuthenticationUnavailableInfo);
            yield break;
        }
        var queueData = new EnumeratorResult<RequestQueueData?>();
        // Registered before waiting, so the turn is given back however the steps below end. The
        // box is still null if the wait ended without a turn, and then there is nothing to return.
        yield return new Fiber.OnExit(() =>
        {
            if (queueData.value != null) requestQueue.RequestDone(queueData.value);
        });
        yield return requestQueue.WaitForTurn(requestPriority, queueData);
        // Retries run inside the same turn, so a second attempt does not queue again.
        yield return RunRequestAndDoRetries(requestPriority, cloudDto, authenticationMode, endpoint, result);
    }

    /// <summary>
    /// None is tested first because the repository throws for a mode without a registered provider;
    /// any other mode must therefore have one before its first request.
    /// </summary>
    bool IsAuthenticationAvailable(AuthenticationMode mode) =>
        mode == AuthenticationMode.None || authenticationProviders.GetAuthenticationProvider(mode).IsAvailable();

    IEnumerator RunRequestAndDoRetries<TResult>(RequestPriority priority, ICloudDto cloudDto, AuthenticationMode mode, string endpoint,
        EnumeratorResult<ICloudResponseGeneric<TResult>?> result) where TResult : class, ICloudDto
    {
        // The loop has no condition of its own and ends at the yield break: attempt 0 may be
        // repeated, attempt 1 may not, so there are at most two sends.
        for (int retries = 0; ; retries++)
        {
            var url = configuration.Host + endpoint;
            // The post data and the headers are both derived from this one body and must stay
            // together; headers made from another body would not match what is sent.
            var body = requestBuilder.GetRequestBody(cloudDto, endpoint);
            var postData = requestBuilder.GetPostData(body);
            var headers = requestBuilder.GetHeaders(mode, endpoint, body);
            // Declared inside the loop so that each attempt starts from null and cannot pick up
            // the previous attempt's request.
            IWebRequest? webRequest = null;
            yield return vornikRequest.Run(url, postData, headers, priority, received => webRequest = received);
            yield return FillResponseObject(webRequest, result, null);
            var response = result.value!;
            // Must come before the retry test, since it stores the nonce that the next body needs.
            resultHandler.HandleResponse(response, endpoint);
            // After a second rejection the rejected response stays in the box as the request's
            // result.
            if (response.GetReturnCode() != ReturnCode.AuthenticationFailedInvalidNonce || retries > 0) yield break;
        }
    }

    IEnumerator FillResponseObject<TResult>(IWebRequest? webRequest, EnumeratorResult<ICloudResponseGeneric<TResult>?> result, string? additionalInfo)
        where TResult : class, ICloudDto
    {
        var response = new CloudResponse<TResult>(threadEnumeratorFactory.CreateThreadEnumerator());
        yield return responseFiller.FillResponse(response, webRequest, additionalInfo);
        // Assigned only once filling has ended, so the box never shows a half-read response; a
        // retry replaces the earlier one.
        result.value = response;
    }
}
