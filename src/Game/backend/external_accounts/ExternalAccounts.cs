/*
 * Lets a player sign in and out through external account types and treats at most one of them as
 * current. Accounts are registered on a single repository, which is handed out under two
 * interfaces: one for adding accounts, one for querying and driving them. The current account is
 * not stored; the repository searches its list at each query and delegates to the first usable
 * entry. Login and logout are coroutines that report through a result box supplied by the caller,
 * so the box has meaning only once the routine has ended. A successful login that yields a user is
 * then reported to two analytics sinks.
 */
using System.Collections;
using Fibers;
using VornikLogger;
using VornikModules.AdjustIo;
using VornikModules.Analytics.Interfaces;
using VornikModules.Configurations;
using VornikModules.ExternalAccountsSynchronization.Analytics;
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.ExternalAccountsSynchronization
{
    /// <summary>A user of an external sign-in service; the access token is the signed-in user's only and is never logged or shown.</summary>
    public sealed class ExternalUser
    {
        public string? DisplayName { get; set; }
        public string? FirstName { get; set; }
        public string? Id { get; set; }
        public string? Email { get; set; }
        public string? AccessToken { get; set; }
        public string? AccountType { get; set; }
    }

    /// <summary>One sign-in account type that the game offers.</summary>
    public interface IExternalAccount
    {
        /// <summary>Raised when the account's session was ended from outside the game.</summary>
        event Action AccountLoggedOut;

        /// <summary>
        /// Serves as the lookup key. It is compared by ordinal equality, so "Facebook" would not
        /// find an account registered as "facebook".
        /// </summary>
        string AccountType { get; }
        bool IsAccountSupportedOnPlatform();
        bool HasValidUser();
        bool IsSessionValid();
        ExternalUser? GetUser();
        List<ExternalUser> GetFriendsUsers();
        IEnumerator DoLogin(EnumeratorResult<bool> result);
        IEnumerator DoLogout(EnumeratorResult<bool> result);
        IEnumerator DoSilentLogout(EnumeratorResult<bool> result);
    }

    public interface IExternalAccountRegistry
    {
        void RegisterExternalAccount(IExternalAccount externalAccount);
    }

    public interface IExternalAccountRepository
    {
        /// <summary>An account's own logout notice, with its account type.</summary>
        event Action<string> AccountLoggedOut;

        bool HasValidUser();
        ExternalUser? GetUser();
        List<ExternalUser> GetFriendsUsers();
        bool IsSessionValid();
        IEnumerator PerformLogin(string externalAccountType, EnumeratorResult<bool> result);
        IEnumerator PerformLogout(EnumeratorResult<bool> result);
        IEnumerator PerformSilentLogout(EnumeratorResult<bool> result);
        string? GetLoggedInAccountType();
        List<string> GetRegisteredAccountTypes();

        /// <summary>Whether the registered account of that type is supported on this platform; false when none has the type.</summary>
        bool IsAccountTypeSupported(string externalAccountType);
    }

    /// <summary>
    /// The registered account types; the logged-in one is the first whose session is valid, asked anew at every query.
    /// A second logged-in account is logged out silently, since only one is supported.
    /// </summary>
    internal sealed class ExternalAccountRepository(IAnalyticsReporter analyticsReporter, ILogger logger) : IExternalAccountRegistry, IExternalAccountRepository
    {
        internal const string LogCategory = "ExternalAccountsSynchronization";

        readonly List<IExternalAccount> externalAccounts = new();
        readonly Fiber silentLogoutFiber = new();

        /// <summary>
        /// Starts with an empty handler, so it can be raised without a null check.
        /// </summary>
        public event Action<string> AccountLoggedOut = delegate { };

        public void RegisterExternalAccount(IExternalAccount externalAccount)
        {
            // Registration order matters: when two accounts have valid sessions, the earlier one
            // is current. Lookups by type also stop at the first match, so register each type
            // once.
            externalAccounts.Add(externalAccount);
            // The account's own event carries no argument, so the handler captures the account and
            // adds its type. The notice is passed on whether or not that account is the current
            // one.
            externalAccount.AccountLoggedOut += () => AccountLoggedOut(externalAccount.AccountType);
        }

        /// <summary>
        /// Without a current account, this and the queries below answer false, null or a new empty
        /// list, so callers need no check of their own. A query can also start a silent logout as a
        /// side effect, through Current.
        /// </summary>
        public bool HasValidUser() => Current()?.HasValidUser() ?? false;

        public ExternalUser? GetUser() => Current()?.GetUser();

        public List<ExternalUser> GetFriendsUsers() => Current()?.GetFriendsUsers() ?? new List<ExternalUser>();

        public bool IsSessionValid() => Current()?.IsSessionValid() ?? false;

        public string? GetLoggedInAccountType() => Current()?.AccountType;

        public List<string> GetRegisteredAccountTypes() => externalAccounts.Select(a => a.AccountType).ToList();

        public bool IsAccountTypeSupported(string externalAccountType) =>
            externalAccounts.FirstOrDefault(a => string.Equals(a.AccountType, externalAccountType, StringComparison.Ordinal))?.IsAccountSupportedOnPlatform() ?? false;

        /// <summary>
        /// Needs a registered and supported type. The early exits log an error and leave the box as
        /// it came, so pass in a fresh one; only the account's own login routine writes to it.
        /// </summary>
        public IEnumerator PerformLogin(string externalAccountType, EnumeratorResult<bool> result)
        {
            if (externalAccounts.Count == 0)
            {
                logger.Error(LogCategory, () => "No external account types registered!");
                yield break;
            }
            var account = externalAccounts.FirstOrDefault(a => string.Equals(a.AccountType, externalAccountType, StringComparison.Ordinal));
            if (account == null)
            {
                logger.Error(LogCategory, () => string.Format("External account type of {0} not registered!", externalAccountType));
                yield break;
            }
            if (!account.IsAccountSupportedOnPlatform())
            {
                logger.Error(LogCategory, () => string.Format("External account type of {0} not supported!", externalAccountType));
                yield break;
            }
            yield return account.DoLogin(result);
            // The box can be read only here, after the login routine has run to its end. The user
            // is taken from the account just used, not from Current, which could pick another
            // account registered earlier. A login without a user is not reported.
            if (result.value && account.GetUser() is { } user) analyticsReporter.ReportUserRegisteredEvent(user);
        }

        public IEnumerator PerformLogout(EnumeratorResult<bool> result) => Run(result, a => a.DoLogout(result));

        public IEnumerator PerformSilentLogout(EnumeratorResult<bool> result) => Run(result, a => a.DoSilentLogout(result));

        /// <summary>
        /// Shared by both kinds of logout. The account is looked up when the coroutine first runs,
        /// not when it is created, and the routine then stays with that account even if its session
        /// ends on the way. With nobody logged in, the box is set to false.
        /// </summary>
        IEnumerator Run(EnumeratorResult<bool> result, Func<IExternalAccount, IEnumerator> routine)
        {
            var current = Current();
            if (current == null)
            {
                result.value = false;
                yield break;
            }
            yield return routine(current);
        }

        /// <summary>
        /// Walks the accounts in registration order. With A invalid and B and C valid, B is
        /// returned, and C is logged as excessive and sent to a silent logout.
        /// </summary>
        IExternalAccount? Current()
        {
            IExternalAccount? current = null;
            foreach (var account in externalAccounts)
            {
                // A valid session on an unsupported platform is passed over entirely: it neither
                // becomes current nor counts as excessive.
                if (!account.IsSessionValid() || !account.IsAccountSupportedOnPlatform()) continue;
                if (current == null)
                {
                    current = account;
                    continue;
                }
                logger.Error(LogCategory, () => "Multiple accounts logged in! This is not supported! Logging out of excessive account!");
                // A query cannot wait, so the logout runs on its own fiber, one at a time. While
                // it runs, further excessive accounts are left for a later query, which finds them
                // again as long as their session is valid. The result box is dropped, since the
                // next query checks the session anyway.
                if (silentLogoutFiber.IsTerminated) silentLogoutFiber.Start(account.DoSilentLogout(new EnumeratorResult<bool>()));
            }
            return current;
        }
    }

    public sealed record ExternalAccountsSynchronizationSystem(IExternalAccountRegistry externalAccountRegistry, IExternalAccountRepository externalAccountRepository);

    public static class ExternalAccountsSynchronizationSystemBuilder
    {
        public static ExternalAccountsSynchronizationSystem Build(IAnalytics analytics, IAdjustIoAnalyticsReporter adjustIoAnalyticsReporter)
        {
            var repository = new ExternalAccountRepository(new AnalyticsReporter(analytics, adjustIoAnalyticsReporter), GameLogger.Instance);
            // One object fills both roles, so accounts added through the registry are visible
            // through the repository at once.
            return new ExternalAccountsSynchronizationSystem(repository, repository);
        }
    }
}

namespace VornikModules.ExternalAccountsSynchronization.Analytics
{
    public interface IAnalyticsReporter
    {
        void ReportUserRegisteredEvent(ExternalUser user);
    }

    internal sealed class AnalyticsReporter(IAnalytics analytics, IAdjustIoAnalyticsReporter adjustIoAnalyticsReporter) : IAnalyticsReporter
    {
        /// <summary>
        /// The general sink gets the user's details in an event; the AdjustIo reporter is told only
        /// that a registration happened.
        /// </summary>
        public void ReportUserRegisteredEvent(ExternalUser user)
        {
            analytics.LogEvent(new ExternalUserRegisteredEvent(user), -1, null);
            adjustIoAnalyticsReporter.LogUserRegistered();
        }
    }

    [Event("externalUserRegistered")]
    [EventCategory("ExternalAccounts")]
    [EventDescription("Logged when the client has logged in to an external account, for example Facebook or AppleSignin. Event can be logged multiple times if the user keeps logging in and out.")]
    public sealed class ExternalUserRegisteredEvent : BasicEvent
    {
        public ExternalUserRegisteredEvent(ExternalUser user)
        {
            // Id and type are sent as an empty string when missing, while email and name are left
            // unset, so a missing optional value can be told from an empty one.
            ExternalId = user.Id ?? "";
            AccountType = user.AccountType ?? "";
            if (user.Email != null) Email = user.Email;
            if (user.DisplayName != null) Name = user.DisplayName;
        }

        [EventPropertyDescription("The external ID, provided by the plugin for the external login system")]
        RequiredParam<string> ExternalId { get; set; }

        [EventPropertyDescription("The type of account being logged in to. Examples: facebook, appleSignin")]
        RequiredParam<string> AccountType { get; set; }

        [EventPropertyDescription("The email of the user. This might not be available, depending on the platform being logged into.")]
        OptionalParam<string> Email { get; set; }

        [EventPropertyDescription("The name of the user. This might not be available, depending on the platform being logged into.")]
        OptionalParam<string> Name { get; set; }
    }
}
