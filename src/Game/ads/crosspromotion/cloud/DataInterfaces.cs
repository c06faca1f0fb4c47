namespace VornikModules.CrossPromotion.Cloud.DataInterfaces;

/// <summary>A promoted game as far as installing, launching and its store page need it.</summary>
public interface IPromotedGameUtilityPrimaryData
{
    string? PackageName { get; }
    string? SchemeUrl { get; }
    string? FacebookAppId { get; }
}

/// <summary>A promoted game with its attribution tracker, for the tracking links.</summary>
public interface IPromotedGameUtilityData : IPromotedGameUtilityPrimaryData
{
    string? TrackerToken { get; }
    string? ITunesConnectId { get; }
}

/// <summary>The ad instance that showed a promoted game, carried into the tracking links.</summary>
public interface IPromotedGameUtilityAdditionalData
{
    string? RequestId { get; }
    string? CampaignId { get; }
    string? TrackerCreativeName { get; }
}
