using VornikModules.Json;
using VornikModules.VornikCloud.RequestManagement;

namespace VornikModules.VornikCloud.Api;

/// <summary>A score to submit to a leaderboard.</summary>
public sealed class LeaderboardSubmitDTO : ICloudDto
{
    /// <summary>The score.</summary>
    [JsonSerializable("score")]
    public int Score { get; set; }

    /// <summary>The number of the leaderboard.</summary>
    [JsonSerializable("leaderboard")]
    public int Leaderboard { get; set; }
}

/// <summary>One score on a leaderboard.</summary>
public sealed class LeaderboardScoreDTO : ICloudDto
{
    /// <summary>The score.</summary>
    [JsonSerializable("score")]
    public int Score { get; set; }

    /// <summary>The backend id of the user who holds it.</summary>
    [JsonSerializable("userId")]
    public string? UserId { get; set; }

    /// <summary>The number of the leaderboard.</summary>
    [JsonSerializable("leaderboard")]
    public int Leaderboard { get; set; }
}

/// <summary>Parameters of "/game/v1/leaderboards/get".</summary>
public sealed class LeaderboardsGetParameters : ICloudDto
{
    /// <summary>The number of the leaderboard asked for.</summary>
    [JsonSerializable("leaderboard")]
    public int Leaderboard { get; set; }
}

/// <summary>Result of "/game/v1/leaderboards/get".</summary>
public sealed class LeaderboardsGetResult : ICloudDto
{
    /// <summary>Lists of scores by text key.</summary>
    [JsonSerializable("scores")]
    public Dictionary<string, List<LeaderboardScoreDTO>>? Scores { get; set; }
}

/// <summary>Parameters of "/game/v1/leaderboards/submit".</summary>
public sealed class LeaderboardSubmitParameters : ICloudDto
{
    /// <summary>The score to submit.</summary>
    [JsonSerializable("score")]
    public LeaderboardSubmitDTO? Score { get; set; }
}

/// <summary>Result of "/game/v1/leaderboards/submit".</summary>
public sealed class LeaderboardSubmitResult : ICloudDto
{
    /// <summary>The score as stored.</summary>
    [JsonSerializable("score")]
    public LeaderboardScoreDTO? Score { get; set; }
}

/// <summary>Parameters of "/game/v1/tournament/get" and "/game/v1/tournament/present".</summary>
public sealed class TournamentReferenceParameters : ICloudDto
{
    /// <summary>The tournament period.</summary>
    [JsonSerializable("periodId")]
    public int PeriodId { get; set; }

    /// <summary>The tournament.</summary>
    [JsonSerializable("tournamentId")]
    public int TournamentId { get; set; }
}

/// <summary>Parameters of "/game/v1/tournament/join".</summary>
public sealed class TournamentJoinParameters : ICloudDto
{
    public enum TournamentTypeEnum
    {
        Unknown = 0,
        Bronze = 1,
        Silver = 2,
        Gold = 3,
    }

    /// <summary>The kind of tournament to join.</summary>
    [JsonSerializable("tournamentType")]
    public TournamentJoinParameters.TournamentTypeEnum TournamentType { get; set; }
}

/// <summary>Parameters of "/game/v1/tournament/submit".</summary>
public sealed class TournamentSubmitParameters : ICloudDto
{
    /// <summary>The tournament period.</summary>
    [JsonSerializable("periodId")]
    public int PeriodId { get; set; }

    /// <summary>The tournament.</summary>
    [JsonSerializable("tournamentId")]
    public int TournamentId { get; set; }

    /// <summary>The score to submit.</summary>
    [JsonSerializable("score")]
    public LeaderboardSubmitDTO? Score { get; set; }
}

/// <summary>One competitor's entry in a tournament.</summary>
public sealed class TournamentEntryDTO : ICloudDto
{
    /// <summary>The competitor's backend user id.</summary>
    [JsonSerializable("userId")]
    public string? UserId { get; set; }

    /// <summary>The competitor's backend device id.</summary>
    [JsonSerializable("deviceId")]
    public string? DeviceId { get; set; }

    /// <summary>The competitor's scores by key.</summary>
    [JsonSerializable("scores")]
    public Dictionary<string, int>? Scores { get; set; }
}

/// <summary>Result of "/game/v1/tournament/get", "/game/v1/tournament/join", "/game/v1/tournament/status" and "/game/v1/tournament/submit".</summary>
public class TournamentResult : ICloudDto
{
    /// <summary>The competitors' entries.</summary>
    [JsonSerializable("entries")]
    public List<TournamentEntryDTO>? Entries { get; set; }

    /// <summary>The competitors' backend users.</summary>
    [JsonSerializable("users")]
    public List<BasicCloudUserDTO>? Users { get; set; }

    /// <summary>The tournament period.</summary>
    [JsonSerializable("periodId")]
    public int PeriodId { get; set; }

    /// <summary>The tournament.</summary>
    [JsonSerializable("tournamentId")]
    public int TournamentId { get; set; }

    /// <summary>When the tournament ends.</summary>
    [JsonSerializable("ends")]
    public int Ends { get; set; }

    /// <summary>When the tournament closes.</summary>
    [JsonSerializable("closes")]
    public int Closes { get; set; }
}

/// <summary>Result of "/game/v1/tournament/present".</summary>
public sealed class TournamentPresentResult : TournamentResult
{
    public enum PresentResultEnum
    {
        Unknown = -2,
        NoValidEntry = -1,
        TournamentActive = 0,
        Presented = 1,
        PreviouslyPresented = 2,
    }

    /// <summary>The outcome of presenting the finished tournament.</summary>
    [JsonSerializable("presentResult")]
    public TournamentPresentResult.PresentResultEnum PresentResult { get; set; }
}

/// <summary>Parameters of "/game/v1/star-tournament/status" and "/game/v1/star-tournament/present", and base of the join and submit parameters.</summary>
public class StarTournamentStatusParameters : ICloudDto
{
    /// <summary>The feature instance id of the star tournament.</summary>
    [JsonSerializable("featureId")]
    public string? FeatureId { get; set; }
}

/// <summary>Parameters of "/game/v2/star-tournament/join".</summary>
public sealed class StarTournamentJoinParameters : StarTournamentStatusParameters
{
    /// <summary>The player's level.</summary>
    [JsonSerializable("level")]
    public int Level { get; set; }
}

/// <summary>Parameters of "/game/v2/star-tournament/submit-score".</summary>
public sealed class StarTournamentSubmitParameters : StarTournamentStatusParameters
{
    /// <summary>The stars to submit.</summary>
    [JsonSerializable("stars")]
    public int Stars { get; set; }

    /// <summary>The level the stars were won on.</summary>
    [JsonSerializable("levelId")]
    public int LevelId { get; set; }
}

/// <summary>One competitor's star-tournament entry.</summary>
public class StarTournamentEntryDTO : ICloudDto
{
    /// <summary>The competitor's backend user id.</summary>
    [JsonSerializable("userId")]
    public string? UserId { get; set; }

    /// <summary>The competitor's backend device id.</summary>
    [JsonSerializable("deviceId")]
    public string? DeviceId { get; set; }

    /// <summary>The competitor's stars.</summary>
    [JsonSerializable("stars")]
    public int Stars { get; set; }

    /// <summary>The competitor's highest level.</summary>
    [JsonSerializable("maxLevel")]
    public int MaxLevel { get; set; }
}

/// <summary>The player's own star-tournament entry.</summary>
public sealed class StarTournamentPlayerEntryDTO : StarTournamentEntryDTO
{
    /// <summary>The id of the group the player was placed in.</summary>
    [JsonSerializable("tournamentId")]
    public int TournamentId { get; set; }
}

/// <summary>The competitors of the player's star-tournament group.</summary>
public sealed class StarTournamentCompetitorsDTO : ICloudDto
{
    /// <summary>The competitors' entries.</summary>
    [JsonSerializable("entries")]
    public List<StarTournamentEntryDTO>? Entries { get; set; }

    /// <summary>The competitors' backend users.</summary>
    [JsonSerializable("users")]
    public List<BasicCloudUserDTO>? Users { get; set; }
}

/// <summary>Result of "/game/v2/star-tournament/join" and "/game/v1/star-tournament/status".</summary>
public sealed class StarTournamentStatusResult : ICloudDto
{
    /// <summary>The player's own entry.</summary>
    [JsonSerializable("entry")]
    public StarTournamentPlayerEntryDTO? Entry { get; set; }

    /// <summary>The player's group.</summary>
    [JsonSerializable("competitors")]
    public StarTournamentCompetitorsDTO? Competitors { get; set; }

    /// <summary>The feature instance id.</summary>
    [JsonSerializable("featureId")]
    public string? FeatureId { get; set; }

    /// <summary>When the star tournament ends.</summary>
    [JsonSerializable("endAt")]
    public long EndAt { get; set; }
}

/// <summary>Result of "/game/v1/star-tournament/present".</summary>
public sealed class StarTournamentPresentResult : ICloudDto
{
    public enum PresentResultEnum
    {
        Unknown = -2,
        NoValidEntry = -1,
        TournamentActive = 0,
        Presented = 1,
        PreviouslyPresented = 2,
    }

    /// <summary>The outcome of presenting the finished star tournament.</summary>
    [JsonSerializable("presentResult")]
    public StarTournamentPresentResult.PresentResultEnum PresentResult { get; set; }

    /// <summary>The player's group.</summary>
    [JsonSerializable("competitors")]
    public StarTournamentCompetitorsDTO? Competitors { get; set; }
}

/// <summary>Parameters of "/game/v1/level-dash/status" and "/game/v1/level-dash/reward-status", and base of the join and submit parameters.</summary>
public class LevelDashStatusParameters : ICloudDto
{
    /// <summary>The feature instance id of the level dash.</summary>
    [JsonSerializable("featureId")]
    public string? FeatureId { get; set; }
}

/// <summary>Parameters of "/game/v1/level-dash/join".</summary>
public sealed class LevelDashJoinParameters : LevelDashStatusParameters
{
    /// <summary>The player's level.</summary>
    [JsonSerializable("level")]
    public int Level { get; set; }
}

/// <summary>Parameters of "/game/v1/level-dash/submit-score".</summary>
public sealed class LevelDashSubmitParameters : LevelDashStatusParameters
{
    /// <summary>The level completed.</summary>
    [JsonSerializable("levelId")]
    public int LevelId { get; set; }
}

/// <summary>One competitor's level-dash entry.</summary>
public sealed class LevelDashEntryDTO : ICloudDto
{
    /// <summary>The competitor's backend user id.</summary>
    [JsonSerializable("userId")]
    public string? UserId { get; set; }

    /// <summary>The competitor's backend device id.</summary>
    [JsonSerializable("deviceId")]
    public string? DeviceId { get; set; }

    /// <summary>The competitor's highest level.</summary>
    [JsonSerializable("maxLevel")]
    public int MaxLevel { get; set; }

    /// <summary>The id of the competitor's group.</summary>
    [JsonSerializable("tournamentId")]
    public int TournamentId { get; set; }
}

/// <summary>The competitors of the player's level-dash group.</summary>
public sealed class LevelDashCompetitorsDTO : ICloudDto
{
    /// <summary>The competitors' entries.</summary>
    [JsonSerializable("entries")]
    public List<LevelDashEntryDTO>? Entries { get; set; }

    /// <summary>The competitors' backend users.</summary>
    [JsonSerializable("users")]
    public List<CloudUserDTO>? Users { get; set; }
}

/// <summary>Result of all four level-dash endpoints.</summary>
public sealed class LevelDashResult : ICloudDto
{
    public enum RewardStatusEnum
    {
        Default = -100,
        Unknown = -2,
        NoValidEntry = -1,
        TournamentActive = 0,
        Presented = 1,
        PreviouslyPresented = 2,
    }

    /// <summary>The reward status of the finished level dash.</summary>
    [JsonSerializable("rewardStatus")]
    public LevelDashResult.RewardStatusEnum RewardStatus { get; set; }

    /// <summary>The player's own entry.</summary>
    [JsonSerializable("entry")]
    public LevelDashEntryDTO? Entry { get; set; }

    /// <summary>The feature instance id.</summary>
    [JsonSerializable("featureId")]
    public string? FeatureId { get; set; }

    /// <summary>When the level dash ends.</summary>
    [JsonSerializable("endAt")]
    public long EndAt { get; set; }

    /// <summary>The player's group.</summary>
    [JsonSerializable("competitors")]
    public LevelDashCompetitorsDTO? Competitors { get; set; }
}

/// <summary>Parameters of "/game/v1/social-challenge/get" and "/game/v1/social-challenge/reseat", and base of the other social-challenge parameters.</summary>
public class SocialChallengeVersionParameters : ICloudDto
{
    /// <summary>The version of the challenge.</summary>
    [JsonSerializable("challengeVersion")]
    public int ChallengeVersion { get; set; }
}

/// <summary>Parameters of "/game/v1/social-challenge/status".</summary>
public sealed class SocialChallengeStatusParameters : SocialChallengeVersionParameters
{
    /// <summary>Whether the player takes part.</summary>
    [JsonSerializable("isPlaying")]
    public bool IsPlaying { get; set; }

    /// <summary>When the challenge expires, as text.</summary>
    [JsonSerializable("expirationDate")]
    public string? ExpirationDate { get; set; }
}

/// <summary>Parameters of "/game/v1/social-challenge/submitLevel".</summary>
public sealed class SocialChallengeSubmitLevelParameters : SocialChallengeVersionParameters
{
    /// <summary>The level completed.</summary>
    [JsonSerializable("levelId")]
    public int LevelId { get; set; }
}

/// <summary>Parameters of "/game/v1/social-challenge/submitChest".</summary>
public sealed class SocialChallengeSubmitChestParameters : SocialChallengeVersionParameters
{
    /// <summary>The rank of the chest opened.</summary>
    [JsonSerializable("chestRank")]
    public int ChestRank { get; set; }
}

/// <summary>The player's own social-challenge entry.</summary>
public sealed class SocialChallengeUserEntryDTO : ICloudDto
{
    /// <summary>The challenge.</summary>
    [JsonSerializable("challengeId")]
    public int ChallengeId { get; set; }

    /// <summary>The player's entry.</summary>
    [JsonSerializable("challengeEntryId")]
    public int ChallengeEntryId { get; set; }

    /// <summary>The highest level the player completed.</summary>
    [JsonSerializable("highestLevelCompleted")]
    public int HighestLevelCompleted { get; set; }

    /// <summary>The highest chest the player opened.</summary>
    [JsonSerializable("highestChestOpened")]
    public int HighestChestOpened { get; set; }
}

/// <summary>One participant's progress in the social challenge.</summary>
public sealed class SocialChallengePlayerDTO : ICloudDto
{
    /// <summary>The participant's backend user id.</summary>
    [JsonSerializable("userId")]
    public string? UserId { get; set; }

    /// <summary>The highest level the participant completed.</summary>
    [JsonSerializable("highestLevelCompleted")]
    public int HighestLevelCompleted { get; set; }
}

/// <summary>Result of "/game/v1/social-challenge/get".</summary>
public sealed class SocialChallengeGetResult : ICloudDto
{
    /// <summary>The participants' backend users.</summary>
    [JsonSerializable("users")]
    public List<CloudUserDTO>? Users { get; set; }

    /// <summary>The participants' progress.</summary>
    [JsonSerializable("entries")]
    public List<SocialChallengePlayerDTO>? Entries { get; set; }
}

/// <summary>Result of "/game/v1/social-challenge/status".</summary>
public sealed class SocialChallengeStatusResult : ICloudDto
{
    /// <summary>Seconds left of the challenge.</summary>
    [JsonSerializable("secondsLeft")]
    public int SecondsLeft { get; set; }

    /// <summary>The player's entry.</summary>
    [JsonSerializable("userEntry")]
    public SocialChallengeUserEntryDTO? UserEntry { get; set; }
}

/// <summary>Result of "/game/v1/social-challenge/submitLevel" and "/game/v1/social-challenge/submitChest".</summary>
public sealed class SocialChallengeSubmitResult : ICloudDto
{
    /// <summary>Whether the submission was accepted.</summary>
    [JsonSerializable("submitted")]
    public bool Submitted { get; set; }
}

/// <summary>Result of "/game/v1/social-challenge/reseat".</summary>
public sealed class SocialChallengeReseatResult : ICloudDto
{
    /// <summary>The player's new entry.</summary>
    [JsonSerializable("userEntry")]
    public SocialChallengeUserEntryDTO? UserEntry { get; set; }
}

/// <summary>Parameters of "/game/v1/level-rating/get".</summary>
public sealed class LevelRatingGetParameters : ICloudDto
{
    /// <summary>The levels asked for.</summary>
    [JsonSerializable("levels")]
    public List<string>? Levels { get; set; }
}

/// <summary>How many players rated a level with one emotion.</summary>
public sealed class LevelRatingEmotionDTO : ICloudDto
{
    /// <summary>The emotion.</summary>
    [JsonSerializable("emotion")]
    public string? Emotion { get; set; }

    /// <summary>How many ratings chose it.</summary>
    [JsonSerializable("count")]
    public int Count { get; set; }
}

/// <summary>The ratings of one level.</summary>
public sealed class LevelRatingDTO : ICloudDto
{
    /// <summary>The hash that identifies the level.</summary>
    [JsonSerializable("levelHash")]
    public string? LevelHash { get; set; }

    /// <summary>The counts per emotion.</summary>
    [JsonSerializable("emotions")]
    public List<LevelRatingEmotionDTO>? Emotions { get; set; }
}

/// <summary>Result of "/game/v1/level-rating/get".</summary>
public sealed class LevelRatingGetResult : ICloudDto
{
    /// <summary>The ratings of the levels asked for.</summary>
    [JsonSerializable("ratings")]
    public List<LevelRatingDTO>? Ratings { get; set; }
}
