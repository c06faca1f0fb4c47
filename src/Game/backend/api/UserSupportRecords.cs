using VornikModules.Json;
using VornikModules.VornikCloud.RequestManagement;

namespace VornikModules.VornikCloud.Api;

/// <summary>Result of "/game/v1/user-support-conversations/get-all", and base of the check-unread result.</summary>
public class UserSupportMessagesResult : ICloudDto
{
    /// <summary>The messages of the conversation.</summary>
    [JsonSerializable("messages")]
    public List<UserSupportMessageDTO>? Messages { get; set; }
}

/// <summary>Result of "/game/v1/user-support-conversations/check-unread".</summary>
public sealed class UserSupportConversationCheckUnreadResult : UserSupportMessagesResult
{
    /// <summary>How many messages are unread.</summary>
    [JsonSerializable("unread")]
    public int Unread { get; set; }
}

/// <summary>One message of the player's support conversation; the support module maps it to its message by the same JSON keys.</summary>
public sealed class UserSupportMessageDTO : ICloudDto
{
    /// <summary>The message's id.</summary>
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    /// <summary>When it was written, as text.</summary>
    [JsonSerializable("createdAt")]
    public string? CreatedAt { get; set; }

    /// <summary>When it was last changed, as text.</summary>
    [JsonSerializable("updatedAt")]
    public string? UpdatedAt { get; set; }

    /// <summary>The text translated for the player.</summary>
    [JsonSerializable("bodyTranslated")]
    public string? BodyTranslated { get; set; }

    /// <summary>The context the message was written in.</summary>
    [JsonSerializable("context")]
    public string? Context { get; set; }

    /// <summary>Whether the message has been read.</summary>
    [JsonSerializable("read")]
    public bool Read { get; set; }

    /// <summary>The text.</summary>
    [JsonSerializable("body")]
    public string? Body { get; set; }

    /// <summary>Who wrote it: "user" (the player) or "support".</summary>
    [JsonSerializable("sender")]
    public string? Sender { get; set; }

    /// <summary>The writer's e-mail address.</summary>
    [JsonSerializable("senderEmail")]
    public string? SenderEmail { get; set; }

    /// <summary>The writer's name.</summary>
    [JsonSerializable("senderName")]
    public string? SenderName { get; set; }

    /// <summary>The conversation's id.</summary>
    [JsonSerializable("conversationId")]
    public string? ConversationId { get; set; }

    /// <summary>The gifts attached by support.</summary>
    [JsonSerializable("attachments")]
    public List<UserSupportAttachmentDTO>? Attachments { get; set; }

    /// <summary>The backend id of the device it came from.</summary>
    [JsonSerializable("device")]
    public string? Device { get; set; }

    /// <summary>Files attached to the message.</summary>
    [JsonSerializable("fileAttachments")]
    public List<UserSupportFileAttachmentDTO>? FileAttachments { get; set; }

    /// <summary>A backup of the player's progress attached by support; absent when none.</summary>
    [JsonSerializable("backup")]
    public UserSupportBackupDTO? Backup { get; set; }
}

/// <summary>A gift attached to a support message: an amount of one inventory item; the support module turns a claimed one into an item amount when it knows and can show the item.</summary>
public sealed class UserSupportAttachmentDTO : ICloudDto
{
    /// <summary>The item.</summary>
    [JsonSerializable("name")]
    public string? Name { get; set; }

    /// <summary>How many.</summary>
    [JsonSerializable("amount")]
    public int Amount { get; set; }

    /// <summary>Whether the player has claimed it.</summary>
    [JsonSerializable("claimed")]
    public bool Claimed { get; set; }
}

/// <summary>A file attached to a support message (an uploaded picture, for example).</summary>
public sealed class UserSupportFileAttachmentDTO : ICloudDto
{
    /// <summary>Where the file can be fetched.</summary>
    [JsonSerializable("url")]
    public string? Url { get; set; }

    /// <summary>The file's media type.</summary>
    [JsonSerializable("fileType")]
    public string? FileType { get; set; }

    /// <summary>The file's name.</summary>
    [JsonSerializable("fileName")]
    public string? FileName { get; set; }
}

/// <summary>A backup of the player's progress that support attached to a message.</summary>
public sealed class UserSupportBackupDTO : ICloudDto
{
    /// <summary>The backup's state.</summary>
    [JsonSerializable("state")]
    public string? State { get; set; }

    /// <summary>The backed-up data.</summary>
    [JsonSerializable("data")]
    public string? Data { get; set; }

    /// <summary>When the backup was last changed, as text.</summary>
    [JsonSerializable("lastModified")]
    public string? LastModified { get; set; }
}

/// <summary>Parameters of "/game/v1/user-support-conversations/submit".</summary>
public sealed class UserSupportConversationsSubmitParameters : ICloudDto
{
    /// <summary>The new message.</summary>
    [JsonSerializable("message")]
    public UserSupportMessageCreateDTO? Message { get; set; }
}

/// <summary>A new message of the player to support.</summary>
public sealed class UserSupportMessageCreateDTO : ICloudDto
{
    /// <summary>The text.</summary>
    [JsonSerializable("body")]
    public string? Body { get; set; }

    /// <summary>The e-mail address the player gave.</summary>
    [JsonSerializable("senderEmail")]
    public string? SenderEmail { get; set; }

    /// <summary>The name the player gave.</summary>
    [JsonSerializable("senderName")]
    public string? SenderName { get; set; }

    /// <summary>The context the player wrote from.</summary>
    [JsonSerializable("context")]
    public string? Context { get; set; }

    /// <summary>Files uploaded for the message (address, name and media type of each).</summary>
    [JsonSerializable("fileAttachments")]
    public List<UserSupportFileAttachmentDTO>? FileAttachments { get; set; }

    /// <summary>The message's metadata from the game's metadata provider.</summary>
    [JsonSerializable("meta")]
    public JsonObject? Meta { get; set; }
}

/// <summary>Result of "/game/v1/user-support-conversations/submit".</summary>
public sealed class UserSupportConversationsSubmitResult : ICloudDto
{
    /// <summary>The new message's id.</summary>
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    /// <summary>The conversation's id.</summary>
    [JsonSerializable("conversationId")]
    public string? ConversationId { get; set; }
}

/// <summary>Parameters of "/game/v1/user-support-conversations/set-conversation-read".</summary>
public sealed class UserSupportConversationsSetConversationsReadParameters : ICloudDto
{
    /// <summary>The read state to set; the client always sends true.</summary>
    [JsonSerializable("read")]
    public bool Read { get; set; }
}

/// <summary>Parameters of "/game/v1/user-support-conversations/claim-attachments".</summary>
public sealed class UserSupportConversationsClaimAttachmentsParameters : ICloudDto
{
    /// <summary>The message whose gifts are claimed.</summary>
    [JsonSerializable("messageId")]
    public string? MessageId { get; set; }

    /// <summary>The names of the gifts claimed.</summary>
    [JsonSerializable("attachmentNames")]
    public List<string>? AttachmentNames { get; set; }
}

/// <summary>Result of "/game/v1/user-support-conversations/claim-attachments".</summary>
public sealed class UserSupportConversationsClaimAttachmentsResult : ICloudDto
{
    /// <summary>What was claimed, as file attachment records.</summary>
    [JsonSerializable("claimedAttachments")]
    public List<UserSupportFileAttachmentDTO>? ClaimedAttachments { get; set; }
}

/// <summary>Result of "/game/v1/user-support-conversations/claim-all-attachments".</summary>
public sealed class UserSupportConversationsClaimAllAttachmentsResult : ICloudDto
{
    /// <summary>The gifts claimed.</summary>
    [JsonSerializable("claimedAttachments")]
    public List<UserSupportAttachmentDTO>? ClaimedAttachments { get; set; }
}

/// <summary>Parameters of "/game/v1/user-support-conversations/apply-backup" and "/game/v1/user-support-conversations/dismiss-backup".</summary>
public sealed class UserSupportBackupParameters : ICloudDto
{
    /// <summary>The message that carries the backup.</summary>
    [JsonSerializable("messageId")]
    public string? MessageId { get; set; }
}

/// <summary>Result of "/game/v1/user-support-conversations/generate-partial-upload-request".</summary>
public sealed class UserSupportConversationsGeneratePartialUploadRequestResult : ICloudDto
{
    /// <summary>Where and how to upload a file.</summary>
    [JsonSerializable("result")]
    public ImageUploadParameters? Result { get; set; }
}

/// <summary>The target of one file upload for a support message.</summary>
public sealed class ImageUploadParameters : ICloudDto
{
    /// <summary>The form fields to post with the file.</summary>
    [JsonSerializable("partialRequest")]
    public PartialRequestDTO? PartialRequest { get; set; }

    /// <summary>The address to post the form to.</summary>
    [JsonSerializable("postUrl")]
    public string? PostUrl { get; set; }
}

/// <summary>The prepared form fields of a signed browser-style upload to a file store (the field set of the Amazon S3 POST form); the backend fills every value, the client only passes them on.</summary>
public sealed class PartialRequestDTO : ICloudDto
{
    /// <summary>The store's access key id for the upload.</summary>
    [JsonSerializable("AWSAccessKeyId")]
    public string? AWSAccessKeyId { get; set; }

    /// <summary>The upload policy.</summary>
    [JsonSerializable("policy")]
    public string? Policy { get; set; }

    /// <summary>The policy's signature.</summary>
    [JsonSerializable("signature")]
    public string? Signature { get; set; }

    /// <summary>The access rule of the stored file.</summary>
    [JsonSerializable("acl")]
    public string? Acl { get; set; }

    /// <summary>The cache rule of the stored file.</summary>
    [JsonSerializable("Cache-Control")]
    public string? CacheControl { get; set; }

    /// <summary>The name under which the file is stored.</summary>
    [JsonSerializable("key")]
    public string? Key { get; set; }
}
