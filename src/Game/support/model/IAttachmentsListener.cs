namespace VornikModules.UserSupport;

/// <summary>What the game does with support's gifts: user support never grants items itself.</summary>
public interface IAttachmentsListener
{
    /// <summary>Gives the items to the player and shows them, then calls the callback.</summary>
    void AttachmentClaimed(List<ItemAmount> items, Action claimedCelebrationCompleteCallback);

    /// <summary>An unclaimed ads-off gift has arrived.</summary>
    void AdsOffClaimed();
}
