/*
 * Checks that LocalStorageJSONObject keeps an object as JSON inside a signed preference string.
 * Save writes the object as JSON and passes the text on to be signed; Load checks the signature,
 * parses the text and maps it onto a new PersistableState. Missing, edited or malformed text gives
 * a default object, but valid JSON of the wrong shape throws. The fields text and stored share one
 * entry, so a test can plant any text under a valid signature.
 */
using Engine;
using VornikModules.Json;
using VornikModules.LocalStorage;

namespace Game.Tests.Foundation.Data.Storage;

public sealed class LocalStorageJSONObjectTests : StorageTest
{
    /// <summary>
    /// The defaults differ from zero and empty, so a default object can be told from one whose
    /// fields were never set.
    /// </summary>
    public sealed class PersistableState
    {
        [JsonSerializable("coins")]
        public int Coins { get; set; } = 100;

        [JsonSerializable("names")]
        public List<string> Names { get; set; } = ["first"];

        [JsonSerializable("extra")]
        public JsonObject? Extra { get; set; }

        public bool Restored { get; private set; }

        /// <summary>
        /// Runs only when the mapper has filled an object, so Restored stays false on a default
        /// one.
        /// </summary>
        [JsonPostDeserialize]
        void OnRead() => Restored = true;
    }

    /// <summary>
    /// Domain and key join to "TestsState", the name the tests hash to reach the raw entry.
    /// </summary>
    readonly PlayerPrefsSignedString text = new("Tests", "State");
    readonly LocalStorageJSONObject<PersistableState> stored;

    public LocalStorageJSONObjectTests()
    {
        stored = new LocalStorageJSONObject<PersistableState>(text);
    }

    [Fact]
    public void A_saved_object_loads_back_field_by_field_with_its_callbacks()
    {
        stored.Save(new PersistableState { Coins = 7, Names = ["a", "b"], Extra = new JsonObject { ["k"] = "v" } });

        var loaded = stored.Load();
        Assert.Equal(7, loaded.Coins);
        Assert.Equal(["a", "b"], loaded.Names);
        Assert.Equal("v", loaded.Extra!["k"]);
        Assert.True(loaded.Restored);
        Assert.True(stored.Exists());
        Assert.True(VornikPlayerPrefs.IsSavePending);
    }

    /// <summary>
    /// Null stands for no entry at all, while "" is saved and signed like other text. The text
    /// "null" parses but holds no object.
    /// </summary>
    public static TheoryData<string, string?> Unreadable => new()
    {
        { "nothing stored", null },
        { "an empty text", "" },
        { "malformed text", "{\"coins\": " },
        { "the literal null", "null" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Anything_unreadable_loads_as_a_new_default_object(string what, string? storedText)
    {
        if (storedText != null) text.Save(storedText);

        var loaded = stored.Load();

        Assert.True(loaded.Coins == 100 && loaded.Names.SequenceEqual(["first"]) && !loaded.Restored, what);
    }

    [Fact]
    public void An_edited_object_loads_as_a_new_default_object()
    {
        stored.Save(new PersistableState { Coins = 7 });
        var key = VornikPlayerPrefs.HashName("TestsState");
        // Without the signature check this would load as 9999 coins. Writing to KeyValueStore
        // directly skips the signing, so the old signature no longer fits.
        KeyValueStore.SetString(key, KeyValueStore.GetString(key).Replace("7", "9999", StringComparison.Ordinal));

        Assert.Equal(100, stored.Load().Coins);
        Assert.False(stored.Exists());
    }

    [Fact]
    public void A_stored_value_that_is_not_an_object_fails_with_the_mappers_error()
    {
        // Saving through text signs the array properly, so the error comes from the mapping and
        // not from the signature check.
        text.Save("[1]");
        Assert.Throws<FormatException>(() => stored.Load());
    }

    [Fact]
    public void An_object_json_cannot_hold_is_refused_and_the_stored_one_kept()
    {
        stored.Save(new PersistableState { Coins = 7 });
        var before = KeyValueStore.GetString(VornikPlayerPrefs.HashName("TestsState"));
        var errors = new List<string>();
        EngineLog.MessageLogged += (kind, message, _) => { if (kind == LogKind.Error) errors.Add(message); };

        var error = Assert.Throws<InvalidOperationException>(() =>
            stored.Save(new PersistableState { Coins = 8, Extra = new JsonObject { ["price"] = 1.5m } }));

        Assert.Contains(typeof(PersistableState).FullName!, error.Message);
        // The same message is logged as an error as well as thrown.
        Assert.Contains(errors, e => e == error.Message);
        Assert.Equal(before, KeyValueStore.GetString(VornikPlayerPrefs.HashName("TestsState")));
        Assert.Equal(7, stored.Load().Coins);
    }

    [Fact]
    public void Delete_removes_the_stored_object()
    {
        stored.Save(new PersistableState());
        stored.Delete();

        Assert.False(stored.Exists());
        Assert.Equal(100, stored.Load().Coins);
    }
}
