/*
 * Checks what support remembers about the player and what it sends along with a message. The user
 * object keeps one stored record whose key depends on the external account, and these tests read
 * that record back through separate storage objects to see what was really written. The metadata
 * test builds the message data from an account double and the fixed game data, then repeats it
 * after signing out.
 */
using VornikModules.ExternalAccountsSynchronization;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.UserSupport;
using VornikModules.UserSupport.DataProviders;
using VornikModules.UserSynchronization;

namespace Game.Tests.Support;

/// <summary>The support user's stored record and the data sent with each message.</summary>
public sealed class SupportUserTests : EngineTest
{
    /// <summary>
    /// Reads storage afresh, past the user object under test. The two parts are joined, so _User is
    /// found under UserSupport_User and fb-7_User under UserSupportfb-7_User.
    /// </summary>
    static UserDetails Stored(string key) => new LocalStorageJSONObject<UserDetails>(new PlayerPrefsSignedString("UserSupport", key)).Load();

    [Fact]
    public void A_player_without_external_account_keeps_the_record_under_the_plain_key_and_a_typed_message_waits_for_the_next_save()
    {
        var user = new User(new UserStorageFactory(), new SupportAccount());

        Assert.True(user.PrefersTranslation);
        user.Email = "me@example.com";
        // Without an external account the assigned address does not come back from the getter.
        Assert.Equal("", user.Email);
        user.StoredMessage = "my level is stuck";
        // Typing a message changes memory but writes nothing; the name set next saves the whole
        // record, the waiting message included.
        Assert.False(VornikPlayerPrefs.HasKey("UserSupport_User"));

        user.Name = "Rosa";

        var stored = Stored("_User");
        Assert.Equal(("Rosa", "my level is stuck", true), (stored.Name, stored.StoredMessage, stored.PrefersTranslation));
        user.Clear();
        Assert.False(VornikPlayerPrefs.HasKey("UserSupport_User"));
        // Clearing deletes the stored record, while this object keeps its values in memory.
        Assert.Equal("Rosa", user.Name);
    }

    [Fact]
    public void The_record_is_the_one_of_the_external_user_at_start_and_the_backend_display_name_comes_first()
    {
        var account = new SupportAccount { External = new ExternalUser { Id = "fb-7" }, User = new CloudUser { DisplayName = "Rosa Gardner" } };
        var user = new User(new UserStorageFactory(), account);
        // Switching the account after construction must not move the record: the key was settled
        // with fb-7, and later saves still go there.
        account.External = new ExternalUser { Id = "fb-8" };

        user.Name = "Rosie";
        user.PrefersTranslation = false;

        // The getter prefers the backend name, so the assigned Rosie shows up in the stored record
        // instead.
        Assert.Equal("Rosa Gardner", user.Name);
        Assert.Equal(("Rosie", false), (Stored("fb-7_User").Name, Stored("fb-7_User").PrefersTranslation));
        Assert.False(VornikPlayerPrefs.HasKey("UserSupportfb-8_User"));
    }

    [Fact]
    public void The_message_data_names_device_account_and_game_but_never_the_social_network_token()
    {
        var account = new SupportAccount
        {
            External = new ExternalUser { Id = "fb-7", DisplayName = "Rosa", AccessToken = "live-token-123", AccountType = "facebook", Email = "" },
            LoggedIn = true,
            Device = new VornikModules.DeviceSynchronization.CloudDevice { CloudId = "dev-1" },
        };

        var meta = new MessageMetaData(new GameMetaData(), account).CreateMetaData();

        // Sorted before comparing, so the order of insertion does not matter. The account's empty
        // Email gets no key.
        Assert.Equal(["AccountType", "customData", "DeviceID", "DeviceLanguage", "DeviceManufacturer", "DeviceModel", "DeviceOperatingSystem", "DeviceType",
            "DisplayName", "ExternalAccountID", "UserIsPaying", "userSettings", "Version", "VornikDeviceID"], meta.Keys.Order(StringComparer.OrdinalIgnoreCase));
        Assert.Equal(("False", "fb-7", "dev-1"), (meta["UserIsPaying"], meta["ExternalAccountID"], meta["VornikDeviceID"]));
        Assert.DoesNotContain("live-token-123", JsonTextWriter.Write(meta));
        // The settings travel as JSON text inside a string value, so they are parsed once more
        // before their private part can be compared. The custom data is text as well.
        Assert.True(JsonTextReader.TryRead((string)meta["userSettings"]!, out var parsed));
        var settings = (JsonObject)parsed!;
        Assert.Equal("{\"coins\":120}", JsonTextWriter.Write(settings["privateSettings"]));
        Assert.Equal("{\"lives\":5}", meta["customData"]);

        // The external user is still set, so the missing account ID below follows from the login
        // flag alone.
        account.LoggedIn = false;
        var signedOut = new MessageMetaData(new GameMetaData { UserIsPaying = true }, account).CreateMetaData();
        Assert.DoesNotContain("ExternalAccountID", signedOut.Keys);
        Assert.Equal("True", signedOut["UserIsPaying"]);
    }
}
