/*
 * Defines which gifts support may send: a built-in ads-off entry comes first, and the entries of a
 * game's own table can be appended at construction. Conversations checks attachment names against
 * the resulting list.
 */
using VornikModules.UserSupport.BuildExporting;
using VornikModules.UserSupport.Model;

namespace VornikModules.UserSupport;

/// <summary>The gifts this game accepts from support.</summary>
public interface ISupportedAttachments
{
    List<string> GetSupportedAttachments();

    List<AttachmentData> GetAttachmentData();
}

/// <summary>The game's gift table behind the built-in ads-off gift, which every game accepts.</summary>
public sealed class DefaultSupportedAttachments : ISupportedAttachments
{
    readonly List<AttachmentData> entries =
    [
        new AttachmentData
        {
            GameEnum = Attachment.ADS_OFF,
            Name = "Ads off",
            Description = "Set the user to be a paying user, and thus the game stops displaying ads.",
            DisplayGroup = 0,
            MaxAmount = 1,
            Type = DisplayType.boolean,
        },
    ];

    public DefaultSupportedAttachments()
    {
    }

    public DefaultSupportedAttachments(ISupportedAttachments game)
    {
        ArgumentNullException.ThrowIfNull(game);
        // The entries are taken over once, so rows added to the game's list later are not seen
        // here. Duplicates are kept, as nothing filters them.
        entries.AddRange(game.GetAttachmentData());
    }

    public List<string> GetSupportedAttachments() => entries.Select(entry => entry.GameEnum ?? "").ToList();

    public List<AttachmentData> GetAttachmentData() => entries;
}
