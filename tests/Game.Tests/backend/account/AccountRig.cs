/*
 * Builds the account modules in dependency order over a given request factory and exposes them
 * together with recorders for analytics, spinner, dialogs and push. The constructor wires each
 * system through its builder, passing the one cloud synchronizer to the friends, user, device and
 * profile systems, and ends with the account that joins them. Tests then add external accounts
 * with Register and read the effects from the recorders.
 */
using Game.Tests.Board.Visuals.Special;
using VornikModules.AccountModule;
using VornikModules.AdjustIo;
using VornikModules.CloudSynchronization;
using VornikModules.DeviceSynchronization;
using VornikModules.ExternalAccountsSynchronization;
using VornikModules.FriendsSynchronization;
using VornikModules.Localization;
using VornikModules.ProfileSynchronization;
using VornikModules.UserSynchronization;
using VornikModules.VornikCloud;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.AuthenticationProviding;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikCloud.Targeting;

namespace Game.Tests.Backend.Account;

/// <summary>The account modules built as start-up builds them, over a given backend client.</summary>
internal sealed class AccountRig
{
    /// <summary>
    /// Counts user registrations only; the other two reports are accepted and dropped.
    /// </summary>
    sealed class RecordingAdjust : IAdjustIoAnalyticsReporter
    {
        public int Registered;
        public void LogUserRegistered() => Registered++;
        public void LogUserCheated() { }
        public void LogValidatedPurchase(double price, string currencyCode) { }
    }

    public readonly RecordingAnalytics Analytics = new();
    readonly RecordingAdjust adjust = new();
    public readonly RecordingSpinner Spinner = new();
    public readonly RecordingDialogs Dialogs = new();
    public readonly FakePush Push = new();
    public readonly CloudSynchronizableSystem Synchronization;
    public readonly ExternalAccountsSynchronizationSystem External;
    public readonly UserSynchronizationSystem Users;
    public readonly FriendsSynchronizationSystem Friends;
    public readonly DeviceSynchronizationSystem Devices;
    public readonly ProfileSynchronizationSystem Profiles;
    public readonly IAccount Account;

    public AccountRig(IRequestFactory requests, IAuthenticationProviderRepository providers, IContextDecorator context, ITargetingParametersHandler targeting,
        VornikLogger.ILogger? synchronizationLogger = null)
    {
        // Sets the localization runtime through a static call, so building another rig replaces
        // the one in use.
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        // Without a logger the builder's short overload is used; the longer one also takes a
        // function, which here returns null. This has to come first because the friends, user,
        // device and profile builders take its synchronizer.
        Synchronization = synchronizationLogger == null
            ? CloudSynchronizableSystemBuilder.Build(providers)
            : CloudSynchronizableSystemBuilder.Build(providers, () => null, synchronizationLogger);
        Friends = FriendsSynchronizationSystemBuilder.Build(requests, Synchronization.cloudSynchronizer);
        // Has to be built before Users, which takes the external account repository to learn who
        // is logged in.
        External = ExternalAccountsSynchronizationSystemBuilder.Build(Analytics, adjust);
        Users = UserSynchronizationSystemBuilder.Build(requests, Synchronization.cloudSynchronizer, providers, context, External.externalAccountRepository);
        Devices = DeviceSynchronizationSystemBuilder.Build(requests, Push, providers, Synchronization.cloudSynchronizer, targeting);
        Profiles = ProfileSynchronizationSystemBuilder.Build(Synchronization.cloudSynchronizer, requests, Analytics);
        // Comes last, since it needs the systems built above.
        Account = AccountSystemBuilder.Build(Users, Devices, Friends, Profiles, External.externalAccountRepository, Spinner, Dialogs).account;
    }

    /// <summary>
    /// Takes the four collaborators from a complete cloud system, so requests and the modules share
    /// its repository, context and targeting.
    /// </summary>
    public AccountRig(VornikCloudSystem cloud, VornikLogger.ILogger? synchronizationLogger = null)
        : this(cloud.requestFactory, cloud.authenticationProviderRepository, cloud.contextDecorator, cloud.targetingParametersHandler, synchronizationLogger)
    {
    }

    public int AttributionRegistrations => adjust.Registered;

    /// <summary>
    /// Returns the account so the test can set its user or read its calls. The order of calls
    /// matters: among logged-in accounts, the one registered first is the current one.
    /// </summary>
    public ScriptedExternalAccount Register(string type)
    {
        var account = new ScriptedExternalAccount(type);
        External.externalAccountRegistry.RegisterExternalAccount(account);
        return account;
    }
}
