/*
 * Provides a base for account doubles in which a subclass decides only who is signed in.
 * IsUserLoggedIn also answers the checks for a cloud user and an external user, so these agree
 * unless a subclass overrides the latter. The login events are raised through protected methods,
 * and operations that would change the account throw.
 */
using System.Collections;
using Fibers;
using VornikModules.AccountModule;
using VornikModules.DeviceSynchronization;
using VornikModules.ExternalAccountsSynchronization;
using VornikModules.ProfileSynchronization;
using VornikModules.UserSynchronization;

namespace Game.Tests.Backend.Account;

/// <summary>The base of a test's account: signed in as the test says, raising LoggedIn and LoggedOut when told to.</summary>
internal abstract class AccountDouble : IAccount
{
    /// <summary>
    /// Subscribers to these three events are dropped, so code that depends on them gets no call.
    /// </summary>
    public event Action<CloudUser?> UserChanged { add { } remove { } }
    public event Action<CloudUser?> UserUpdated { add { } remove { } }
    public event Action FriendsAndSettingsSynced { add { } remove { } }
    public event Action LoggedIn = delegate { };
    public event Action LoggedOut = delegate { };

    public abstract bool IsUserLoggedIn();
    public abstract bool IsLoggedInToPlatform(string platform);

    /// <summary>
    /// C# lets only the declaring class invoke an event, so subclasses need these methods to raise
    /// it.
    /// </summary>
    protected void RaiseLoggedIn() => LoggedIn();
    protected void RaiseLoggedOut() => LoggedOut();

    public virtual bool HasValidCloudDevice() => false;
    public virtual CloudDevice? GetCloudDevice() => null;
    public bool HasValidCloudUser() => IsUserLoggedIn();
    /// <summary>
    /// Stays null even while HasValidCloudUser is true, so this base does not suit code that reads
    /// the user after that check.
    /// </summary>
    public CloudUser? GetCloudUser() => null;
    public List<CloudUser>? GetFriendsUsers() => null;
    public virtual bool HasValidExternalUser() => IsUserLoggedIn();
    public virtual ExternalUser? GetExternalUser() => null;
    public List<ExternalUser> GetFriendsExternalUsers() => new();
    public virtual bool HasValidProfile() => false;
    /// <summary>
    /// Returns the null object, so callers can read a profile without a null check.
    /// </summary>
    public virtual IProfile GetProfile() => Profile.Null;
    public virtual IEnumerator SetProfileInformation(string profileName, IAvatar avatar, EnumeratorResult<bool> result) => throw new NotSupportedException();
    public bool IsPlatformSupported(string platform) => true;
    public IEnumerator Clear() => throw new NotSupportedException();
    public IEnumerator DoLogin(string externalAccountType, EnumeratorResult<bool> result) => throw new NotSupportedException();
    public IEnumerator DoLogout(EnumeratorResult<bool> result) => throw new NotSupportedException();
    public string? GetFirstName() => null;
    public string? GetDisplayName() => null;
}
