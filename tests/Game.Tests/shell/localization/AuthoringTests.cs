using Engine;
using VornikModules.Localization;

namespace Game.Tests.Shell.Localization;

/// <summary>The records and readers of the translators' tools.</summary>
public class AuthoringTests : EngineTest
{
    [Fact]
    public void The_authoring_loader_reads_its_source_file_and_misses_quietly()
    {
        var assets = Directory.CreateTempSubdirectory("l10n-sources").FullName;
        try
        {
            var sources = Path.Combine(assets, "[Localization]", "Sources");
            Directory.CreateDirectory(sources);
            File.WriteAllText(Path.Combine(sources, "DE.json"), "{\"A\": \"Spielen\"}");
            File.WriteAllText(Path.Combine(sources, "FR.json"), "[broken");
            var loader = new EditorTranslationLoader(assets);

            Assert.True(loader.TryLoadTranslations(LanguageCode.DE, out var store));
            Assert.Equal("Spielen", store.GetTranslation(LanguageCode.DE, "A"));
            Assert.False(loader.TryLoadTranslations(LanguageCode.FR, out _));
            Assert.False(loader.TryLoadTranslations(LanguageCode.IT, out _));
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }

    [Fact]
    public void A_source_text_found_again_keeps_one_entry_with_both_sources_and_merged_tags()
    {
        var store = new SourceInfoStore();
        var first = new SourceInfo("Play", "") { Tags = { ["screen"] = "map", ["kept"] = "yes" } };
        first.Sources.Add(new SceneObject("Map"));
        var again = new SourceInfo("Play", "") { Tags = { ["screen"] = "level" } };
        again.Sources.Add(new SceneObject("Level"));

        var key = store.AddSourceInfo(first);
        Assert.Equal(key, store.AddSourceInfo(again));
        Assert.NotEqual(key, store.AddSourceInfo(new SourceInfo("Play", "Intro")));

        var merged = store.GetSourceInfo(key);
        Assert.Equal(2, merged.Sources.Count);
        Assert.Equal("level", merged.Tags["screen"]);
        Assert.Equal("yes", merged.Tags["kept"]);
        Assert.Equal(2, store.GetAllKeys().Count);
        Assert.Throws<KeyNotFoundException>(() => store.GetSourceInfo("missing"));
    }

    [Fact]
    public void The_authoring_language_is_english_until_chosen()
    {
        Assert.Equal(LanguageCode.EN, new EditorLanguageDetector(new EditorPreferencesQuery()).DetectLanguage());
        Assert.Null(new ManualInfoStore().GetManualInfo("missing"));
    }
}
