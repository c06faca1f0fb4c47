using System.Globalization;
using Platform.Android;
using VornikModules.Localization;

namespace Game.Tests.Shell.Localization;

public class LanguageDetectionTests
{
    [Theory]
    [InlineData(LanguageCode.N, 0)]
    [InlineData(LanguageCode.EN, 25)]
    [InlineData(LanguageCode.JA, 56)]
    [InlineData(LanguageCode.ZH, 141)]
    [InlineData(LanguageCode.ZU, 142)]
    [InlineData(LanguageCode.PT_BR, 143)]
    [InlineData(LanguageCode.PT_PT, 144)]
    [InlineData(LanguageCode.EN_US, 145)]
    [InlineData(LanguageCode.EN_GB, 146)]
    public void Language_codes_keep_their_numbers(LanguageCode code, int number)
    {
        Assert.Equal(number, (int)code);
        Assert.Equal(147, Enum.GetValues<LanguageCode>().Length);
        Assert.Equal((int)LanguageCode.HI + 1, (int)LanguageCode.HE);
    }

    [Theory]
    [InlineData("pt_br", LanguageCode.PT_BR)]
    [InlineData("DE", LanguageCode.DE)]
    [InlineData("EN_AU", LanguageCode.N)]
    [InlineData("25", LanguageCode.N)]
    [InlineData("DE,EN", LanguageCode.N)]
    [InlineData("", LanguageCode.N)]
    public void Code_names_are_read_by_name_only(string text, LanguageCode expected) =>
        Assert.Equal(expected, LanguageCodeParser.ParseLanguageCodeString(text));

    [Theory]
    [InlineData(SystemLanguage.Afrikaans, LanguageCode.AF)]
    [InlineData(SystemLanguage.Hebrew, LanguageCode.HE)]
    [InlineData(SystemLanguage.Norwegian, LanguageCode.NO)]
    [InlineData(SystemLanguage.SerboCroatian, LanguageCode.SH)]
    [InlineData(SystemLanguage.Vietnamese, LanguageCode.VI)]
    [InlineData(SystemLanguage.Chinese, LanguageCode.ZH)]
    [InlineData(SystemLanguage.ChineseSimplified, LanguageCode.ZH)]
    [InlineData(SystemLanguage.ChineseTraditional, LanguageCode.ZH)]
    [InlineData(SystemLanguage.Unknown, LanguageCode.N)]
    [InlineData((SystemLanguage)43, LanguageCode.N)]
    [InlineData((SystemLanguage)(-1), LanguageCode.N)]
    public void Device_languages_map_to_codes(SystemLanguage language, LanguageCode expected)
    {
        Assert.Equal(expected, LanguageCodeParser.ParseSystemLanguage(language));
        Assert.Equal(43, Enum.GetValues<SystemLanguage>().Length);
    }

    [Fact]
    public void Device_language_names_map_like_the_languages()
    {
        Assert.Equal(LanguageCode.PT, L.LanguageCodeFromLanguageName("Portuguese"));
        Assert.Equal(LanguageCode.ZH, L.LanguageCodeFromLanguageName("ChineseTraditional"));
        Assert.Equal(LanguageCode.N, L.LanguageCodeFromLanguageName("Klingon"));
        Assert.Equal(LanguageCode.N, L.LanguageCodeFromLanguageName("10"));
    }

    [Theory]
    [InlineData(SystemLanguage.Portuguese, "BR", LanguageCode.PT_BR)]
    [InlineData(SystemLanguage.Portuguese, "AO", LanguageCode.PT)]
    [InlineData(SystemLanguage.English, "US", LanguageCode.EN_US)]
    [InlineData(SystemLanguage.English, "AU", LanguageCode.EN)]
    [InlineData(SystemLanguage.English, "gb", LanguageCode.EN_GB)]
    [InlineData(SystemLanguage.German, "", LanguageCode.DE)]
    [InlineData(SystemLanguage.ChineseSimplified, "CN", LanguageCode.ZH)]
    [InlineData(SystemLanguage.Unknown, "BR", LanguageCode.N)]
    public void The_locale_country_refines_the_language_where_a_locale_form_exists(SystemLanguage language, string country, LanguageCode expected) =>
        Assert.Equal(expected, new LanguageDetector(new FakeApplicationQuery(language), new FakeSystemInfoQuery(country)).DetectLanguage());

    [Theory]
    [InlineData(LanguageCode.PT_BR, new[] { LanguageCode.PT_BR, LanguageCode.PT, LanguageCode.EN })]
    [InlineData(LanguageCode.EN_GB, new[] { LanguageCode.EN_GB, LanguageCode.EN })]
    [InlineData(LanguageCode.DE, new[] { LanguageCode.DE, LanguageCode.EN })]
    [InlineData(LanguageCode.EN, new[] { LanguageCode.EN })]
    [InlineData(LanguageCode.N, new[] { LanguageCode.EN })] // nothing detected (a C locale): no table "N" is looked for
    public void Priorities_are_the_language_its_form_without_locale_and_english(LanguageCode detected, LanguageCode[] expected)
    {
        var runtime = new LocalizationRuntime(new TranslationLoader(new FakeResources()), new FixedLanguageDetector(detected),
            new LanguageFormatterPicker(), new StringFormatter());
        Assert.Equal(expected, runtime.GetLanguagePriority());
    }
}

/// <summary>The detector as built for the game: the device's culture read across the Android bridge.</summary>
public class DeviceLanguageTests : EngineTest
{
    [Theory]
    [InlineData("pt-BR", LanguageCode.PT_BR)]
    [InlineData("pt-AO", LanguageCode.PT)]
    [InlineData("en-AU", LanguageCode.EN)]
    [InlineData("zh-Hant-TW", LanguageCode.ZH)]
    [InlineData("nb-NO", LanguageCode.NO)]
    [InlineData("he-IL", LanguageCode.HE)]
    [InlineData("", LanguageCode.N)]
    public void The_built_detector_reads_the_device_culture(string culture, LanguageCode expected)
    {
        DeviceLocale.Culture = CultureInfo.GetCultureInfo(culture);
        Assert.Equal(expected, LocalizationSystemBuilder.BuildLanguageDetector().DetectLanguage());
    }
}
