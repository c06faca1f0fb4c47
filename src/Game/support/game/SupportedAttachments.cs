/*
 * Holds the fixed catalogue of gifts that support may attach. Each row pairs the id the game
 * receives with the name, amount type, display group and maximum amount shown in support's tools.
 * The ids can be fetched alone or the full rows together, both in the order written here.
 */
using VornikModules.UserSupport;
using VornikModules.UserSupport.BuildExporting;

namespace Pellmoor.Support;

/// <summary>The gifts support may attach to a message in this game, with what support's tools show of each.</summary>
public sealed class SupportedAttachments : ISupportedAttachments
{
    public const int OtherGroup = 0;
    public const int ThemeGroup = 1;
    public const int MainGroup = 2;
    public const int BehaviourIdGroup = 3;

    /// <summary>
    /// The largest int stands for no practical cap; other rows use 500, which is also the default
    /// in AttachmentData.
    /// </summary>
    const int Unlimited = int.MaxValue;

    /// <summary>The gift that sets the player's main-level progression.</summary>
    public static class LevelProgression
    {
        /// <summary>
        /// SupportGiftClassifier compares gift ids with this same constant, exactly and
        /// case-sensitively, so the catalogue and the claim cannot drift apart.
        /// </summary>
        public const string Progression = "level_progression";
    }

    readonly List<AttachmentData> attachments =
    [
        Row("Coin", "Coins", DisplayType.number, MainGroup, Unlimited),
        Row("star", "Star", DisplayType.number, MainGroup, 500),
        Row(LevelProgression.Progression, "Level Progression", DisplayType.number, OtherGroup, Unlimited, "Set the user's level progression to this amount"),
        Row("themedstar", "Themed Star", DisplayType.number, ThemeGroup, 500),
        Row("BoosterRocket", "Rocket", DisplayType.number, MainGroup, 500),
        Row("BoosterRocket_Unlimited", "Rocket Unlimited", DisplayType.time, MainGroup, Unlimited),
        Row("BoosterBomb", "Bomb", DisplayType.number, MainGroup, 500),
        Row("BoosterBomb_Unlimited", "Bomb Unlimited", DisplayType.time, MainGroup, Unlimited),
        Row("BoosterMagic", "Magic", DisplayType.number, MainGroup, 500),
        Row("BoosterMagic_Unlimited", "Magic Unlimited", DisplayType.time, MainGroup, Unlimited),
        Row("BoosterClearSingle", "Shovel", DisplayType.number, MainGroup, 500),
        Row("BoosterClearCross", "Rake", DisplayType.number, MainGroup, 500),
        Row("Life", "Life", DisplayType.number, MainGroup, 500),
        Row("UnlimitedLives", "Unlimited Lives", DisplayType.time, MainGroup, Unlimited),
    ];

    public List<string> GetSupportedAttachments() => attachments.Select(row => row.GameEnum ?? "").ToList();

    /// <summary>
    /// Hands out the list itself, not a copy, so changes a caller makes to it or its rows remain
    /// for later calls.
    /// </summary>
    public List<AttachmentData> GetAttachmentData() => attachments;

    /// <summary>
    /// Sets Type but leaves TypeValue, the property marked for serialization, null until
    /// ConvertTypeEnum is called on the row.
    /// </summary>
    static AttachmentData Row(string id, string name, DisplayType type, int group, int maxAmount, string description = "") =>
        new() { GameEnum = id, Name = name, Type = type, DisplayGroup = group, MaxAmount = maxAmount, Description = description };
}
