/*
 * Checks the path from source text to stored translation: how keys are hashed, how
 * TranslationStore answers for present, blank and missing entries, how
 * TranslationStoreDeserializer fills a store from JSON, and when TranslationLoader accepts a pair
 * of files. Failure is reported as a null store, or as false with a null store from the loader,
 * rather than as a partly filled one.
 */
using VornikModules.Localization;

namespace Game.Tests.Shell.Localization;

public class TranslationTableTests
{
    /// <summary>
    /// Context comes before text with no separator, so the second row hashes "Intro_03Welcome".
    /// </summary>
    [Theory]
    [InlineData("Play", "", "DE3C731BE5633838089A07179D301D7B")]
    [InlineData("Welcome", "Intro_03", "0F59695DAD0A3321D8AFB7A12A8377A1")]
    public void Keys_are_the_upper_case_md5_of_context_then_text(string text, string context, string key)
    {
        Assert.Equal(key, SourceInfoKeyGenerator.GenerateKey(text, context));
        Assert.Equal(key, SourceInfoKeyGenerator.GetTextHash(context + text));
    }

    /// <summary>
    /// An entry of only whitespace exists but does not count as translated. A missing entry reads
    /// as "" and not null, and removing from a language that holds nothing does not make that
    /// language appear in GetAllLanguages.
    /// </summary>
    [Fact]
    public void Blank_translations_are_stored_but_not_translated_and_a_second_set_replaces_the_first()
    {
        var store = new TranslationStore();
        store.SetTranslation(LanguageCode.DE, "k", "erst");
        store.SetTranslation(LanguageCode.DE, "k", "zweit");
        store.SetTranslation(LanguageCode.DE, "blank", " \t ");
        store.RemoveTranslation(LanguageCode.FR, "k");

        Assert.Equal("zweit", store.GetTranslation(LanguageCode.DE, "k"));
        Assert.True(store.IsTranslated(LanguageCode.DE, "k"));
        Assert.True(store.HasTranslationEntry(LanguageCode.DE, "blank"));
        Assert.False(store.IsTranslated(LanguageCode.DE, "blank"));
        Assert.Equal("", store.GetTranslation(LanguageCode.FR, "k"));
        Assert.Equal([LanguageCode.DE], store.GetAllLanguages());
    }

    /// <summary>
    /// The language name is matched regardless of case here, "pt_br" giving PT_BR. A null
    /// translation keeps its position, so B has an entry that is not translated.
    /// </summary>
    [Fact]
    public void A_key_list_and_a_language_list_pair_up_by_position()
    {
        var store = TranslationStoreDeserializer.DeserializeTranslationsWithKeyMap(
            new Dictionary<string, string> { ["pt_br"] = "[\"Jogar\", null]" }, "[\"A\", \"B\"]");

        Assert.NotNull(store);
        Assert.Equal("Jogar", store.GetTranslation(LanguageCode.PT_BR, "A"));
        Assert.True(store.HasTranslationEntry(LanguageCode.PT_BR, "B"));
        Assert.False(store.IsTranslated(LanguageCode.PT_BR, "B"));
    }

    /// <summary>
    /// The rows are, in order: too few translations, too many, an object where a list is expected,
    /// a null key, keys that are not JSON, and a cut-off translation list. A null is thus tolerated
    /// among translations but not among keys.
    /// </summary>
    [Theory]
    [InlineData("[\"A\", \"B\"]", "[\"only one\"]")]
    [InlineData("[\"A\"]", "[\"one\", \"two\"]")]
    [InlineData("[\"A\", \"B\"]", "{\"A\": \"x\"}")]
    [InlineData("[\"A\", null]", "[\"x\", \"y\"]")]
    [InlineData("not json", "[\"x\"]")]
    [InlineData("[\"A\"]", "[\"x\"")]
    public void A_damaged_table_is_rejected_whole(string keys, string translations)
    {
        Assert.Null(TranslationStoreDeserializer.DeserializeTranslationsWithKeyMap(new Dictionary<string, string> { ["DE"] = translations }, keys));
    }

    /// <summary>
    /// This entry point takes the other document shape, where each object carries its own keys; a
    /// plain list gives null.
    /// </summary>
    [Fact]
    public void Object_documents_map_keys_to_translations()
    {
        var store = TranslationStoreDeserializer.DeserializeTranslations(new Dictionary<string, string> { ["DE"] = "{\"A\": \"Spielen\"}" });
        Assert.Equal("Spielen", store!.GetTranslation(LanguageCode.DE, "A"));
        Assert.Null(TranslationStoreDeserializer.DeserializeTranslations(new Dictionary<string, string> { ["DE"] = "[\"A\"]" }));
    }

    [Theory]
    [InlineData("[\"x\"]", "[\"A\"]", true)]
    [InlineData("", "[\"A\"]", false)]
    [InlineData("[\"x\"]", "", false)]
    [InlineData("[\"x\", \"y\"]", "[\"A\"]", false)]
    public void The_loader_reads_a_language_only_with_its_key_list(string languageText, string keysText, bool loads)
    {
        var resources = new FakeResources { ["DE"] = languageText, ["Keys"] = keysText };

        Assert.Equal(loads, new TranslationLoader(resources).TryLoadTranslations(LanguageCode.DE, out var store));
        Assert.Equal(loads, store != null);
        if (loads) Assert.Equal("x", store!.GetTranslation(LanguageCode.DE, "A"));
    }
}
