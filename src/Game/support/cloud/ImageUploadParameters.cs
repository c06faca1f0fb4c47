namespace VornikModules.UserSupport.Cloud.CloudResponses;

/// <summary>Where and with which form fields a picture for a support message is uploaded.</summary>
public sealed class ImageUploadParameters
{
    public string? PostUrl { get; set; }

    public PartialRequest PartialRequest { get; set; } = new();
}

/// <summary>The prepared form fields of the upload, passed on as the backend filled them.</summary>
public sealed class PartialRequest
{
    public string? AWSAccessKeyId { get; set; }

    public string? Policy { get; set; }

    public string? Signature { get; set; }

    public string? Acl { get; set; }

    public string? CacheControl { get; set; }

    public string? Key { get; set; }
}
