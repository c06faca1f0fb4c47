using VornikModules.Json;

namespace VornikModules.UserSupport.Model;

/// <summary>A message the player sends to support.</summary>
public sealed class SubmitMessageData
{
    public string? Name { get; set; }

    public string? Email { get; set; }

    public string? Message { get; set; }

    public string? Context { get; set; }

    public List<UploadedFile> Files { get; set; } = [];
}

/// <summary>A file already uploaded for a message to be sent.</summary>
public sealed class UploadedFile
{
    [JsonSerializable("url")]
    public string? Url { get; set; }

    [JsonSerializable("fileType")]
    public string? FileType { get; set; }

    [JsonSerializable("fileName")]
    public string? FileName { get; set; }
}
