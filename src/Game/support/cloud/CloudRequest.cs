using System.Collections;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.RequestManagement;

namespace VornikModules.UserSupport.Cloud.Requests;

/// <summary>One support request: builds its body, runs the backend request and applies the reply.</summary>
public interface ICloudRequest
{
    ICloudResponse? GetResponse();

    IEnumerator Execute();

    bool IsValid(ICloudResponse response);
}

/// <summary>The base of every support request; the reply is applied only after a successful one.</summary>
public abstract class CloudRequest : ICloudRequest
{
    ICloudResponse? response;

    protected CloudRequest(IConversations conversations, IRequestFactory requestFactory)
    {
        ArgumentNullException.ThrowIfNull(conversations);
        ArgumentNullException.ThrowIfNull(requestFactory);
        Conversations = conversations;
        RequestFactory = requestFactory;
    }

    protected IConversations Conversations { get; }

    protected IRequestFactory RequestFactory { get; }

    public ICloudResponse? GetResponse() => response;

    public abstract IEnumerator Execute();

    public bool IsValid(ICloudResponse response) => response.WasSuccessful();

    protected void SetResponse(VornikCloud.RequestManagement.ICloudResponse backendResponse) => response = CloudResponse.FromICloudResponse(backendResponse);

    /// <summary>Marks a reply the backend accepted but whose content the game cannot read.</summary>
    protected void SetUnreadableReply(string errorInfo) => response = new CloudResponse(false, errorInfo);

    /// <summary>Runs the backend request to its end and keeps its outcome; true when it succeeded.</summary>
    protected IEnumerator Run<T>(ICloudRequest<ICloudResponseGeneric<T>> request, Fibers.EnumeratorResult<bool> succeeded) where T : ICloudDto
    {
        yield return request.Execute();
        SetResponse(request.GetResponse());
        succeeded.value = request.GetResponse().WasSuccessful();
    }
}
