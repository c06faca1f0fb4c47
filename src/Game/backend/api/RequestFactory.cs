using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikRequest;

namespace VornikModules.VornikCloud.Api;

/// <summary>Makes each endpoint's request over the one request runner; it checks, copies and sends nothing.</summary>
internal sealed class RequestFactory(ICloudRequestRunner cloudRequestRunner) : IRequestFactory
{
    public ICloudRequest<ICloudResponseGeneric<AbTestsGetResult>> CreateAbTestsGetRequest(AbTestsGetParameters parameters, RequestPriority priority) =>
        new AbTestsGetRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<AcceptTeamInviteResult>> CreateAcceptInviteToTeamRequest(RespondToTeamInviteParameters parameters, RequestPriority priority) =>
        new AcceptInviteToTeamRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateAcceptTeamJoinRequestRequest(RespondToTeamJoinRequestParameters parameters, RequestPriority priority) =>
        new AcceptTeamJoinRequestRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateAdjustReportAttributionRequest(AdjustReportAttributionParameters parameters, RequestPriority priority) =>
        new AdjustReportAttributionRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<AdsGetEnabledResult>> CreateAdsGetEnabledRequest(NullParameters parameters, RequestPriority priority) =>
        new AdsGetEnabledRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<AdsResult>> CreateAdsGetPriorityRequest(NullParameters parameters, RequestPriority priority) =>
        new AdsGetPriorityRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<AdsResult>> CreateAdsReportImpressionRequest(AdsReportParameters parameters, RequestPriority priority) =>
        new AdsReportImpressionRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateAdsReportRequestRequest(AdsReportParameters parameters, RequestPriority priority) =>
        new AdsReportRequestRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<AssetBundlesGetResult>> CreateAssetBundlesGetRequest(VersionParameters parameters, RequestPriority priority) =>
        new AssetBundlesGetRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateBackupSaveRequest(BackupSaveParameters parameters, RequestPriority priority) =>
        new BackupSaveRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateChangeTeamOwnerRequest(ChangeTeamOwnerParameters parameters, RequestPriority priority) =>
        new ChangeTeamOwnerRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<ConfigurationGetResult>> CreateConfigurationGetRequest(VersionParameters parameters, RequestPriority priority) =>
        new ConfigurationGetRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateCreateInviteToTeamRequest(CreateTeamInviteParameters parameters, RequestPriority priority) =>
        new CreateInviteToTeamRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<CreateOrUpdateDeviceResult>> CreateCreateOrUpdateDeviceRequest(CreateOrUpdateDeviceParameters parameters, RequestPriority priority) =>
        new CreateOrUpdateDeviceRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<CreateOrUpdateUserResult>> CreateCreateOrUpdateUserRequest(CreateOrUpdateUserParameters parameters, RequestPriority priority) =>
        new CreateOrUpdateUserRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<ProfileResult>> CreateCreateProfileRequest(CreateOrUpdateProfileParameters parameters, RequestPriority priority) =>
        new CreateProfileRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<CreateTeamResult>> CreateCreateTeamRequest(CreateTeamParameters parameters, RequestPriority priority) =>
        new CreateTeamRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<FacebookCheckPaymentResult>> CreateFacebookCheckPaymentRequest(FacebookCheckPaymentParameters parameters, RequestPriority priority) =>
        new FacebookCheckPaymentRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<GenericTournamentStatusResult>> CreateGenericTournamentGetPastUnclaimedRequest(GenericTournamentGetPastUnclaimedParameters parameters, RequestPriority priority) =>
        new GenericTournamentGetPastUnclaimedRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<GenericTournamentStatusResult>> CreateGenericTournamentJoinRequest(GenericTournamentJoinParameters parameters, RequestPriority priority) =>
        new GenericTournamentJoinRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<GenericTournamentPresentResult>> CreateGenericTournamentPresentRequest(GenericTournamentIdParameters parameters, RequestPriority priority) =>
        new GenericTournamentPresentRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<GenericTournamentStatusResult>> CreateGenericTournamentStatusRequest(GenericTournamentIdParameters parameters, RequestPriority priority) =>
        new GenericTournamentStatusRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateGenericTournamentSubmitRequest(GenericTournamentSubmitParameters parameters, RequestPriority priority) =>
        new GenericTournamentSubmitRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<GetFriendsDataResult>> CreateGetFriendsDataRequest(NullParameters parameters, RequestPriority priority) =>
        new GetFriendsDataRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<GetFriendsInTeamsResult>> CreateGetFriendsInTeamsRequest(NullParameters parameters, RequestPriority priority) =>
        new GetFriendsInTeamsRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<TeamInboxGetNewCountResult>> CreateGetInboxNewItemsCountRequest(TeamInboxGetNewCountParameters parameters, RequestPriority priority) =>
        new GetInboxNewItemsCountRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<GetTeamInvitesResult>> CreateGetInvitesToTeamRequest(NullParameters parameters, RequestPriority priority) =>
        new GetInvitesToTeamRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<GetJoinTeamRequestsResult>> CreateGetJoinTeamRequestsRequest(NullParameters parameters, RequestPriority priority) =>
        new GetJoinTeamRequestsRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<ProfileResult>> CreateGetProfileRequest(NullParameters parameters, RequestPriority priority) =>
        new GetProfileRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<InboxGetResult>> CreateGetProfileInboxRequest(NullParameters parameters, RequestPriority priority) =>
        new GetProfileInboxRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<GetTeamResult>> CreateGetTeamRequest(GetTeamParameters parameters, RequestPriority priority) =>
        new GetTeamRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<GetTeamChatResult>> CreateGetTeamChatRequest(GetTeamChatParameters parameters, RequestPriority priority) =>
        new GetTeamChatRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<GetTeamLeaderboardResult>> CreateGetTeamLeaderboardRequest(GetTeamLeaderboardParameters parameters, RequestPriority priority) =>
        new GetTeamLeaderboardRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<GetTeamUserLeaderboardResult>> CreateGetTeamUserLeaderboardRequest(GetTeamUserLeaderboardParameters parameters, RequestPriority priority) =>
        new GetTeamUserLeaderboardRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateJoinTeamRequest(JoinTeamParameters parameters, RequestPriority priority) =>
        new JoinTeamRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateJoinTeamRequestRequest(JoinTeamRequestParameters parameters, RequestPriority priority) =>
        new JoinTeamRequestRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<LeaderboardsGetResult>> CreateLeaderboardsGetRequest(LeaderboardsGetParameters parameters, RequestPriority priority) =>
        new LeaderboardsGetRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<LeaderboardSubmitResult>> CreateLeaderboardsSubmitRequest(LeaderboardSubmitParameters parameters, RequestPriority priority) =>
        new LeaderboardsSubmitRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateLeaveTeamRequest(NullParameters parameters, RequestPriority priority) =>
        new LeaveTeamRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<LevelDashResult>> CreateLevelDashJoinRequest(LevelDashJoinParameters parameters, RequestPriority priority) =>
        new LevelDashJoinRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<LevelDashResult>> CreateLevelDashRewardStatusRequest(LevelDashStatusParameters parameters, RequestPriority priority) =>
        new LevelDashRewardStatusRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<LevelDashResult>> CreateLevelDashStatusRequest(LevelDashStatusParameters parameters, RequestPriority priority) =>
        new LevelDashStatusRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<LevelDashResult>> CreateLevelDashSubmitScoreRequest(LevelDashSubmitParameters parameters, RequestPriority priority) =>
        new LevelDashSubmitScoreRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<LevelRatingGetResult>> CreateLevelRatingGetRequest(LevelRatingGetParameters parameters, RequestPriority priority) =>
        new LevelRatingGetRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateLogoutFromDeviceUserRequest(NullParameters parameters, RequestPriority priority) =>
        new LogoutFromDeviceUserRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateRejectInviteToTeamRequest(RespondToTeamInviteParameters parameters, RequestPriority priority) =>
        new RejectInviteToTeamRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateRejectTeamJoinRequestRequest(RespondToTeamJoinRequestParameters parameters, RequestPriority priority) =>
        new RejectTeamJoinRequestRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateRemoveTeamMemberRequest(RemoveTeamMemberParameters parameters, RequestPriority priority) =>
        new RemoveTeamMemberRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<RequestLivesInTeamResult>> CreateRequestLivesInTeamRequest(RequestLivesInTeamParameters parameters, RequestPriority priority) =>
        new RequestLivesInTeamRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<ScheduledFeaturesGetResult>> CreateScheduledFeaturesGetRequest(ScheduledFeaturesGetParameters parameters, RequestPriority priority) =>
        new ScheduledFeaturesGetRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<SearchTeamResult>> CreateSearchTeamRequest(SearchTeamParameters parameters, RequestPriority priority) =>
        new SearchTeamRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateSendLifeInTeamRequest(SendLifeInTeamParameters parameters, RequestPriority priority) =>
        new SendLifeInTeamRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateSendTeamChatMessageRequest(SendTeamChatMessageParameters parameters, RequestPriority priority) =>
        new SendTeamChatMessageRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<SocialChallengeGetResult>> CreateSocialChallengeGetRequest(SocialChallengeVersionParameters parameters, RequestPriority priority) =>
        new SocialChallengeGetRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<SocialChallengeReseatResult>> CreateSocialChallengeReseatRequest(SocialChallengeVersionParameters parameters, RequestPriority priority) =>
        new SocialChallengeReseatRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<SocialChallengeStatusResult>> CreateSocialChallengeStatusRequest(SocialChallengeStatusParameters parameters, RequestPriority priority) =>
        new SocialChallengeStatusRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<SocialChallengeSubmitResult>> CreateSocialChallengeSubmitChestRequest(SocialChallengeSubmitChestParameters parameters, RequestPriority priority) =>
        new SocialChallengeSubmitChestRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<SocialChallengeSubmitResult>> CreateSocialChallengeSubmitLevelRequest(SocialChallengeSubmitLevelParameters parameters, RequestPriority priority) =>
        new SocialChallengeSubmitLevelRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<StarTournamentStatusResult>> CreateStarTournamentJoinRequest(StarTournamentJoinParameters parameters, RequestPriority priority) =>
        new StarTournamentJoinRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<StarTournamentPresentResult>> CreateStarTournamentPresentRequest(StarTournamentStatusParameters parameters, RequestPriority priority) =>
        new StarTournamentPresentRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<StarTournamentStatusResult>> CreateStarTournamentStatusRequest(StarTournamentStatusParameters parameters, RequestPriority priority) =>
        new StarTournamentStatusRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateStarTournamentSubmitScoreRequest(StarTournamentSubmitParameters parameters, RequestPriority priority) =>
        new StarTournamentSubmitScoreRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<TournamentResult>> CreateTournamentGetRequest(TournamentReferenceParameters parameters, RequestPriority priority) =>
        new TournamentGetRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<TournamentResult>> CreateTournamentJoinRequest(TournamentJoinParameters parameters, RequestPriority priority) =>
        new TournamentJoinRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<TournamentPresentResult>> CreateTournamentPresentRequest(TournamentReferenceParameters parameters, RequestPriority priority) =>
        new TournamentPresentRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<TournamentResult>> CreateTournamentStatusRequest(NullParameters parameters, RequestPriority priority) =>
        new TournamentStatusRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<TournamentResult>> CreateTournamentSubmitRequest(TournamentSubmitParameters parameters, RequestPriority priority) =>
        new TournamentSubmitRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<ProfileResult>> CreateUpdateProfileRequest(CreateOrUpdateProfileParameters parameters, RequestPriority priority) =>
        new UpdateProfileRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUpdateTeamRequest(UpdateTeamParameters parameters, RequestPriority priority) =>
        new UpdateTeamRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUseProfileInboxItemRequest(InboxUseItemParameters parameters, RequestPriority priority) =>
        new UseProfileInboxItemRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUserDeleteRequest(NullParameters parameters, RequestPriority priority) =>
        new UserDeleteRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<UserSettingsResult>> CreateUserSettingsCreateRequest(UserSettingsParameters parameters, RequestPriority priority) =>
        new UserSettingsCreateRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUserSettingsDeleteRequest(NullParameters parameters, RequestPriority priority) =>
        new UserSettingsDeleteRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<UserSettingsResult>> CreateUserSettingsGetRequest(NullParameters parameters, RequestPriority priority) =>
        new UserSettingsGetRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<UserSettingsResult>> CreateUserSettingsGetOtherRequest(UserSettingsGetOtherParameters parameters, RequestPriority priority) =>
        new UserSettingsGetOtherRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<UserSettingsResult>> CreateUserSettingsPathRequest(UserSettingsPatchParameters parameters, RequestPriority priority) =>
        new UserSettingsPathRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<UserSettingsResult>> CreateUserSettingsUpdateRequest(UserSettingsParameters parameters, RequestPriority priority) =>
        new UserSettingsUpdateRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<UserSupportConversationCheckUnreadResult>> CreateUserSupportConversationCheckUnreadRequest(NullParameters parameters, RequestPriority priority) =>
        new UserSupportConversationCheckUnreadRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUserSupportConversationsApplyBackupRequest(UserSupportBackupParameters parameters, RequestPriority priority) =>
        new UserSupportConversationsApplyBackupRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<UserSupportConversationsClaimAllAttachmentsResult>> CreateUserSupportConversationsClaimAllAttachmentsRequest(NullParameters parameters, RequestPriority priority) =>
        new UserSupportConversationsClaimAllAttachmentsRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<UserSupportConversationsClaimAttachmentsResult>> CreateUserSupportConversationsClaimAttachmentsRequest(UserSupportConversationsClaimAttachmentsParameters parameters, RequestPriority priority) =>
        new UserSupportConversationsClaimAttachmentsRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUserSupportConversationsDismissBackupRequest(UserSupportBackupParameters parameters, RequestPriority priority) =>
        new UserSupportConversationsDismissBackupRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<UserSupportConversationsGeneratePartialUploadRequestResult>> CreateUserSupportConversationsGeneratePartialUploadRequestRequest(NullParameters parameters, RequestPriority priority) =>
        new UserSupportConversationsGeneratePartialUploadRequestRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<UserSupportMessagesResult>> CreateUserSupportConversationsGetAllRequest(NullParameters parameters, RequestPriority priority) =>
        new UserSupportConversationsGetAllRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<NullResult>> CreateUserSupportConversationsSetConversationsReadRequest(UserSupportConversationsSetConversationsReadParameters parameters, RequestPriority priority) =>
        new UserSupportConversationsSetConversationsReadRequest(cloudRequestRunner, parameters, priority);

    public ICloudRequest<ICloudResponseGeneric<UserSupportConversationsSubmitResult>> CreateUserSupportConversationsSubmitRequest(UserSupportConversationsSubmitParameters parameters, RequestPriority priority) =>
        new UserSupportConversationsSubmitRequest(cloudRequestRunner, parameters, priority);
}
