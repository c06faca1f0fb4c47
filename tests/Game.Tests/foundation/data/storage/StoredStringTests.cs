/*
 * Checks the signed and unsigned strings kept in VornikPlayerPrefs. Both join domain and key into
 * one name, under whose hash the entry is stored. The signed kind appends a hash to the value and
 * checks it on Load and Exists, while the unsigned kind stores the bare value. Saving only marks
 * the change as pending, and a later frame writes it.
 */
using Engine;
using VornikModules.LocalStorage;

namespace Game.Tests.Foundation.Data.Storage;

public sealed class StoredStringTests : StorageTest
{
    [Fact]
    public void A_signed_string_lives_under_domain_and_key_and_reaches_the_disk_after_the_frame()
    {
        // Needed before the frame steps, since the component made here does the writing.
        VornikPlayerPrefs.Configure(null);
        var stored = new PlayerPrefsSignedString("AssetBundleManager", "PersistedState");

        stored.Save("{}");
        Assert.True(VornikPlayerPrefs.IsSavePending);
        Frames.Step();

        var text = StoreOnDisk().GetString(VornikPlayerPrefs.HashName("AssetBundleManagerPersistedState"));
        // The signature is computed from the value and the joined name, and follows the value
        // directly.
        Assert.Equal("{}" + "{}".VornikPlayerPrefsHash("AssetBundleManagerPersistedState"), text);
        Assert.Equal("{}", stored.Load());
        Assert.True(stored.Exists());

        stored.Delete();
        Frames.Step();
        Assert.False(stored.Exists());
        Assert.False(StoreOnDisk().HasKey(VornikPlayerPrefs.HashName("AssetBundleManagerPersistedState")));
    }

    [Fact]
    public void An_empty_signed_value_loads_like_a_missing_one_but_exists()
    {
        var stored = new PlayerPrefsSignedString("Domain", "Key");
        // Load gives "" for a missing entry and for an empty one, so only Exists tells them apart.
        Assert.Equal(("", false), (stored.Load(), stored.Exists()));

        stored.Save("");
        Assert.Equal(("", true), (stored.Load(), stored.Exists()));
    }

    [Fact]
    public void An_edited_signed_string_loads_empty()
    {
        var stored = new PlayerPrefsSignedString("Domain", "Key");
        stored.Save("42");
        // Swaps "42" for "43" and keeps the rest from index 2, which is the signature of the old
        // value.
        KeyValueStore.SetString(VornikPlayerPrefs.HashName("DomainKey"), "43" + KeyValueStore.GetString(VornikPlayerPrefs.HashName("DomainKey"))[2..]);

        Assert.Equal("", stored.Load());
        Assert.False(stored.Exists());
    }

    [Fact]
    public void An_unsigned_string_is_stored_as_it_is()
    {
        var stored = new PlayerPrefsUnsignedString("Domain", "Key");
        Assert.Equal("", stored.Load());

        stored.Save("plain");
        Assert.Equal("plain", VornikPlayerPrefs.GetString("DomainKey"));
        Assert.Equal("plain", stored.Load());
        Assert.True(VornikPlayerPrefs.IsSavePending);

        stored.Delete();
        Assert.False(stored.Exists());
    }
}
