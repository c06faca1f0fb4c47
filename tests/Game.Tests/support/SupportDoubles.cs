/*
 * Test doubles that let the support code run without a real account, gift handling, game data or
 * analytics backend. The account double answers from plain fields that a test sets and may change
 * midway, so the next call sees the new state. The gift and analytics doubles work the other way
 * round: they turn what they receive into strings in a list, which a test compares in order. The
 * metadata double hands out small fixed JSON objects whose numbers tests repeat in their
 * expectations.
 */
using System.Collections;
using System.Reflection;
using Fibers;
using VornikModules.AccountModule;
using VornikModules.Analytics;
using VornikModules.Analytics.Interfaces;
using VornikModules.DeviceSynchronization;
using VornikModules.ExternalAccountsSynchronization;
using VornikModules.Json;
using VornikModules.ProfileSynchronization;
using VornikModules.UserSupport;
using VornikModules.UserSupport.DataProviders;
using VornikModules.UserSynchronization;

namespace Game.Tests.Support;

/// <summary>The account as support reads it: an external user that may be signed in, a backend device and user.</summary>
internal sealed class SupportAccount : IAccount
{
    public ExternalUser? External;
    public bool LoggedIn;
    public CloudDevice? Device;
    public CloudUser? User;

    public event Action<CloudUser?> UserChanged { add { } remove { } }
    public event Action<CloudUser?> UserUpdated { add { } remove { } }
    public event Action FriendsAndSettingsSynced { add { } remove { } }
    /// <summary>
    /// Implemented explicitly because the public name LoggedIn is already taken by the bool field
    /// that tests set. Like the other events here it discards its handlers, so changing a field
    /// notifies nobody.
    /// </summary>
    event Action IAccount.LoggedIn { add { } remove { } }
    public event Action LoggedOut { add { } remove { } }

    public bool HasValidCloudDevice() => !string.IsNullOrEmpty(Device?.CloudId);
    public CloudDevice? GetCloudDevice() => Device;
    public bool HasValidCloudUser() => !string.IsNullOrEmpty(User?.CloudId);
    public CloudUser? GetCloudUser() => User;
    public List<CloudUser>? GetFriendsUsers() => null;
    public bool HasValidExternalUser() => External != null;
    public ExternalUser? GetExternalUser() => External;
    public List<ExternalUser> GetFriendsExternalUsers() => [];
    public bool HasValidProfile() => false;
    public IProfile GetProfile() => Profile.Null;
    /// <summary>
    /// Throws as soon as it is called, as do the clear, login and logout methods, so a test fails
    /// at once if support code tries to change the account.
    /// </summary>
    public IEnumerator SetProfileInformation(string profileName, IAvatar avatar, EnumeratorResult<bool> result) => throw new NotSupportedException();
    public bool IsUserLoggedIn() => LoggedIn;
    public bool IsLoggedInToPlatform(string platform) => LoggedIn;
    public bool IsPlatformSupported(string platform) => true;
    public IEnumerator Clear() => throw new NotSupportedException();
    public IEnumerator DoLogin(string externalAccountType, EnumeratorResult<bool> result) => throw new NotSupportedException();
    public IEnumerator DoLogout(EnumeratorResult<bool> result) => throw new NotSupportedException();
    public string? GetFirstName() => null;
    public string? GetDisplayName() => User?.DisplayName;
}

/// <summary>Records what the game was asked to do with gifts and shows claimed gifts at once.</summary>
internal sealed class GiftListener : IAttachmentsListener
{
    public readonly List<string> Calls = [];

    public void AttachmentClaimed(List<ItemAmount> items, Action claimedCelebrationCompleteCallback)
    {
        Calls.Add("claimed[" + string.Join(",", items) + "]");
        // Runs the callback before returning, after the call is recorded, so a test needs no
        // waiting for the celebration to end.
        claimedCelebrationCompleteCallback();
    }

    public void AdsOffClaimed() => Calls.Add("adsOff");
}

internal sealed class GameMetaData : IClientMessageMetaDataProvider
{
    public bool UserIsPaying { get; set; }

    public void AddUserSettings(out JsonObject privateUserSettings, out JsonObject publicUserSettings)
    {
        privateUserSettings = new JsonObject { ["coins"] = 120L };
        publicUserSettings = new JsonObject { ["level"] = 7L };
    }

    public void AddCustomData(out JsonObject customData) => customData = new JsonObject { ["lives"] = 5L };
}

/// <summary>Keeps every logged event as its name and its parameters, the inherited ones included.</summary>
internal sealed class SupportAnalytics : IAnalytics
{
    public readonly List<string> Events = [];

    public event Action<string, EventDefinition, JsonObject> EventLogged = delegate { };

    public void RegisterDecorator(IEventDecorator decorator) { }

    public void LogEvent(object eventObject, double overrideEventTimestamp, string? overrideSessionId)
    {
        // An event class without the attribute ends here in a null reference exception, not in a
        // nameless entry.
        var name = eventObject.GetType().GetCustomAttribute<VornikAnalytics.EventAttribute>()!.EventName;
        var values = new List<string>();
        // Climbs the base types because reflection on a derived type does not return the private
        // properties of its bases. DeclaredOnly keeps an inherited protected property from being
        // listed again at each level.
        for (var type = eventObject.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            // Parameters whose value is null are left out, so an expected string names just those
            // that were set.
            foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (property.GetValue(eventObject) is IEventParamValue value && value.GetValue() is { } set) values.Add(property.Name + "=" + set);
        }
        // Reflection promises no property order; sorting ordinally makes the recorded text stable.
        values.Sort(StringComparer.Ordinal);
        Events.Add($"{name}({string.Join(",", values)})");
    }
}
