using System.Collections;
using Engine;
using Fibers;
using VornikModules.UserSupport.Cloud.Requests;

namespace VornikModules.UserSupport.ImageUploading;

public interface IImageUploader
{
    void Upload(Texture2D image, Action<string> onUploadComplete, Action<string> onUploadFailed);

    void CancelUpload();
}

/// <summary>
/// Uploads one picture at a time: asks the backend where and with which fields, then posts it there. A new upload or
/// a cancel ends the one running, and neither of its callbacks is called afterwards.
/// </summary>
public sealed class ImageUploader : IImageUploader
{
    readonly ICloudRequestFactory requestFactory;
    readonly IAmazonImageUploadRequestFactory uploadRequestFactory;
    readonly IFiber fiber;
    Action<string> uploadComplete = delegate { };
    Action<string> uploadFailed = delegate { };

    public ImageUploader(ICloudRequestFactory requestFactory, IAmazonImageUploadRequestFactory uploadRequestFactory, IFiber fiber)
    {
        ArgumentNullException.ThrowIfNull(requestFactory);
        ArgumentNullException.ThrowIfNull(uploadRequestFactory);
        ArgumentNullException.ThrowIfNull(fiber);
        this.requestFactory = requestFactory;
        this.uploadRequestFactory = uploadRequestFactory;
        this.fiber = fiber;
    }

    public void Upload(Texture2D image, Action<string> onUploadComplete, Action<string> onUploadFailed)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentNullException.ThrowIfNull(onUploadComplete);
        ArgumentNullException.ThrowIfNull(onUploadFailed);
        uploadComplete = onUploadComplete;
        uploadFailed = onUploadFailed;
        fiber.Start(UploadImage(image));
    }

    public void CancelUpload() => fiber.Terminate();

    IEnumerator UploadImage(Texture2D image)
    {
        var parametersRequest = requestFactory.Create<UploadParametersRequest>();
        yield return parametersRequest.Execute();
        // Without the backend's fields there is nowhere to post to.
        if (parametersRequest.GetParameters() is not { } parameters)
        {
            uploadFailed(parametersRequest.GetResponse()?.GetErrorInfo() is { Length: > 0 } error ? error : "The upload could not be prepared.");
            yield break;
        }
        var upload = uploadRequestFactory.Create(parameters, image);
        yield return upload.Execute();
        if (upload.Error == AmazonErrorResponse.NO_ERROR) uploadComplete(upload.ImageUrl);
        else uploadFailed(upload.Error);
    }
}
