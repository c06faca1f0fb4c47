using System.Globalization;
using Platform.Android;
using VornikModules.Localization;
using static Game.Tests.Shell.Localization.TranslationFixtures;

namespace Game.Tests.Shell.Localization;

public class LocalizationRuntimeTests : EngineTest
{
    static Dictionary<LanguageCode, Dictionary<string, string>> PortugueseAndEnglish() => new()
    {
        [LanguageCode.EN] = new() { ["Play"] = "Play", ["Quit"] = "" },
        [LanguageCode.PT] = new() { ["Play"] = "Jogar", ["Quit"] = "   " },
    };

    static string Key(string text, string context) => SourceInfoKeyGenerator.GenerateKey(text, context);

    [Fact]
    public void Without_a_runtime_L_says_how_to_fix_it()
    {
        var error = Assert.Throws<NullReferenceException>(() => L.Get("Play"));
        Assert.Equal("LocalizationRuntime is null! Did you call LocalizationSystemBuilder.Build during boot?", error.Message);
    }

    [Fact]
    public void Texts_show_their_translation_or_as_written()
    {
        // One English text in two places has two keys, so it can have two translations.
        var keys = new[] { Key("Play", ""), Key("Play", "Intro_03"), Key("Back", "") };
        var store = new FakeResources
        {
            ["Keys"] = System.Text.Json.JsonSerializer.Serialize(keys),
            ["DE"] = "[\"Spielen\", \"Los\", \" \"]",
        };
        Runtime(LanguageCode.DE, store);

        Assert.Equal(LanguageCode.DE, L.CurrentLanguageCode);
        Assert.Equal("Spielen", L.Get("Play"));
        Assert.Equal("Los", L.Get("Play", "Intro_03"));
        Assert.Equal("Back", L._("Back"));
        Assert.Equal("Not in the table", L.Get("Not in the table"));
    }

    [Theory]
    [InlineData(LanguageCode.PT_BR, LanguageCode.PT, "Jogar")]
    [InlineData(LanguageCode.PT, LanguageCode.PT, "Jogar")]
    [InlineData(LanguageCode.FR, LanguageCode.EN, "Play")]
    [InlineData(LanguageCode.N, LanguageCode.EN, "Play")]
    public void The_first_priority_language_with_a_table_is_loaded(LanguageCode device, LanguageCode loaded, string play)
    {
        Runtime(device, Resources(PortugueseAndEnglish()));
        Assert.Equal(loaded, L.CurrentLanguageCode);
        Assert.Equal(play, L.Get("Play"));
        Assert.Equal("Quit", L.Get("Quit"));
    }

    [Fact]
    public void With_no_table_at_all_every_text_is_shown_as_written()
    {
        Runtime(LanguageCode.DE, new FakeResources());
        Assert.Equal(LanguageCode.N, L.CurrentLanguageCode);
        Assert.Equal("Play", L.Get("Play"));
    }

    [Fact]
    public void A_damaged_table_gives_way_to_the_next_language()
    {
        var resources = Resources(PortugueseAndEnglish());
        resources["PT"] = "[\"Jogar\"]";
        Runtime(LanguageCode.PT_BR, resources);
        Assert.Equal(LanguageCode.EN, L.CurrentLanguageCode);
    }

    [Theory]
    [InlineData(LanguageCode.EN)]
    [InlineData(LanguageCode.FR)]
    [InlineData(LanguageCode.DE)]
    [InlineData(LanguageCode.NO)]
    [InlineData(LanguageCode.PT_BR)]
    [InlineData(LanguageCode.RU)]
    public void Numbers_group_with_a_space_in_every_language(LanguageCode language)
    {
        Runtime(language, Resources(new() { [language] = new() { ["Play"] = "x" } }));
        Assert.Equal("1 234 567", L.FormatNumber(1234567));
        Assert.Equal("9 876 543 210", L.FormatNumber(9876543210L));
    }

    [Fact]
    public void Cultures_follow_the_language_map()
    {
        var formatter = new StringFormatter();
        var christmas = new DateTime(2026, 12, 24);
        Assert.Equal("fr-FR", CultureOf(LanguageCode.FR));
        Assert.Equal("en-GB", CultureOf(LanguageCode.EN_GB));
        Assert.Equal("nb-NO", CultureOf(LanguageCode.NO));
        Assert.Equal("en-US", CultureOf(LanguageCode.JA));

        formatter.SetCulture(LanguageCode.DE);
        Assert.Equal("24.12.2026", formatter.FormatDateTimeAsShortData(christmas));
        formatter.SetCulture(LanguageCode.EN_US);
        Assert.Equal("12/24/2026", formatter.FormatDateTimeAsShortData(christmas));

        string CultureOf(LanguageCode language)
        {
            formatter.SetCulture(language);
            return formatter.Culture.Name;
        }
    }

    [Fact]
    public void Options_without_an_override_bring_back_the_culture_separator()
    {
        var formatter = new StringFormatter();
        formatter.ApplyFormatOptions(new StringFormattingOptions { ThousandSeparatorOverride = ' ' });
        formatter.SetCulture(LanguageCode.DE);
        Assert.Equal("1 000", formatter.FormatNumber(1000));
        formatter.ApplyFormatOptions(new StringFormattingOptions());
        Assert.Equal("1.000", formatter.FormatNumber(1000));
    }

    [Theory]
    [InlineData(0, TimeFormatOptions.None, "Time's up")]
    [InlineData(-5, TimeFormatOptions.None, "Time's up")]
    [InlineData(86400, TimeFormatOptions.None, "1 dia")]
    [InlineData(172799, TimeFormatOptions.HideHoursIfZero, "1 dia")]
    [InlineData(172800, TimeFormatOptions.None, "2 dias")]
    [InlineData(900000, TimeFormatOptions.None, "10 dias")]
    [InlineData(3599, TimeFormatOptions.HideHoursIfZero, "59:59")]
    [InlineData(309, TimeFormatOptions.HideHoursIfZero, "05:09")]
    [InlineData(309, TimeFormatOptions.None, "00:05:09")]
    [InlineData(3600, TimeFormatOptions.HideHoursIfZero, "01:00:00")]
    [InlineData(90000, TimeFormatOptions.DisallowDaysFormatting, "25:00:00")]
    [InlineData(90000, TimeFormatOptions.All, "25:00:00")]
    public void Countdowns(long seconds, TimeFormatOptions options, string expected)
    {
        Runtime(LanguageCode.PT, Resources(new() { [LanguageCode.PT] = new() { ["1 day"] = "1 dia", [" days"] = " dias" } }));
        Assert.Equal(expected, L.FormatSecondsAsColumnSeparated(seconds, "Time's up", options));
    }

    [Fact]
    public void The_days_flag_form_never_hides_hours()
    {
        Runtime(LanguageCode.EN, new FakeResources());
        Assert.Equal("2 days", L.FormatSecondsAsColumnSeparated(172800, "", true));
        Assert.Equal("48:00:00", L.FormatSecondsAsColumnSeparated(172800, "", false));
        Assert.Equal("00:00:59", L.FormatSecondsAsColumnSeparated(59, "", false));
    }

    [Fact]
    public void Chinese_and_japanese_texts_get_their_break_marks_translated_or_not()
    {
        Runtime(LanguageCode.ZH, Resources(new() { [LanguageCode.ZH] = new() { ["Play"] = "开始游戏吧" } }));
        Assert.Equal("开始游戏\r吧", L.Get("Play"));
        Assert.Equal("你好世界\r", L.Get("你好世界"));

        Runtime(LanguageCode.EN, Resources(new() { [LanguageCode.EN] = new() { ["Play"] = "Play" } }));
        Assert.Equal("你好世界", L.Get("你好世界"));
    }

    [Fact]
    public void The_shipped_tables_load_for_a_portuguese_device()
    {
        DeviceLocale.Culture = CultureInfo.GetCultureInfo("pt-PT");
        var runtime = LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions { ThousandSeparatorOverride = ' ' });

        Assert.Equal(LanguageCode.PT, runtime.CurrentLanguageCode);
        Assert.Equal("Jogar", L.Get("Play"));
        Assert.Equal("3 dias", L.FormatSecondsAsColumnSeparated(3 * 86400, "", TimeFormatOptions.None));
        Assert.Equal("1 234", L.FormatNumber(1234));
    }

    [Fact]
    public void The_shipped_tables_agree_with_their_key_list()
    {
        DeviceLocale.Culture = CultureInfo.InvariantCulture;
        LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions());
        Assert.Equal(LanguageCode.EN, L.CurrentLanguageCode);
        var resources = new ResourceLoader(LocalizationConstants.RESOURCES_FOLDER);
        foreach (var language in new[] { LanguageCode.EN, LanguageCode.PT })
            Assert.True(new TranslationLoader(resources).TryLoadTranslations(language, out _), $"{language} table");
    }
}
