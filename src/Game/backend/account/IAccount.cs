using System.Collections;
using Fibers;
using VornikModules.DeviceSynchronization;
using VornikModules.ExternalAccountsSynchronization;
using VornikModules.ProfileSynchronization;
using VornikModules.UserSynchronization;

namespace VornikModules.AccountModule;

/// <summary>Who the player is: the cloud device and user, the friends, the profile and the external sign-in.</summary>
public interface IAccount
{
    event Action<CloudUser?> UserChanged;
    event Action<CloudUser?> UserUpdated;
    event Action FriendsAndSettingsSynced;
    /// <summary>Raised by a successful <see cref="DoLogin"/>.</summary>
    event Action LoggedIn;
    /// <summary>Raised by a successful <see cref="DoLogout"/>.</summary>
    event Action LoggedOut;

    bool HasValidCloudDevice();
    CloudDevice? GetCloudDevice();
    bool HasValidCloudUser();
    CloudUser? GetCloudUser();
    List<CloudUser>? GetFriendsUsers();
    bool HasValidExternalUser();
    ExternalUser? GetExternalUser();
    List<ExternalUser> GetFriendsExternalUsers();
    bool HasValidProfile();
    IProfile GetProfile();

    /// <summary>Updates the stored profile, or creates one when there is none.</summary>
    IEnumerator SetProfileInformation(string profileName, IAvatar avatar, EnumeratorResult<bool> result);

    /// <summary>A valid external session and a stored cloud user.</summary>
    bool IsUserLoggedIn();
    bool IsLoggedInToPlatform(string platform);
    bool IsPlatformSupported(string platform);

    /// <summary>Forgets the device, then clears the user.</summary>
    IEnumerator Clear();
    IEnumerator DoLogin(string externalAccountType, EnumeratorResult<bool> result);
    IEnumerator DoLogout(EnumeratorResult<bool> result);
    string? GetFirstName();
    string? GetDisplayName();
}
