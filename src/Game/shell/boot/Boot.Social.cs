using VornikModules.GameCore.Social.Assets;

namespace Pellmoor.Boot;

/// <summary>Step 6's social part: of the social module, the like-us prompt is in the game so far.</summary>
public sealed partial class Boot
{
    LikeUsSystem? likeUs;

    internal LikeUsSystem? LikeUs => likeUs;

    // The social module's own builder (sign-in, friends, lives requests) builds the like-us prompt once it lands.
    void BuildSocial(string likeUsButtonAreaCategory) =>
        likeUs = LikeUsSystemBuilder.Build(gameCoreBasics!.ConfigurationManager, userSettings!, UIController!, new AssetModel(),
            puzzleCoreExtras!.RewardsFactory, ButtonAreaSystem!.Model, likeUsButtonAreaCategory, gameCoreBasics.InventoryManager);
}
