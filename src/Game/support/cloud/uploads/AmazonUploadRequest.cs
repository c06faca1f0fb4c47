using System.Collections;
using Engine;
using Engine.Networking;
using VornikModules.UserSupport.Cloud.CloudResponses;

namespace VornikModules.UserSupport.ImageUploading;

/// <summary>One post of a picture to the file storage.</summary>
public interface IAmazonUploadRequest
{
    string Error { get; }

    string ImageUrl { get; }

    IEnumerator Execute();
}

public interface IAmazonImageUploadRequestFactory
{
    IAmazonUploadRequest Create(ImageUploadParameters parameters, Texture2D image);
}

public sealed class AmazonImageUploadRequestFactory : IAmazonImageUploadRequestFactory
{
    public IAmazonUploadRequest Create(ImageUploadParameters parameters, Texture2D image) => new AmazonUploadRequest(parameters, image);
}

/// <summary>
/// Posts the picture as PNG in the storage's browser form, with the fields the backend prepared, under a key made
/// new for every request. Every value comes from the backend; the game adds no credentials of its own.
/// </summary>
public sealed class AmazonUploadRequest : IAmazonUploadRequest
{
    const string PngType = "image/png";

    readonly ImageUploadParameters parameters;
    readonly Texture2D image;
    readonly Guid guid = Guid.NewGuid();

    public AmazonUploadRequest(ImageUploadParameters parameters, Texture2D image)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(image);
        this.parameters = parameters;
        this.image = image;
    }

    public string Error { get; private set; } = "";

    public string ImageUrl { get; private set; } = "";

    /// <summary>The name the picture is stored under: the prepared key, an underscore, this request's GUID and ".png".</summary>
    public string ObjectKey => parameters.PartialRequest.Key + "_" + guid.ToString("D") + ".png";

    public IEnumerator Execute()
    {
        if (!Uri.TryCreate(parameters.PostUrl, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
        {
            Error = "The upload address is not valid.";
            yield break;
        }
        var key = ObjectKey;
        var partial = parameters.PartialRequest;
        var form = new WebForm();
        form.AddField("AWSAccessKeyId", partial.AWSAccessKeyId ?? "");
        form.AddField("policy", partial.Policy ?? "");
        form.AddField("signature", partial.Signature ?? "");
        form.AddField("acl", partial.Acl ?? "");
        form.AddField("Cache-Control", partial.CacheControl ?? "");
        form.AddField("key", key);
        form.AddField("fileName", key);
        form.AddField("Content-Type", PngType);
        form.AddBinaryData("file", image.EncodeToPng(), key, PngType);

        using var request = WebRequest.Post(address.AbsoluteUri, form);
        while (!request.IsDone) yield return null;
        Error = request.Error ?? AmazonErrorResponse.Parse(request.Text).Error;
        if (Error == AmazonErrorResponse.NO_ERROR) ImageUrl = parameters.PostUrl + key;
    }
}
