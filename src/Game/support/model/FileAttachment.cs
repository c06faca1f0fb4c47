using VornikModules.Json;

namespace VornikModules.UserSupport.Model;

/// <summary>An image or document attached to a support message.</summary>
public sealed class FileAttachment
{
    /// <summary>The media types the game knows. The names JPG and JPEG carry these values as the backend's tools have them.</summary>
    public static class MimeTypes
    {
        public const string JPG = "image/jpeg";
        public const string JPEG = "image/jpg";
        public const string PNG = "image/png";
        public const string PDF = "application/pdf";
        public const string MP4 = "video/mp4";
    }

    readonly List<string> imageTypes = [MimeTypes.JPG, MimeTypes.JPEG, MimeTypes.PNG];
    readonly List<string> fileTypes = [MimeTypes.PDF, MimeTypes.MP4];
    readonly Dictionary<string, string> iconPaths = new(StringComparer.Ordinal)
    {
        [MimeTypes.MP4] = "UserSupportFileIcons/mp4",
        [MimeTypes.PDF] = "UserSupportFileIcons/pdf",
    };

    [JsonSerializable("url")]
    public string? Url { get; set; }

    [JsonSerializable("fileType")]
    public string? Type { get; set; }

    public bool IsImage() => IsSupportedFileAttachmentFormat(imageTypes);

    public bool IsFile() => IsSupportedFileAttachmentFormat(fileTypes);

    public bool IsSupportedFileAttachmentFormat(List<string> supportedTypes) =>
        !string.IsNullOrEmpty(Type) && supportedTypes.Contains(Type, StringComparer.Ordinal);

    public string GetIconPathForMimeType(string mimeType) => iconPaths.GetValueOrDefault(mimeType, "");
}
