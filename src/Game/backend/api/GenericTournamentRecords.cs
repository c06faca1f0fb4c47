using VornikModules.Json;
using VornikModules.VornikCloud.RequestManagement;

namespace VornikModules.VornikCloud.Api;

/// <summary>Parameters of "/game/v1/generic-tournament/status" and "/game/v1/generic-tournament/present", and base of the join and submit parameters.</summary>
public class GenericTournamentIdParameters : ICloudDto
{
    /// <summary>The id of the live-feature instance that the tournament belongs to.</summary>
    [JsonSerializable("featureId")]
    public string? FeatureId { get; set; }
}

/// <summary>Parameters of "/game/v1/generic-tournament/join". It declares FeatureId again under the same key; the body carries one "featureId", the feature instance id.</summary>
public sealed class GenericTournamentJoinParameters : GenericTournamentIdParameters
{
    /// <summary>The join parameters, a free table (the leagues send "tier" and "level").</summary>
    [JsonSerializable("joinparams")]
    public JsonObject? Joinparams { get; set; }

    /// <summary>The starting score, a free table (the leagues send their points under "pieces").</summary>
    [JsonSerializable("score")]
    public JsonObject? Score { get; set; }

    /// <summary>The feature instance id.</summary>
    [JsonSerializable("featureId")]
    public new string? FeatureId { get; set; }
}

/// <summary>Parameters of "/game/v1/generic-tournament/submit".</summary>
public sealed class GenericTournamentSubmitParameters : GenericTournamentIdParameters
{
    /// <summary>The score to submit, a free table (points under "pieces" for the leagues).</summary>
    [JsonSerializable("score")]
    public JsonObject? Score { get; set; }
}

/// <summary>Parameters of "/game/v1/generic-tournament/get-past-unclaimed".</summary>
public sealed class GenericTournamentGetPastUnclaimedParameters : ICloudDto
{
    /// <summary>The feature type of the tournaments asked for.</summary>
    [JsonSerializable("kind")]
    public string? Kind { get; set; }
}

/// <summary>One competitor's entry in a tournament group; the tournaments converts it to its entry (user, device, score).</summary>
public class GenericTournamentEntryDTO : ICloudDto
{
    /// <summary>The entry's id.</summary>
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    /// <summary>The backend id of the competitor's user; may be empty.</summary>
    [JsonSerializable("user")]
    public string? User { get; set; }

    /// <summary>The backend id of the competitor's device.</summary>
    [JsonSerializable("device")]
    public string? Device { get; set; }

    /// <summary>The entry's score, a free table (points under "pieces" for the leagues).</summary>
    [JsonSerializable("score")]
    public JsonObject? Score { get; set; }
}

/// <summary>The player's own entry, with the members the backend stores beside the score.</summary>
public sealed class GenericTournamentPlayerEntryDTO : GenericTournamentEntryDTO
{
    /// <summary>The stored entry's revision number.</summary>
    [JsonSerializable("__v")]
    public int V { get; set; }

    /// <summary>The entry's type.</summary>
    [JsonSerializable("type")]
    public string? Type { get; set; }

    /// <summary>When the entry was last updated.</summary>
    [JsonSerializable("updatedAt")]
    public DateTime UpdatedAt { get; set; }

    /// <summary>The tier the entry plays in.</summary>
    [JsonSerializable("tournamentTier")]
    public int TournamentTier { get; set; }

    /// <summary>Whether the entry's result has been presented.</summary>
    [JsonSerializable("presented")]
    public bool Presented { get; set; }

    /// <summary>When the entry was created.</summary>
    [JsonSerializable("createdAt")]
    public DateTime CreatedAt { get; set; }

    /// <summary>The feature instance id of the tournament.</summary>
    [JsonSerializable("featureId")]
    public string? FeatureId { get; set; }

    /// <summary>The id of the group the player was placed in; the tournaments subsystem keeps it as its decimal text.</summary>
    [JsonSerializable("tournamentId")]
    public int TournamentId { get; set; }
}

/// <summary>The competitors of the player's tournament group.</summary>
public sealed class GenericTournamentCompetitorsDTO : ICloudDto
{
    /// <summary>The competitors' entries.</summary>
    [JsonSerializable("entries")]
    public List<GenericTournamentEntryDTO>? Entries { get; set; }

    /// <summary>The backend users of the competitors that have one.</summary>
    [JsonSerializable("users")]
    public List<BasicCloudUserDTO>? Users { get; set; }
}

/// <summary>Common part of the generic tournament results.</summary>
public class GenericTournamentBaseResponseDTO : ICloudDto
{
    /// <summary>The player's own entry; absent when the player has none.</summary>
    [JsonSerializable("entry")]
    public GenericTournamentPlayerEntryDTO? Entry { get; set; }

    /// <summary>The player's group.</summary>
    [JsonSerializable("competitors")]
    public GenericTournamentCompetitorsDTO? Competitors { get; set; }
}

/// <summary>Result of "/game/v1/generic-tournament/join", "/game/v1/generic-tournament/status" and "/game/v1/generic-tournament/get-past-unclaimed".</summary>
public sealed class GenericTournamentStatusResult : GenericTournamentBaseResponseDTO
{
    /// <summary>The group as the backend stores it.</summary>
    [JsonSerializable("rawCompetitors")]
    public GenericTournamentCompetitorsDTO? RawCompetitors { get; set; }

    /// <summary>The feature instance id of the tournament.</summary>
    [JsonSerializable("featureId")]
    public string? FeatureId { get; set; }

    /// <summary>When the tournament ends.</summary>
    [JsonSerializable("endAt")]
    public int EndAt { get; set; }
}

/// <summary>Result of "/game/v1/generic-tournament/present".</summary>
public sealed class GenericTournamentPresentResult : GenericTournamentBaseResponseDTO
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
    public GenericTournamentPresentResult.PresentResultEnum PresentResult { get; set; }
}
