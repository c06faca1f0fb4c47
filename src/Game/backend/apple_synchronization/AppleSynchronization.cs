/*
 * Presents Apple sign-in to the external accounts system as one account type. AppleAccount has its
 * factory create a command for each login or logout; the command runs the sign-in coroutine and
 * passes the outcome back through a result box. Questions about the user and session skip the
 * commands and go straight to the sign-in service, so the account itself holds no user. A separate
 * helper judges OS version texts, and the builder checks its arguments without creating an
 * account.
 */
using System.Collections;
using Fibers;
using VornikLogger;
using VornikModules.AppleSignin;
using VornikModules.AppleSynchronization.Commands;
using VornikModules.ExternalAccountsSynchronization;

namespace VornikModules.AppleSynchronization.Commands
{
    public interface ILoginCommand
    {
        IEnumerator Execute(EnumeratorResult<AppleUser> enumeratorResult);
    }

    public interface ILogoutCommand
    {
        IEnumerator Execute(EnumeratorResult<bool> enumeratorResult);
    }

    public interface ICommandFactory
    {
        ILoginCommand CreateLoginCommand();
        ILogoutCommand CreateLogoutCommand();
    }

    /// <summary>
    /// Each call creates a new command over the shared sign-in service, so commands carry nothing
    /// from one run to the next.
    /// </summary>
    internal sealed class CommandFactory(IAppleSignin appleSignin, ILogger logger) : ICommandFactory
    {
        public ILoginCommand CreateLoginCommand() => new LoginCommand(appleSignin, logger);

        public ILogoutCommand CreateLogoutCommand() => new LogoutCommand(appleSignin);
    }

    /// <summary>Runs the native sign-in and hands back its user; a failed sign-in leaves the box empty.</summary>
    internal sealed class LoginCommand(IAppleSignin appleSignin, ILogger logger) : ILoginCommand
    {
        public const string LOG_CATEGORY = "AppleSynchronization";

        public IEnumerator Execute(EnumeratorResult<AppleUser> enumeratorResult)
        {
            logger.Info(LOG_CATEGORY, () => "Running native Signin With Apple");
            var loginResult = new EnumeratorResult<LoginResult>();
            yield return appleSignin.Login(loginResult);
            // Only a non-null error counts as failure; the routine then ends before the caller's
            // box is written.
            if (loginResult.value?.error is { } error)
            {
                logger.Error(LOG_CATEGORY, () => "Native login failed: " + error);
                yield break;
            }
            logger.Info(LOG_CATEGORY, () => "Native login success");
            // The null-forgiving mark has no effect at run time: a result without a user puts null
            // in the box, which DoLogin reports as false.
            enumeratorResult.value = loginResult.value?.appleUser!;
        }
    }

    internal sealed class LogoutCommand(IAppleSignin appleSignin) : ILogoutCommand
    {
        public IEnumerator Execute(EnumeratorResult<bool> enumeratorResult)
        {
            // The caller's own box is passed on, so the value the sign-in service sets reaches the
            // caller without copying.
            yield return appleSignin.Logout(enumeratorResult);
        }
    }
}

namespace VornikModules.AppleSynchronization.Account
{
    /// <summary>The external account type "apple", over the Apple sign-in.</summary>
    internal sealed class AppleAccount : IExternalAccount
    {
        public const string ACCOUNT_TYPE = "apple";

        readonly ICommandFactory commandFactory;
        readonly IAppleSignin appleSignin;
        readonly ILogger logger;

        /// <summary>
        /// Starts with an empty handler, so raising it needs no null check.
        /// </summary>
        public event Action AccountLoggedOut = delegate { };

        public AppleAccount(ICommandFactory commandFactory, IAppleSignin appleSignin, IAppleEvents appleEvents, ILogger logger)
        {
            this.commandFactory = commandFactory;
            this.appleSignin = appleSignin;
            this.logger = logger;
            // The lambda reads the event when the Apple event fires, so handlers added after
            // construction are called too. Subscribing the delegate's current value instead would
            // freeze the list at the empty handler.
            appleEvents.AccountLoggedOut += () => AccountLoggedOut();
        }

        public string AccountType => ACCOUNT_TYPE;

        public bool IsAccountSupportedOnPlatform() => appleSignin.IsPlatformSupported();

        /// <summary>
        /// Tells only that a user is stored; whether the credentials still hold is the separate
        /// flag behind IsSessionValid, so one can be true while the other is false.
        /// </summary>
        public bool HasValidUser() => appleSignin.GetAppleUser() != null;

        public bool IsSessionValid() => appleSignin.HasValidCredentials();

        /// <summary>
        /// Maps the stored user to a new object on each call, with the identity token as the access
        /// token; without a stored user the answer is null.
        /// </summary>
        public ExternalUser? GetUser() => appleSignin.GetAppleUser() is { } user
            ? new ExternalUser
            {
                Email = user.Email,
                Id = user.UserId,
                DisplayName = user.DisplayName,
                FirstName = user.FirstName,
                AccessToken = user.IdToken,
                AccountType = ACCOUNT_TYPE,
            }
            : null;

        public List<ExternalUser> GetFriendsUsers()
        {
            logger.Warning(LoginCommand.LOG_CATEGORY, () => "This external platform does not support friends");
            // An empty list, not null, so callers can loop over it without a check.
            return new List<ExternalUser>();
        }

        public IEnumerator DoLogin(EnumeratorResult<bool> result)
        {
            logger.Info(LoginCommand.LOG_CATEGORY, () => "Executing login command");
            var appleUser = new EnumeratorResult<AppleUser>();
            yield return commandFactory.CreateLoginCommand().Execute(appleUser);
            // Success is judged by the presence of a user. The user object is not passed on,
            // because GetUser reads it from the sign-in service.
            result.value = appleUser.value != null;
        }

        public IEnumerator DoLogout(EnumeratorResult<bool> result)
        {
            yield return commandFactory.CreateLogoutCommand().Execute(result);
        }

        /// <summary>
        /// Hands back the same routine as DoLogout, so both kinds of logout clear the same state.
        /// </summary>
        public IEnumerator DoSilentLogout(EnumeratorResult<bool> result) => DoLogout(result);
    }

    public static class AppleSigninSupport
    {
        /// <summary>
        /// Inclusive lower bound on the major number alone: "13.0" passes and "12.9" does not.
        /// </summary>
        public const int MIN_SUPPORTED_MAJOR_VERSION = 13;

        /// <summary>Whether an OS version text ("14.2.1") is new enough for Apple sign-in.</summary>
        public static bool IsVersionSupported(string version)
        {
            ArgumentNullException.ThrowIfNull(version);
            int dot = version.IndexOf('.');
            // Takes the text before the first dot, or all of it when there is none: "14.2.1" and
            // "14" both give "14".
            var major = dot < 0 ? version : version[..dot];
            // Turns away texts without a leading number, such as "", ".5" or "v14"; from here on
            // there is at least one digit.
            if (major.Length == 0 || !char.IsAsciiDigit(major[0])) return false;
            // Counts the leading digits so that a suffix is ignored: "13beta" gives 2 digits and
            // is read as 13.
            int digits = 0;
            while (digits < major.Length && char.IsAsciiDigit(major[digits])) digits++;
            // With digits alone in the span, parsing fails only when the number exceeds int. Such
            // a number is above the minimum, and digits > 0 then answers true.
            return int.TryParse(major.AsSpan(0, digits), out var number) ? number >= MIN_SUPPORTED_MAJOR_VERSION : digits > 0;
        }
    }
}

namespace VornikModules.AppleSynchronization
{
    public static class AppleSynchronizationSystemBuilder
    {
        /// <summary>
        /// No platform this game ships on offers Apple sign-in, so no "apple" account is registered and the account
        /// type answers unsupported.
        /// </summary>
        public static void Build(IExternalAccountRegistry externalAccountRegistry, IAppleSignin appleSignin, IAppleEvents appleEvents)
        {
            // A null argument throws here even though nothing is registered with it.
            ArgumentNullException.ThrowIfNull(externalAccountRegistry);
            ArgumentNullException.ThrowIfNull(appleSignin);
            ArgumentNullException.ThrowIfNull(appleEvents);
        }
    }
}
