using VornikModules.Json;
using VornikModules.VornikCloud.RequestManagement;

namespace VornikModules.VornikCloud.Api;

/// <summary>A team as the backend keeps it.</summary>
public sealed class TeamDTO : ICloudDto
{
    public enum TypeEnum
    {
        open = 0,
        closed = 1,
    }

    /// <summary>An open or a closed team.</summary>
    [JsonSerializable("type")]
    public TeamDTO.TypeEnum Type { get; set; }

    /// <summary>Its id.</summary>
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    /// <summary>Its name.</summary>
    [JsonSerializable("name")]
    public string? Name { get; set; }

    /// <summary>Its description.</summary>
    [JsonSerializable("description")]
    public string? Description { get; set; }

    /// <summary>Its banner.</summary>
    [JsonSerializable("banner")]
    public string? Banner { get; set; }

    /// <summary>The level a player needs to join.</summary>
    [JsonSerializable("requiredLevel")]
    public int RequiredLevel { get; set; }

    /// <summary>Its owner.</summary>
    [JsonSerializable("owner")]
    public string? Owner { get; set; }

    /// <summary>The members.</summary>
    [JsonSerializable("members")]
    public List<TeamUserDTO>? Members { get; set; }

    /// <summary>How many members it has.</summary>
    [JsonSerializable("membersCount")]
    public int MembersCount { get; set; }

    /// <summary>Its country.</summary>
    [JsonSerializable("country")]
    public string? Country { get; set; }

    /// <summary>Its score.</summary>
    [JsonSerializable("score")]
    public int Score { get; set; }

    /// <summary>Its help count.</summary>
    [JsonSerializable("helps")]
    public int Helps { get; set; }
}

/// <summary>A team member: a profile with the member's contribution.</summary>
public sealed class TeamUserDTO : ProfileDTO
{
    /// <summary>The member's score.</summary>
    [JsonSerializable("score")]
    public int Score { get; set; }

    /// <summary>The member's help count.</summary>
    [JsonSerializable("helps")]
    public int Helps { get; set; }
}

/// <summary>A player's profile together with the player's team.</summary>
public sealed class TeamUserWithTeamDTO : ICloudDto
{
    /// <summary>The player.</summary>
    [JsonSerializable("profile")]
    public TeamUserDTO? Profile { get; set; }

    /// <summary>The player's team.</summary>
    [JsonSerializable("team")]
    public TeamDTO? Team { get; set; }
}

/// <summary>A reference to a team.</summary>
public sealed class TeamIdDTO : ICloudDto
{
    /// <summary>The team's id.</summary>
    [JsonSerializable("_id")]
    public string? Id { get; set; }
}

/// <summary>The editable part of a team, sent to create or update one.</summary>
public sealed class CreateTeamParametersTeam : ICloudDto
{
    /// <summary>Its name.</summary>
    [JsonSerializable("name")]
    public string? Name { get; set; }

    /// <summary>Its description.</summary>
    [JsonSerializable("description")]
    public string? Description { get; set; }

    /// <summary>Its type, as text.</summary>
    [JsonSerializable("type")]
    public string? Type { get; set; }

    /// <summary>Its banner.</summary>
    [JsonSerializable("banner")]
    public string? Banner { get; set; }

    /// <summary>The level a player needs to join; left out when unset.</summary>
    [JsonSerializable("requiredLevel")]
    public int? RequiredLevel { get; set; }
}

/// <summary>Parameters of "/team/v1/create".</summary>
public sealed class CreateTeamParameters : ICloudDto
{
    /// <summary>The team to create.</summary>
    [JsonSerializable("team")]
    public CreateTeamParametersTeam? Team { get; set; }
}

/// <summary>Result of "/team/v1/create".</summary>
public sealed class CreateTeamResult : ICloudDto
{
    /// <summary>The new team.</summary>
    [JsonSerializable("team")]
    public TeamIdDTO? Team { get; set; }
}

/// <summary>Parameters of "/team/v1/update".</summary>
public sealed class UpdateTeamParameters : ICloudDto
{
    /// <summary>The team's new values.</summary>
    [JsonSerializable("team")]
    public CreateTeamParametersTeam? Team { get; set; }
}

/// <summary>Parameters of "/team/v1/get".</summary>
public sealed class GetTeamParameters : ICloudDto
{
    /// <summary>The team asked for.</summary>
    [JsonSerializable("teamId")]
    public string? TeamId { get; set; }

    /// <summary>The fields asked for.</summary>
    [JsonSerializable("fields")]
    public List<string>? Fields { get; set; }
}

/// <summary>Result of "/team/v1/get".</summary>
public sealed class GetTeamResult : ICloudDto
{
    /// <summary>The team.</summary>
    [JsonSerializable("team")]
    public TeamDTO? Team { get; set; }
}

/// <summary>Filters of a team search; unset optional members are left out.</summary>
public sealed class TeamSearchFilterDTO : ICloudDto
{
    /// <summary>Only teams of this country.</summary>
    [JsonSerializable("country")]
    public string? Country { get; set; }

    /// <summary>Only teams with this name.</summary>
    [JsonSerializable("name")]
    public string? Name { get; set; }

    /// <summary>Only teams whose required level is at most this.</summary>
    [JsonSerializable("maxRequiredLevel")]
    public int? MaxRequiredLevel { get; set; }

    /// <summary>Only full or only not full teams.</summary>
    [JsonSerializable("full")]
    public bool? Full { get; set; }
}

/// <summary>Parameters of "/team/v1/search".</summary>
public sealed class SearchTeamParameters : ICloudDto
{
    /// <summary>The filters.</summary>
    [JsonSerializable("filters")]
    public TeamSearchFilterDTO? Filters { get; set; }

    /// <summary>The field to sort by.</summary>
    [JsonSerializable("sortField")]
    public string? SortField { get; set; }

    /// <summary>Sort in descending order; left out when unset.</summary>
    [JsonSerializable("descending")]
    public bool? Descending { get; set; }

    /// <summary>The most teams to return; left out when unset.</summary>
    [JsonSerializable("maxResults")]
    public int? MaxResults { get; set; }
}

/// <summary>Result of "/team/v1/search".</summary>
public sealed class SearchTeamResult : ICloudDto
{
    /// <summary>The teams found.</summary>
    [JsonSerializable("teams")]
    public List<TeamDTO>? Teams { get; set; }
}

/// <summary>Parameters of "/team/v1/join".</summary>
public sealed class JoinTeamParameters : ICloudDto
{
    /// <summary>The team to join.</summary>
    [JsonSerializable("teamId")]
    public string? TeamId { get; set; }
}

/// <summary>Parameters of "/team/v1/join/request".</summary>
public sealed class JoinTeamRequestParameters : ICloudDto
{
    /// <summary>The team asked to be joined.</summary>
    [JsonSerializable("teamId")]
    public string? TeamId { get; set; }
}

/// <summary>A player's request to join the team.</summary>
public sealed class JoinRequestDTO : ICloudDto
{
    /// <summary>The request's id.</summary>
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    /// <summary>When the request was made, as text.</summary>
    [JsonSerializable("createdAt")]
    public string? CreatedAt { get; set; }

    /// <summary>The player who asks.</summary>
    [JsonSerializable("profile")]
    public ProfileDTO? Profile { get; set; }
}

/// <summary>Result of "/team/v1/join/get".</summary>
public sealed class GetJoinTeamRequestsResult : ICloudDto
{
    /// <summary>The open join requests.</summary>
    [JsonSerializable("joinRequests")]
    public List<JoinRequestDTO>? JoinRequests { get; set; }
}

/// <summary>Parameters of "/team/v1/join/accept" and "/team/v1/join/reject".</summary>
public sealed class RespondToTeamJoinRequestParameters : ICloudDto
{
    /// <summary>The join request answered.</summary>
    [JsonSerializable("requestId")]
    public string? RequestId { get; set; }
}

/// <summary>Parameters of "/team/v1/invite/create".</summary>
public sealed class CreateTeamInviteParameters : ICloudDto
{
    /// <summary>The profile invited.</summary>
    [JsonSerializable("invitedProfileId")]
    public string? InvitedProfileId { get; set; }
}

/// <summary>An invitation to join a team.</summary>
public sealed class TeamInviteDTO : ICloudDto
{
    /// <summary>The invitation's id.</summary>
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    /// <summary>When the invitation was made, as text.</summary>
    [JsonSerializable("createdAt")]
    public string? CreatedAt { get; set; }

    /// <summary>Who invited.</summary>
    [JsonSerializable("inviter")]
    public ProfileDTO? Inviter { get; set; }

    /// <summary>The team.</summary>
    [JsonSerializable("team")]
    public TeamDTO? Team { get; set; }
}

/// <summary>Result of "/team/v1/invite/get".</summary>
public sealed class GetTeamInvitesResult : ICloudDto
{
    /// <summary>The player's open invitations.</summary>
    [JsonSerializable("invites")]
    public List<TeamInviteDTO>? Invites { get; set; }
}

/// <summary>Parameters of "/team/v1/invite/accept" and "/team/v1/invite/reject".</summary>
public sealed class RespondToTeamInviteParameters : ICloudDto
{
    /// <summary>The invitation answered.</summary>
    [JsonSerializable("inviteId")]
    public string? InviteId { get; set; }
}

/// <summary>Result of "/team/v1/invite/accept".</summary>
public sealed class AcceptTeamInviteResult : ICloudDto
{
    /// <summary>The outcome of accepting.</summary>
    [JsonSerializable("outcome")]
    public string? Outcome { get; set; }
}

/// <summary>Parameters of "/team/v1/remove-member".</summary>
public sealed class RemoveTeamMemberParameters : ICloudDto
{
    /// <summary>The member to remove.</summary>
    [JsonSerializable("profileId")]
    public string? ProfileId { get; set; }
}

/// <summary>Parameters of "/team/v1/change-owner".</summary>
public sealed class ChangeTeamOwnerParameters : ICloudDto
{
    /// <summary>The new owner.</summary>
    [JsonSerializable("newOwnerId")]
    public string? NewOwnerId { get; set; }
}

/// <summary>Parameters of "/team/v1/chat/get".</summary>
public sealed class GetTeamChatParameters : ICloudDto
{
    /// <summary>The id of the newest message the client has.</summary>
    [JsonSerializable("lastReceivedMessageId")]
    public string? LastReceivedMessageId { get; set; }

    /// <summary>The time of that message, as text.</summary>
    [JsonSerializable("lastReceivedMessageTimestamp")]
    public string? LastReceivedMessageTimestamp { get; set; }

    /// <summary>The most messages to return; left out when unset.</summary>
    [JsonSerializable("limit")]
    public int? Limit { get; set; }
}

/// <summary>One message of the team chat.</summary>
public sealed class ChatMessageDTO : ICloudDto
{
    /// <summary>The message's id.</summary>
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    /// <summary>The message's text.</summary>
    [JsonSerializable("text")]
    public string? Text { get; set; }

    /// <summary>Further values of the message, a free table.</summary>
    [JsonSerializable("meta")]
    public JsonObject? Meta { get; set; }

    /// <summary>Who wrote it.</summary>
    [JsonSerializable("sender")]
    public ProfileDTO? Sender { get; set; }

    /// <summary>The team's id.</summary>
    [JsonSerializable("team")]
    public string? Team { get; set; }

    /// <summary>The message's type.</summary>
    [JsonSerializable("type")]
    public string? Type { get; set; }

    /// <summary>When it was written, as text.</summary>
    [JsonSerializable("createdAt")]
    public string? CreatedAt { get; set; }
}

/// <summary>A life sent in answer to a team member's request.</summary>
public sealed class ReceivedLivesDTO : ICloudDto
{
    /// <summary>Who sent it.</summary>
    [JsonSerializable("sender")]
    public string? Sender { get; set; }

    /// <summary>When it was sent, as text.</summary>
    [JsonSerializable("sendDate")]
    public string? SendDate { get; set; }
}

/// <summary>A team member's request for lives.</summary>
public sealed class LivesRequestDTO : ICloudDto
{
    /// <summary>The request's id.</summary>
    [JsonSerializable("_id")]
    public string? Id { get; set; }

    /// <summary>Who asks.</summary>
    [JsonSerializable("profile")]
    public ProfileDTO? Profile { get; set; }

    /// <summary>How many lives are asked for.</summary>
    [JsonSerializable("amount")]
    public int Amount { get; set; }

    /// <summary>The lives sent so far.</summary>
    [JsonSerializable("receivedLives")]
    public List<ReceivedLivesDTO>? ReceivedLives { get; set; }

    /// <summary>When the request was made, as text.</summary>
    [JsonSerializable("createdAt")]
    public string? CreatedAt { get; set; }
}

/// <summary>Result of "/team/v1/chat/get".</summary>
public sealed class GetTeamChatResult : ICloudDto
{
    /// <summary>The messages.</summary>
    [JsonSerializable("messages")]
    public List<ChatMessageDTO>? Messages { get; set; }

    /// <summary>The open life requests.</summary>
    [JsonSerializable("lifeRequests")]
    public List<LivesRequestDTO>? LifeRequests { get; set; }

    /// <summary>Whether the reply is a full refresh of the chat.</summary>
    [JsonSerializable("fullRefresh")]
    public bool FullRefresh { get; set; }

    /// <summary>How many members are online.</summary>
    [JsonSerializable("onlineMembersCount")]
    public int OnlineMembersCount { get; set; }
}

/// <summary>Parameters of "/team/v1/chat/send".</summary>
public sealed class SendTeamChatMessageParameters : ICloudDto
{
    /// <summary>The message's text.</summary>
    [JsonSerializable("text")]
    public string? Text { get; set; }
}

/// <summary>Parameters of "/team/v1/lives/request".</summary>
public sealed class RequestLivesInTeamParameters : ICloudDto
{
    /// <summary>How many lives to ask for.</summary>
    [JsonSerializable("amount")]
    public int Amount { get; set; }
}

/// <summary>A life request just made.</summary>
public sealed class CreatedLivesRequestDTO : ICloudDto
{
    /// <summary>The request's id.</summary>
    [JsonSerializable("_id")]
    public string? Id { get; set; }
}

/// <summary>Result of "/team/v1/lives/request".</summary>
public sealed class RequestLivesInTeamResult : ICloudDto
{
    /// <summary>The request made.</summary>
    [JsonSerializable("livesRequest")]
    public CreatedLivesRequestDTO? LivesRequest { get; set; }
}

/// <summary>Parameters of "/team/v1/lives/send".</summary>
public sealed class SendLifeInTeamParameters : ICloudDto
{
    /// <summary>The life request answered.</summary>
    [JsonSerializable("lifeRequestId")]
    public string? LifeRequestId { get; set; }
}

/// <summary>Parameters of "/team/v1/inbox/get-new-count".</summary>
public sealed class TeamInboxGetNewCountParameters : ICloudDto
{
    /// <summary>The time of the newest inbox item the client has, as text.</summary>
    [JsonSerializable("lastReceivedInboxTimestamp")]
    public string? LastReceivedInboxTimestamp { get; set; }
}

/// <summary>Result of "/team/v1/inbox/get-new-count".</summary>
public sealed class TeamInboxGetNewCountResult : ICloudDto
{
    /// <summary>How many new invitations there are.</summary>
    [JsonSerializable("invites")]
    public int Invites { get; set; }

    /// <summary>How many new join requests there are.</summary>
    [JsonSerializable("joinRequests")]
    public int JoinRequests { get; set; }
}

/// <summary>Parameters of "/team/v1/leaderboard/get".</summary>
public sealed class GetTeamLeaderboardParameters : ICloudDto
{
    /// <summary>Only teams of this country.</summary>
    [JsonSerializable("country")]
    public string? Country { get; set; }

    /// <summary>The most teams to return; left out when unset.</summary>
    [JsonSerializable("maxResults")]
    public int? MaxResults { get; set; }
}

/// <summary>Result of "/team/v1/leaderboard/get".</summary>
public sealed class GetTeamLeaderboardResult : ICloudDto
{
    /// <summary>The teams in leaderboard order.</summary>
    [JsonSerializable("teams")]
    public List<TeamDTO>? Teams { get; set; }
}

/// <summary>Parameters of "/team/v1/profile-leaderboard/get".</summary>
public sealed class GetTeamUserLeaderboardParameters : ICloudDto
{
    /// <summary>Only players of this country.</summary>
    [JsonSerializable("country")]
    public string? Country { get; set; }

    /// <summary>The most players to return; left out when unset.</summary>
    [JsonSerializable("maxResults")]
    public int? MaxResults { get; set; }
}

/// <summary>Result of "/team/v1/profile-leaderboard/get".</summary>
public sealed class GetTeamUserLeaderboardResult : ICloudDto
{
    /// <summary>The players in leaderboard order, each with the player's team.</summary>
    [JsonSerializable("profiles")]
    public List<TeamUserWithTeamDTO>? Profiles { get; set; }
}

/// <summary>Result of "/team/v1/get-friends".</summary>
public sealed class GetFriendsInTeamsResult : ICloudDto
{
    /// <summary>The player's friends, each with the friend's team.</summary>
    [JsonSerializable("friends")]
    public List<TeamUserWithTeamDTO>? Friends { get; set; }
}
