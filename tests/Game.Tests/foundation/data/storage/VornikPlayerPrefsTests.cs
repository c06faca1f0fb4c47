/*
 * Pins down how VornikPlayerPrefs lays its values out in KeyValueStore: hashed names, integer
 * booleans, and signed texts whose tag trails the value. Several tests write through one class and
 * read through the other, so the stored form is checked as well as the round trip. A bad signature
 * and a missing key both end in the caller's default, but a bad signature also removes the entry.
 */
using Engine;
using VornikModules.LocalStorage;

namespace Game.Tests.Foundation.Data.Storage;

public sealed class VornikPlayerPrefsTests : StorageTest
{
    // RFC 4231, test case 2: HMAC-SHA256 keyed "Jefe" over "what do ya want for nothing?".
    const string Value = "what do ya want ";
    /// <summary>
    /// The tag covers the value directly followed by the name, so cutting the RFC message in two
    /// makes its published digest the expected tag. That holds only while the signing key in force
    /// is "Jefe".
    /// </summary>
    const string Name = "for nothing?";
    const string Tag = "5bdcc146bf60754e6a042426089575c75a003f089d2739839dec58b964ec3843";

    [Fact]
    public void Names_are_stored_under_the_lower_case_md5_of_their_utf8_bytes()
    {
        VornikPlayerPrefs.SetInt("a", 5);
        // UTF-8 turns ü into two bytes where Latin-1 has one, so this name tells the encodings
        // apart; "a" hashes the same in both.
        VornikPlayerPrefs.SetString("ü", "x");

        Assert.Equal("0cc175b9c0f1b6a831c399e269772661", VornikPlayerPrefs.HashName("a"));
        Assert.Equal(5, KeyValueStore.GetInt("0cc175b9c0f1b6a831c399e269772661"));
        Assert.False(KeyValueStore.HasKey("a"));
        Assert.Equal("x", KeyValueStore.GetString("c03410a5204b21cd8229ff754688d743")); // MD5 of C3 BC
    }

    [Fact]
    public void A_signed_text_is_the_value_followed_by_the_hmac_of_value_and_name()
    {
        VornikPlayerPrefs.SetSignedString(Name, Value);

        Assert.Equal(Value + Tag, KeyValueStore.GetString(VornikPlayerPrefs.HashName(Name)));
        Assert.Equal(Value, VornikPlayerPrefs.GetSignedString(Name, "default"));
        Assert.Equal(Value, VornikPlayerPrefs.GetSecuredString(Name, "default"));
    }

    /// <summary>
    /// The truncated case is 16 + 63 = 79 characters, still enough to hold a tag, so it fails the
    /// signature check and does not count as too short. The last case carries a tag that is valid
    /// for its value under another name, which shows that the name takes part in the signature.
    /// </summary>
    public static TheoryData<string, string> Tampered => new()
    {
        { "one character of the value", "What do ya want " + Tag },
        { "the tag in upper case", Value + Tag.ToUpperInvariant() },
        { "a truncated tag", Value + Tag[..^1] },
        { "the text of another name", "what" + "what".VornikPlayerPrefsHash("another name") },
    };

    [Theory]
    [MemberData(nameof(Tampered))]
    public void An_edited_signed_text_reads_as_the_default_and_is_deleted(string edit, string stored)
    {
        KeyValueStore.SetString(VornikPlayerPrefs.HashName(Name), stored);

        Assert.True(VornikPlayerPrefs.GetSignedString(Name, "default") == "default", edit);
        Assert.False(VornikPlayerPrefs.HasKey(Name), edit);
        Assert.False(VornikPlayerPrefs.IsSavePending);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(63)]
    public void A_stored_text_too_short_for_a_tag_reads_as_the_default_and_stays(int length)
    {
        KeyValueStore.SetString(VornikPlayerPrefs.HashName(Name), new string('f', length));

        Assert.Equal("default", VornikPlayerPrefs.GetSignedString(Name, "default"));
        Assert.True(VornikPlayerPrefs.HasKey(Name));
    }

    [Fact]
    public void An_empty_signed_value_reads_back_empty()
    {
        VornikPlayerPrefs.SetSignedString(Name, "");

        // The 32 bytes of HMAC-SHA256 take 64 hexadecimal digits, so the tag alone is the shortest
        // signed text.
        Assert.Equal(64, KeyValueStore.GetString(VornikPlayerPrefs.HashName(Name)).Length);
        Assert.Equal("", VornikPlayerPrefs.GetSignedString(Name, "default"));
    }

    [Fact]
    public void Missing_values_read_as_zero_empty_or_the_default()
    {
        Assert.Equal((false, true, 0, 7, 0f, 1.5f, "", "d", "d"), (
            VornikPlayerPrefs.GetBool("x"), VornikPlayerPrefs.GetBool("x", true),
            VornikPlayerPrefs.GetInt("x"), VornikPlayerPrefs.GetInt("x", 7),
            VornikPlayerPrefs.GetFloat("x"), VornikPlayerPrefs.GetFloat("x", 1.5f),
            VornikPlayerPrefs.GetString("x"), VornikPlayerPrefs.GetString("x", "d"),
            VornikPlayerPrefs.GetSignedString("x", "d")));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Booleans_are_the_integers_one_and_zero_and_only_one_reads_true(int stored, bool expected)
    {
        VornikPlayerPrefs.SetBool("b", true);
        Assert.Equal(1, VornikPlayerPrefs.GetInt("b"));

        VornikPlayerPrefs.SetInt("b", stored);
        // The default of true shows that a stored 2 or -1 reads as false and does not fall back as
        // a missing key would.
        Assert.Equal(expected, VornikPlayerPrefs.GetBool("b", true));
    }

    [Fact]
    public void Values_of_every_kind_round_trip_and_delete()
    {
        VornikPlayerPrefs.SetFloat("f", 0.25f);
        VornikPlayerPrefs.SetString("s", "text");
        Assert.Equal((0.25f, "text"), (VornikPlayerPrefs.GetFloat("f"), VornikPlayerPrefs.GetString("s")));

        VornikPlayerPrefs.DeleteKey("s");
        Assert.False(VornikPlayerPrefs.HasKey("s"));
        Assert.True(VornikPlayerPrefs.HasKey("f"));
    }

    [Fact]
    public void The_old_enciphered_form_cannot_be_read_without_a_key()
    {
        // Signing the text first rules out a bad tag as the reason for the default.
        VornikPlayerPrefs.SetSignedString("old", "q83vEjRWeJA=" + "00112233445566778899aabbccddeeff");
        Assert.Equal("default", VornikPlayerPrefs.GetEncryptedString("old", "default"));
    }
}
