using VornikModules.VornikCloud.AuthenticationProviding;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikRequest;

namespace VornikModules.VornikCloud.Api;

// One class per endpoint: its path and how it is authenticated. The base runs it and reads the reply.

internal sealed class AbTestsGetRequest(ICloudRequestRunner runner, AbTestsGetParameters parameters, RequestPriority priority)
    : CloudRequest<AbTestsGetResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/ab-tests/get";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class AcceptInviteToTeamRequest(ICloudRequestRunner runner, RespondToTeamInviteParameters parameters, RequestPriority priority)
    : CloudRequest<AcceptTeamInviteResult>(runner, parameters, priority)
{
    public override string Endpoint => "/team/v1/invite/accept";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class AcceptTeamJoinRequestRequest(ICloudRequestRunner runner, RespondToTeamJoinRequestParameters parameters, RequestPriority priority)
    : CloudRequest<NullResult>(runner, parameters, priority)
{
    public override string Endpoint => "/team/v1/join/accept";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class AdjustReportAttributionRequest(ICloudRequestRunner runner, AdjustReportAttributionParameters parameters, RequestPriority priority)
    : CloudRequest<NullResult>(runner, parameters, priority)
{
    public override string Endpoint => "/adjust/report-attribution";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class AdsGetEnabledRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
    : CloudRequest<AdsGetEnabledResult>(runner, parameters, priority)
{
    public override string Endpoint => "/ads/v1/get-enabled";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class AdsGetPriorityRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
    : CloudRequest<AdsResult>(runner, parameters, priority)
{
    public override string Endpoint => "/ads/v1/get-priority";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class AdsReportImpressionRequest(ICloudRequestRunner runner, AdsReportParameters parameters, RequestPriority priority)
    : CloudRequest<AdsResult>(runner, parameters, priority)
{
    public override string Endpoint => "/ads/v1/report-impression";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class AdsReportRequestRequest(ICloudRequestRunner runner, AdsReportParameters parameters, RequestPriority priority)
    : CloudRequest<NullResult>(runner, parameters, priority)
{
    public override string Endpoint => "/ads/v1/report-request";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class AssetBundlesGetRequest(ICloudRequestRunner runner, VersionParameters parameters, RequestPriority priority)
    : CloudRequest<AssetBundlesGetResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/asset-bundles/get";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class BackupSaveRequest(ICloudRequestRunner runner, BackupSaveParameters parameters, RequestPriority priority)
    : CloudRequest<NullResult>(runner, parameters, priority)
{
    public override string Endpoint => "/devices/v1/backup/save";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class ChangeTeamOwnerRequest(ICloudRequestRunner runner, ChangeTeamOwnerParameters parameters, RequestPriority priority)
    : CloudRequest<NullResult>(runner, parameters, priority)
{
    public override string Endpoint => "/team/v1/change-owner";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class ConfigurationGetRequest(ICloudRequestRunner runner, VersionParameters parameters, RequestPriority priority)
    : CloudRequest<ConfigurationGetResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v2/configuration/get";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class CreateInviteToTeamRequest(ICloudRequestRunner runner, CreateTeamInviteParameters parameters, RequestPriority priority)
    : CloudRequest<NullResult>(runner, parameters, priority)
{
    public override string Endpoint => "/team/v1/invite/create";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class CreateOrUpdateDeviceRequest(ICloudRequestRunner runner, CreateOrUpdateDeviceParameters parameters, RequestPriority priority)
    : CloudRequest<CreateOrUpdateDeviceResult>(runner, parameters, priority)
{
    public override string Endpoint => "/devices/v1/create-or-update";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.DeviceRegistration;
}

internal sealed class CreateOrUpdateUserRequest(ICloudRequestRunner runner, CreateOrUpdateUserParameters parameters, RequestPriority priority)
    : CloudRequest<CreateOrUpdateUserResult>(runner, parameters, priority)
{
    public override string Endpoint => "/users/v4/create-or-update";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class CreateProfileRequest(ICloudRequestRunner runner, CreateOrUpdateProfileParameters parameters, RequestPriority priority)
    : CloudRequest<ProfileResult>(runner, parameters, priority)
{
    public override string Endpoint => "/profile/v1/create";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class CreateTeamRequest(ICloudRequestRunner runner, CreateTeamParameters parameters, RequestPriority priority)
    : CloudRequest<CreateTeamResult>(runner, parameters, priority)
{
    public override string Endpoint => "/team/v1/create";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class FacebookCheckPaymentRequest(ICloudRequestRunner runner, FacebookCheckPaymentParameters parameters, RequestPriority priority)
    : CloudRequest<FacebookCheckPaymentResult>(runner, parameters, priority)
{
    public override string Endpoint => "/facebook/check-payment";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class GenericTournamentGetPastUnclaimedRequest(ICloudRequestRunner runner, GenericTournamentGetPastUnclaimedParameters parameters, RequestPriority priority)
    : CloudRequest<GenericTournamentStatusResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/generic-tournament/get-past-unclaimed";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class GenericTournamentJoinRequest(ICloudRequestRunner runner, GenericTournamentJoinParameters parameters, RequestPriority priority)
    : CloudRequest<GenericTournamentStatusResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/generic-tournament/join";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class GenericTournamentPresentRequest(ICloudRequestRunner runner, GenericTournamentIdParameters parameters, RequestPriority priority)
    : CloudRequest<GenericTournamentPresentResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/generic-tournament/present";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class GenericTournamentStatusRequest(ICloudRequestRunner runner, GenericTournamentIdParameters parameters, RequestPriority priority)
    : CloudRequest<GenericTournamentStatusResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/generic-tournament/status";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class GenericTournamentSubmitRequest(ICloudRequestRunner runner, GenericTournamentSubmitParameters parameters, RequestPriority priority)
    : CloudRequest<NullResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/generic-tournament/submit";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class GetFriendsDataRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
    : CloudRequest<GetFriendsDataResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/user-settings/get-friends";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}

internal sealed class GetFriendsInTeamsRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
    : CloudRequest<GetFriendsInTeamsResult>(runner, parameters, priority)
{
    public override string Endpoint => "/team/v1/get-friends";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class GetInboxNewItemsCountRequest(ICloudRequestRunner runner, TeamInboxGetNewCountParameters parameters, RequestPriority priority)
    : CloudRequest<TeamInboxGetNewCountResult>(runner, parameters, priority)
{
    public override string Endpoint => "/team/v1/inbox/get-new-count";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class GetInvitesToTeamRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
    : CloudRequest<GetTeamInvitesResult>(runner, parameters, priority)
{
    public override string Endpoint => "/team/v1/invite/get";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class GetJoinTeamRequestsRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
    : CloudRequest<GetJoinTeamRequestsResult>(runner, parameters, priority)
{
    public override string Endpoint => "/team/v1/join/get";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class GetProfileRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
    : CloudRequest<ProfileResult>(runner, parameters, priority)
{
    public override string Endpoint => "/profile/v1/get";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class GetProfileInboxRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
    : CloudRequest<InboxGetResult>(runner, parameters, priority)
{
    public override string Endpoint => "/profile/v1/inbox/get";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class GetTeamRequest(ICloudRequestRunner runner, GetTeamParameters parameters, RequestPriority priority)
    : CloudRequest<GetTeamResult>(runner, parameters, priority)
{
    public override string Endpoint => "/team/v1/get";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class GetTeamChatRequest(ICloudRequestRunner runner, GetTeamChatParameters parameters, RequestPriority priority)
    : CloudRequest<GetTeamChatResult>(runner, parameters, priority)
{
    public override string Endpoint => "/team/v1/chat/get";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class GetTeamLeaderboardRequest(ICloudRequestRunner runner, GetTeamLeaderboardParameters parameters, RequestPriority priority)
    : CloudRequest<GetTeamLeaderboardResult>(runner, parameters, priority)
{
    public override string Endpoint => "/team/v1/leaderboard/get";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class GetTeamUserLeaderboardRequest(ICloudRequestRunner runner, GetTeamUserLeaderboardParameters parameters, RequestPriority priority)
    : CloudRequest<GetTeamUserLeaderboardResult>(runner, parameters, priority)
{
    public override string Endpoint => "/team/v1/profile-leaderboard/get";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class JoinTeamRequest(ICloudRequestRunner runner, JoinTeamParameters parameters, RequestPriority priority)
    : CloudRequest<NullResult>(runner, parameters, priority)
{
    public override string Endpoint => "/team/v1/join";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class JoinTeamRequestRequest(ICloudRequestRunner runner, JoinTeamRequestParameters parameters, RequestPriority priority)
    : CloudRequest<NullResult>(runner, parameters, priority)
{
    public override string Endpoint => "/team/v1/join/request";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class LeaderboardsGetRequest(ICloudRequestRunner runner, LeaderboardsGetParameters parameters, RequestPriority priority)
    : CloudRequest<LeaderboardsGetResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/leaderboards/get";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}

internal sealed class LeaderboardsSubmitRequest(ICloudRequestRunner runner, LeaderboardSubmitParameters parameters, RequestPriority priority)
    : CloudRequest<LeaderboardSubmitResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/leaderboards/submit";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}

internal sealed class LeaveTeamRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
    : CloudRequest<NullResult>(runner, parameters, priority)
{
    public override string Endpoint => "/team/v1/leave";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class LevelDashJoinRequest(ICloudRequestRunner runner, LevelDashJoinParameters parameters, RequestPriority priority)
    : CloudRequest<LevelDashResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/level-dash/join";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class LevelDashRewardStatusRequest(ICloudRequestRunner runner, LevelDashStatusParameters parameters, RequestPriority priority)
    : CloudRequest<LevelDashResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/level-dash/reward-status";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class LevelDashStatusRequest(ICloudRequestRunner runner, LevelDashStatusParameters parameters, RequestPriority priority)
    : CloudRequest<LevelDashResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/level-dash/status";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class LevelDashSubmitScoreRequest(ICloudRequestRunner runner, LevelDashSubmitParameters parameters, RequestPriority priority)
    : CloudRequest<LevelDashResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/level-dash/submit-score";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class LevelRatingGetRequest(ICloudRequestRunner runner, LevelRatingGetParameters parameters, RequestPriority priority)
    : CloudRequest<LevelRatingGetResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/level-rating/get";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class LogoutFromDeviceUserRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
    : CloudRequest<NullResult>(runner, parameters, priority)
{
    public override string Endpoint => "/users/v1/logout-from-device";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}

internal sealed class RejectInviteToTeamRequest(ICloudRequestRunner runner, RespondToTeamInviteParameters parameters, RequestPriority priority)
    : CloudRequest<NullResult>(runner, parameters, priority)
{
    public override string Endpoint => "/team/v1/invite/reject";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class RejectTeamJoinRequestRequest(ICloudRequestRunner runner, RespondToTeamJoinRequestParameters parameters, RequestPriority priority)
    : CloudRequest<NullResult>(runner, parameters, priority)
{
    public override string Endpoint => "/team/v1/join/reject";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class RemoveTeamMemberRequest(ICloudRequestRunner runner, RemoveTeamMemberParameters parameters, RequestPriority priority)
    : CloudRequest<NullResult>(runner, parameters, priority)
{
    public override string Endpoint => "/team/v1/remove-member";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class RequestLivesInTeamRequest(ICloudRequestRunner runner, RequestLivesInTeamParameters parameters, RequestPriority priority)
    : CloudRequest<RequestLivesInTeamResult>(runner, parameters, priority)
{
    public override string Endpoint => "/team/v1/lives/request";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class ScheduledFeaturesGetRequest(ICloudRequestRunner runner, ScheduledFeaturesGetParameters parameters, RequestPriority priority)
    : CloudRequest<ScheduledFeaturesGetResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v2/scheduled-features/get";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class SearchTeamRequest(ICloudRequestRunner runner, SearchTeamParameters parameters, RequestPriority priority)
    : CloudRequest<SearchTeamResult>(runner, parameters, priority)
{
    public override string Endpoint => "/team/v1/search";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class SendLifeInTeamRequest(ICloudRequestRunner runner, SendLifeInTeamParameters parameters, RequestPriority priority)
    : CloudRequest<NullResult>(runner, parameters, priority)
{
    public override string Endpoint => "/team/v1/lives/send";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class SendTeamChatMessageRequest(ICloudRequestRunner runner, SendTeamChatMessageParameters parameters, RequestPriority priority)
    : CloudRequest<NullResult>(runner, parameters, priority)
{
    public override string Endpoint => "/team/v1/chat/send";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class SocialChallengeGetRequest(ICloudRequestRunner runner, SocialChallengeVersionParameters parameters, RequestPriority priority)
    : CloudRequest<SocialChallengeGetResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/social-challenge/get";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}

internal sealed class SocialChallengeReseatRequest(ICloudRequestRunner runner, SocialChallengeVersionParameters parameters, RequestPriority priority)
    : CloudRequest<SocialChallengeReseatResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/social-challenge/reseat";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}

internal sealed class SocialChallengeStatusRequest(ICloudRequestRunner runner, SocialChallengeStatusParameters parameters, RequestPriority priority)
    : CloudRequest<SocialChallengeStatusResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/social-challenge/status";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}

internal sealed class SocialChallengeSubmitChestRequest(ICloudRequestRunner runner, SocialChallengeSubmitChestParameters parameters, RequestPriority priority)
    : CloudRequest<SocialChallengeSubmitResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/social-challenge/submitChest";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}

internal sealed class SocialChallengeSubmitLevelRequest(ICloudRequestRunner runner, SocialChallengeSubmitLevelParameters parameters, RequestPriority priority)
    : CloudRequest<SocialChallengeSubmitResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/social-challenge/submitLevel";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}

internal sealed class StarTournamentJoinRequest(ICloudRequestRunner runner, StarTournamentJoinParameters parameters, RequestPriority priority)
    : CloudRequest<StarTournamentStatusResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v2/star-tournament/join";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class StarTournamentPresentRequest(ICloudRequestRunner runner, StarTournamentStatusParameters parameters, RequestPriority priority)
    : CloudRequest<StarTournamentPresentResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/star-tournament/present";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class StarTournamentStatusRequest(ICloudRequestRunner runner, StarTournamentStatusParameters parameters, RequestPriority priority)
    : CloudRequest<StarTournamentStatusResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/star-tournament/status";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class StarTournamentSubmitScoreRequest(ICloudRequestRunner runner, StarTournamentSubmitParameters parameters, RequestPriority priority)
    : CloudRequest<NullResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v2/star-tournament/submit-score";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class TournamentGetRequest(ICloudRequestRunner runner, TournamentReferenceParameters parameters, RequestPriority priority)
    : CloudRequest<TournamentResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/tournament/get";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class TournamentJoinRequest(ICloudRequestRunner runner, TournamentJoinParameters parameters, RequestPriority priority)
    : CloudRequest<TournamentResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/tournament/join";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class TournamentPresentRequest(ICloudRequestRunner runner, TournamentReferenceParameters parameters, RequestPriority priority)
    : CloudRequest<TournamentPresentResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/tournament/present";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class TournamentStatusRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
    : CloudRequest<TournamentResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/tournament/status";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class TournamentSubmitRequest(ICloudRequestRunner runner, TournamentSubmitParameters parameters, RequestPriority priority)
    : CloudRequest<TournamentResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/tournament/submit";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class UpdateProfileRequest(ICloudRequestRunner runner, CreateOrUpdateProfileParameters parameters, RequestPriority priority)
    : CloudRequest<ProfileResult>(runner, parameters, priority)
{
    public override string Endpoint => "/profile/v1/update";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class UpdateTeamRequest(ICloudRequestRunner runner, UpdateTeamParameters parameters, RequestPriority priority)
    : CloudRequest<NullResult>(runner, parameters, priority)
{
    public override string Endpoint => "/team/v1/update";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class UseProfileInboxItemRequest(ICloudRequestRunner runner, InboxUseItemParameters parameters, RequestPriority priority)
    : CloudRequest<NullResult>(runner, parameters, priority)
{
    public override string Endpoint => "/profile/v1/inbox/useItem";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class UserDeleteRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
    : CloudRequest<NullResult>(runner, parameters, priority)
{
    public override string Endpoint => "/users/v1/delete";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}

internal sealed class UserSettingsCreateRequest(ICloudRequestRunner runner, UserSettingsParameters parameters, RequestPriority priority)
    : CloudRequest<UserSettingsResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/user-settings/create";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}

internal sealed class UserSettingsDeleteRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
    : CloudRequest<NullResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/user-settings/delete";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}

internal sealed class UserSettingsGetRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
    : CloudRequest<UserSettingsResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/user-settings/get";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}

internal sealed class UserSettingsGetOtherRequest(ICloudRequestRunner runner, UserSettingsGetOtherParameters parameters, RequestPriority priority)
    : CloudRequest<UserSettingsResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/user-settings/get-other";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class UserSettingsPathRequest(ICloudRequestRunner runner, UserSettingsPatchParameters parameters, RequestPriority priority)
    : CloudRequest<UserSettingsResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v2/user-settings/patch";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}

internal sealed class UserSettingsUpdateRequest(ICloudRequestRunner runner, UserSettingsParameters parameters, RequestPriority priority)
    : CloudRequest<UserSettingsResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/user-settings/update";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}

internal sealed class UserSupportConversationCheckUnreadRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
    : CloudRequest<UserSupportConversationCheckUnreadResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/user-support-conversations/check-unread";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class UserSupportConversationsApplyBackupRequest(ICloudRequestRunner runner, UserSupportBackupParameters parameters, RequestPriority priority)
    : CloudRequest<NullResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/user-support-conversations/apply-backup";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class UserSupportConversationsClaimAllAttachmentsRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
    : CloudRequest<UserSupportConversationsClaimAllAttachmentsResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/user-support-conversations/claim-all-attachments";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class UserSupportConversationsClaimAttachmentsRequest(ICloudRequestRunner runner, UserSupportConversationsClaimAttachmentsParameters parameters, RequestPriority priority)
    : CloudRequest<UserSupportConversationsClaimAttachmentsResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/user-support-conversations/claim-attachments";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class UserSupportConversationsDismissBackupRequest(ICloudRequestRunner runner, UserSupportBackupParameters parameters, RequestPriority priority)
    : CloudRequest<NullResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/user-support-conversations/dismiss-backup";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class UserSupportConversationsGeneratePartialUploadRequestRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
    : CloudRequest<UserSupportConversationsGeneratePartialUploadRequestResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/user-support-conversations/generate-partial-upload-request";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class UserSupportConversationsGetAllRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
    : CloudRequest<UserSupportMessagesResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/user-support-conversations/get-all";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class UserSupportConversationsSetConversationsReadRequest(ICloudRequestRunner runner, UserSupportConversationsSetConversationsReadParameters parameters, RequestPriority priority)
    : CloudRequest<NullResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/user-support-conversations/set-conversation-read";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

internal sealed class UserSupportConversationsSubmitRequest(ICloudRequestRunner runner, UserSupportConversationsSubmitParameters parameters, RequestPriority priority)
    : CloudRequest<UserSupportConversationsSubmitResult>(runner, parameters, priority)
{
    public override string Endpoint => "/game/v1/user-support-conversations/submit";
    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}
