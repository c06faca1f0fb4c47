using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikRequest;

namespace VornikModules.VornikCloud.Api;

/// <summary>
/// The catalogue of backend endpoints, one operation per endpoint in alphabetical order: each makes a fresh request
/// that sends nothing until its routine runs.
/// </summary>
public interface IRequestFactory
{
    /// <summary>"/game/v1/ab-tests/get", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<AbTestsGetResult>> CreateAbTestsGetRequest(AbTestsGetParameters parameters, RequestPriority priority);

    /// <summary>"/team/v1/invite/accept", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<AcceptTeamInviteResult>> CreateAcceptInviteToTeamRequest(RespondToTeamInviteParameters parameters, RequestPriority priority);

    /// <summary>"/team/v1/join/accept", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateAcceptTeamJoinRequestRequest(RespondToTeamJoinRequestParameters parameters, RequestPriority priority);

    /// <summary>"/adjust/report-attribution", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateAdjustReportAttributionRequest(AdjustReportAttributionParameters parameters, RequestPriority priority);

    /// <summary>"/ads/v1/get-enabled", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<AdsGetEnabledResult>> CreateAdsGetEnabledRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>"/ads/v1/get-priority", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<AdsResult>> CreateAdsGetPriorityRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>"/ads/v1/report-impression", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<AdsResult>> CreateAdsReportImpressionRequest(AdsReportParameters parameters, RequestPriority priority);

    /// <summary>"/ads/v1/report-request", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateAdsReportRequestRequest(AdsReportParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/asset-bundles/get", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<AssetBundlesGetResult>> CreateAssetBundlesGetRequest(VersionParameters parameters, RequestPriority priority);

    /// <summary>"/devices/v1/backup/save", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateBackupSaveRequest(BackupSaveParameters parameters, RequestPriority priority);

    /// <summary>"/team/v1/change-owner", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateChangeTeamOwnerRequest(ChangeTeamOwnerParameters parameters, RequestPriority priority);

    /// <summary>"/game/v2/configuration/get", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<ConfigurationGetResult>> CreateConfigurationGetRequest(VersionParameters parameters, RequestPriority priority);

    /// <summary>"/team/v1/invite/create", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateCreateInviteToTeamRequest(CreateTeamInviteParameters parameters, RequestPriority priority);

    /// <summary>"/devices/v1/create-or-update", authenticated as DeviceRegistration.</summary>
    ICloudRequest<ICloudResponseGeneric<CreateOrUpdateDeviceResult>> CreateCreateOrUpdateDeviceRequest(CreateOrUpdateDeviceParameters parameters, RequestPriority priority);

    /// <summary>"/users/v4/create-or-update", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<CreateOrUpdateUserResult>> CreateCreateOrUpdateUserRequest(CreateOrUpdateUserParameters parameters, RequestPriority priority);

    /// <summary>"/profile/v1/create", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<ProfileResult>> CreateCreateProfileRequest(CreateOrUpdateProfileParameters parameters, RequestPriority priority);

    /// <summary>"/team/v1/create", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<CreateTeamResult>> CreateCreateTeamRequest(CreateTeamParameters parameters, RequestPriority priority);

    /// <summary>"/facebook/check-payment", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<FacebookCheckPaymentResult>> CreateFacebookCheckPaymentRequest(FacebookCheckPaymentParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/generic-tournament/get-past-unclaimed", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<GenericTournamentStatusResult>> CreateGenericTournamentGetPastUnclaimedRequest(GenericTournamentGetPastUnclaimedParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/generic-tournament/join", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<GenericTournamentStatusResult>> CreateGenericTournamentJoinRequest(GenericTournamentJoinParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/generic-tournament/present", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<GenericTournamentPresentResult>> CreateGenericTournamentPresentRequest(GenericTournamentIdParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/generic-tournament/status", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<GenericTournamentStatusResult>> CreateGenericTournamentStatusRequest(GenericTournamentIdParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/generic-tournament/submit", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateGenericTournamentSubmitRequest(GenericTournamentSubmitParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/user-settings/get-friends", authenticated as User.</summary>
    ICloudRequest<ICloudResponseGeneric<GetFriendsDataResult>> CreateGetFriendsDataRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>"/team/v1/get-friends", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<GetFriendsInTeamsResult>> CreateGetFriendsInTeamsRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>"/team/v1/inbox/get-new-count", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<TeamInboxGetNewCountResult>> CreateGetInboxNewItemsCountRequest(TeamInboxGetNewCountParameters parameters, RequestPriority priority);

    /// <summary>"/team/v1/invite/get", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<GetTeamInvitesResult>> CreateGetInvitesToTeamRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>"/team/v1/join/get", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<GetJoinTeamRequestsResult>> CreateGetJoinTeamRequestsRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>"/profile/v1/get", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<ProfileResult>> CreateGetProfileRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>"/profile/v1/inbox/get", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<InboxGetResult>> CreateGetProfileInboxRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>"/team/v1/get", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<GetTeamResult>> CreateGetTeamRequest(GetTeamParameters parameters, RequestPriority priority);

    /// <summary>"/team/v1/chat/get", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<GetTeamChatResult>> CreateGetTeamChatRequest(GetTeamChatParameters parameters, RequestPriority priority);

    /// <summary>"/team/v1/leaderboard/get", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<GetTeamLeaderboardResult>> CreateGetTeamLeaderboardRequest(GetTeamLeaderboardParameters parameters, RequestPriority priority);

    /// <summary>"/team/v1/profile-leaderboard/get", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<GetTeamUserLeaderboardResult>> CreateGetTeamUserLeaderboardRequest(GetTeamUserLeaderboardParameters parameters, RequestPriority priority);

    /// <summary>"/team/v1/join", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateJoinTeamRequest(JoinTeamParameters parameters, RequestPriority priority);

    /// <summary>"/team/v1/join/request", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateJoinTeamRequestRequest(JoinTeamRequestParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/leaderboards/get", authenticated as User.</summary>
    ICloudRequest<ICloudResponseGeneric<LeaderboardsGetResult>> CreateLeaderboardsGetRequest(LeaderboardsGetParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/leaderboards/submit", authenticated as User.</summary>
    ICloudRequest<ICloudResponseGeneric<LeaderboardSubmitResult>> CreateLeaderboardsSubmitRequest(LeaderboardSubmitParameters parameters, RequestPriority priority);

    /// <summary>"/team/v1/leave", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateLeaveTeamRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/level-dash/join", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<LevelDashResult>> CreateLevelDashJoinRequest(LevelDashJoinParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/level-dash/reward-status", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<LevelDashResult>> CreateLevelDashRewardStatusRequest(LevelDashStatusParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/level-dash/status", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<LevelDashResult>> CreateLevelDashStatusRequest(LevelDashStatusParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/level-dash/submit-score", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<LevelDashResult>> CreateLevelDashSubmitScoreRequest(LevelDashSubmitParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/level-rating/get", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<LevelRatingGetResult>> CreateLevelRatingGetRequest(LevelRatingGetParameters parameters, RequestPriority priority);

    /// <summary>"/users/v1/logout-from-device", authenticated as User.</summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateLogoutFromDeviceUserRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>"/team/v1/invite/reject", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateRejectInviteToTeamRequest(RespondToTeamInviteParameters parameters, RequestPriority priority);

    /// <summary>"/team/v1/join/reject", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateRejectTeamJoinRequestRequest(RespondToTeamJoinRequestParameters parameters, RequestPriority priority);

    /// <summary>"/team/v1/remove-member", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateRemoveTeamMemberRequest(RemoveTeamMemberParameters parameters, RequestPriority priority);

    /// <summary>"/team/v1/lives/request", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<RequestLivesInTeamResult>> CreateRequestLivesInTeamRequest(RequestLivesInTeamParameters parameters, RequestPriority priority);

    /// <summary>"/game/v2/scheduled-features/get", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<ScheduledFeaturesGetResult>> CreateScheduledFeaturesGetRequest(ScheduledFeaturesGetParameters parameters, RequestPriority priority);

    /// <summary>"/team/v1/search", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<SearchTeamResult>> CreateSearchTeamRequest(SearchTeamParameters parameters, RequestPriority priority);

    /// <summary>"/team/v1/lives/send", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateSendLifeInTeamRequest(SendLifeInTeamParameters parameters, RequestPriority priority);

    /// <summary>"/team/v1/chat/send", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateSendTeamChatMessageRequest(SendTeamChatMessageParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/social-challenge/get", authenticated as User.</summary>
    ICloudRequest<ICloudResponseGeneric<SocialChallengeGetResult>> CreateSocialChallengeGetRequest(SocialChallengeVersionParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/social-challenge/reseat", authenticated as User.</summary>
    ICloudRequest<ICloudResponseGeneric<SocialChallengeReseatResult>> CreateSocialChallengeReseatRequest(SocialChallengeVersionParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/social-challenge/status", authenticated as User.</summary>
    ICloudRequest<ICloudResponseGeneric<SocialChallengeStatusResult>> CreateSocialChallengeStatusRequest(SocialChallengeStatusParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/social-challenge/submitChest", authenticated as User.</summary>
    ICloudRequest<ICloudResponseGeneric<SocialChallengeSubmitResult>> CreateSocialChallengeSubmitChestRequest(SocialChallengeSubmitChestParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/social-challenge/submitLevel", authenticated as User.</summary>
    ICloudRequest<ICloudResponseGeneric<SocialChallengeSubmitResult>> CreateSocialChallengeSubmitLevelRequest(SocialChallengeSubmitLevelParameters parameters, RequestPriority priority);

    /// <summary>"/game/v2/star-tournament/join", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<StarTournamentStatusResult>> CreateStarTournamentJoinRequest(StarTournamentJoinParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/star-tournament/present", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<StarTournamentPresentResult>> CreateStarTournamentPresentRequest(StarTournamentStatusParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/star-tournament/status", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<StarTournamentStatusResult>> CreateStarTournamentStatusRequest(StarTournamentStatusParameters parameters, RequestPriority priority);

    /// <summary>"/game/v2/star-tournament/submit-score", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateStarTournamentSubmitScoreRequest(StarTournamentSubmitParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/tournament/get", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<TournamentResult>> CreateTournamentGetRequest(TournamentReferenceParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/tournament/join", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<TournamentResult>> CreateTournamentJoinRequest(TournamentJoinParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/tournament/present", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<TournamentPresentResult>> CreateTournamentPresentRequest(TournamentReferenceParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/tournament/status", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<TournamentResult>> CreateTournamentStatusRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/tournament/submit", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<TournamentResult>> CreateTournamentSubmitRequest(TournamentSubmitParameters parameters, RequestPriority priority);

    /// <summary>"/profile/v1/update", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<ProfileResult>> CreateUpdateProfileRequest(CreateOrUpdateProfileParameters parameters, RequestPriority priority);

    /// <summary>"/team/v1/update", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUpdateTeamRequest(UpdateTeamParameters parameters, RequestPriority priority);

    /// <summary>"/profile/v1/inbox/useItem", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUseProfileInboxItemRequest(InboxUseItemParameters parameters, RequestPriority priority);

    /// <summary>"/users/v1/delete", authenticated as User.</summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUserDeleteRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/user-settings/create", authenticated as User.</summary>
    ICloudRequest<ICloudResponseGeneric<UserSettingsResult>> CreateUserSettingsCreateRequest(UserSettingsParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/user-settings/delete", authenticated as User.</summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUserSettingsDeleteRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/user-settings/get", authenticated as User.</summary>
    ICloudRequest<ICloudResponseGeneric<UserSettingsResult>> CreateUserSettingsGetRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/user-settings/get-other", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<UserSettingsResult>> CreateUserSettingsGetOtherRequest(UserSettingsGetOtherParameters parameters, RequestPriority priority);

    /// <summary>"/game/v2/user-settings/patch", authenticated as User.</summary>
    ICloudRequest<ICloudResponseGeneric<UserSettingsResult>> CreateUserSettingsPathRequest(UserSettingsPatchParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/user-settings/update", authenticated as User.</summary>
    ICloudRequest<ICloudResponseGeneric<UserSettingsResult>> CreateUserSettingsUpdateRequest(UserSettingsParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/user-support-conversations/check-unread", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<UserSupportConversationCheckUnreadResult>> CreateUserSupportConversationCheckUnreadRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/user-support-conversations/apply-backup", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUserSupportConversationsApplyBackupRequest(UserSupportBackupParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/user-support-conversations/claim-all-attachments", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<UserSupportConversationsClaimAllAttachmentsResult>> CreateUserSupportConversationsClaimAllAttachmentsRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/user-support-conversations/claim-attachments", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<UserSupportConversationsClaimAttachmentsResult>> CreateUserSupportConversationsClaimAttachmentsRequest(UserSupportConversationsClaimAttachmentsParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/user-support-conversations/dismiss-backup", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUserSupportConversationsDismissBackupRequest(UserSupportBackupParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/user-support-conversations/generate-partial-upload-request", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<UserSupportConversationsGeneratePartialUploadRequestResult>> CreateUserSupportConversationsGeneratePartialUploadRequestRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/user-support-conversations/get-all", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<UserSupportMessagesResult>> CreateUserSupportConversationsGetAllRequest(NullParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/user-support-conversations/set-conversation-read", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUserSupportConversationsSetConversationsReadRequest(UserSupportConversationsSetConversationsReadParameters parameters, RequestPriority priority);

    /// <summary>"/game/v1/user-support-conversations/submit", authenticated as Device.</summary>
    ICloudRequest<ICloudResponseGeneric<UserSupportConversationsSubmitResult>> CreateUserSupportConversationsSubmitRequest(UserSupportConversationsSubmitParameters parameters, RequestPriority priority);
}
