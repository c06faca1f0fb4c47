using VornikModules.Json;

namespace VornikModules.UserSupport.Model;

/// <summary>One message of the player's support conversation.</summary>
public sealed class Message
{
    bool isRead = true;

    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("ticketId")]
    public string? TicketId { get; set; }

    [JsonSerializable("createdAt")]
    public string? CreatedAt { get; set; }

    [JsonSerializable("updatedAt")]
    public string? UpdatedAt { get; set; }

    [JsonSerializable("subject")]
    public string? Subject { get; set; }

    [JsonSerializable("bodyTranslated")]
    public string? BodyTranslated { get; set; }

    [JsonSerializable("context")]
    public string? Context { get; set; }

    /// <summary>A message the player wrote is always read, whatever the backend says; the getter applies it too, as "read" may be mapped before "sender".</summary>
    [JsonSerializable("read")]
    public bool IsRead
    {
        get => isRead || Sender == MessageSender.USER;
        set => isRead = value || Sender == MessageSender.USER;
    }

    [JsonSerializable("body")]
    public string? Body { get; set; }

    [JsonSerializable("sender")]
    public string? Sender { get; set; }

    [JsonSerializable("senderEmail")]
    public string? SenderEmail { get; set; }

    [JsonSerializable("senderName")]
    public string? SenderName { get; set; }

    [JsonSerializable("attachments")]
    public List<Attachment> Attachments { get; set; } = [];

    [JsonSerializable("fileAttachments")]
    public List<FileAttachment> FileAttachments { get; set; } = [];

    [JsonSerializable("backup")]
    public Backup? Backup { get; set; }

    public string? GetTranslatedMessageBodyOrDefault() => HasTranslatedMessageBody() ? BodyTranslated : Body;

    public bool HasTranslatedMessageBody() => !string.IsNullOrEmpty(BodyTranslated);

    public bool HasImages() => FileAttachments.Any(file => file.IsImage());

    public bool HasFiles() => FileAttachments.Any(file => file.IsFile());

    public List<Attachment> GetUnclaimedAttachments() => Attachments.Where(attachment => !attachment.Claimed).ToList();

    public bool HasPendingBackup() => Backup != null && Backup.State == Backup.PENDING;

    public bool HasUnclaimedAdsOff() => Attachments.Any(attachment => attachment.Name == Attachment.ADS_OFF && !attachment.Claimed);
}

/// <summary>Who wrote a message.</summary>
public static class MessageSender
{
    public const string USER = "user";
    public const string SUPPORT = "support";
}

/// <summary>Context tags of messages that the game treats apart.</summary>
public static class MessageContext
{
    /// <summary>Messages through which support hands out the social-network engagement reward.</summary>
    public const string FACEBOOK = "facebook_engagement_reward";
}
