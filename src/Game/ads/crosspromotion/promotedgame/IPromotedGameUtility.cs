/*
 * Separates what a platform can do with a promoted game from the choice between opening it and
 * going to its store page. PromotedGameLauncher makes that choice by asking the utility whether
 * the game is installed, and passes the other calls straight on. It keeps no state besides the
 * utility, so the install test is made anew on each call.
 */
using VornikModules.Ads.Analytics;
using VornikModules.CrossPromotion.Cloud.DataInterfaces;

namespace VornikModules.CrossPromotion.PromotedGame;

/// <summary>The platform's side of a promoted game: the install test, the launch, the store page and the tracking links.</summary>
public interface IPromotedGameUtility
{
    bool IsGameInstalled(IPromotedGameUtilityPrimaryData data);

    void LaunchGame(IPromotedGameUtilityPrimaryData data);

    /// <summary>
    /// Implementations should call onComplete on refused and failed paths too, because a caller may
    /// use it to take down a spinner.
    /// </summary>
    void SendToStore(IPromotedGameUtilityData data, AdGroupContext context, IPromotedGameUtilityAdditionalData? additionalData, Action? onComplete);

    void LogAdjustImpression(IPromotedGameUtilityData data, AdGroupContext context, IPromotedGameUtilityAdditionalData? additionalData);
}

/// <summary>Where every cross-promotion surface ends: open the promoted game, or report the click and open its store page.</summary>
public interface IPromotedGameLauncher
{
    void SendToStoreOrLaunchGame(IPromotedGameUtilityData data, AdGroupContext context, IPromotedGameUtilityAdditionalData? additionalData, Action? onComplete);

    bool IsGameInstalled(IPromotedGameUtilityPrimaryData data);

    void LogAdjustImpression(IPromotedGameUtilityData data, AdGroupContext context, IPromotedGameUtilityAdditionalData? additionalData);
}

public sealed class PromotedGameLauncher(IPromotedGameUtility utility) : IPromotedGameLauncher
{
    readonly IPromotedGameUtility utility = utility ?? throw new ArgumentNullException(nameof(utility));

    public void SendToStoreOrLaunchGame(IPromotedGameUtilityData data, AdGroupContext context, IPromotedGameUtilityAdditionalData? additionalData, Action? onComplete)
    {
        // An installed game is launched and onComplete follows directly; context and
        // additionalData go unused on this path. Otherwise onComplete is handed to SendToStore,
        // which may call it later, after a web request. It is therefore called from one branch or
        // the other, not from both.
        if (utility.IsGameInstalled(data))
        {
            utility.LaunchGame(data);
            onComplete?.Invoke();
        }
        else utility.SendToStore(data, context, additionalData, onComplete);
    }

    public bool IsGameInstalled(IPromotedGameUtilityPrimaryData data) => utility.IsGameInstalled(data);

    public void LogAdjustImpression(IPromotedGameUtilityData data, AdGroupContext context, IPromotedGameUtilityAdditionalData? additionalData) =>
        utility.LogAdjustImpression(data, context, additionalData);
}
