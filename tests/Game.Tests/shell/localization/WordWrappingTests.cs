/*
 * Checks where the Chinese and Japanese formatters insert "\r" as a permitted line break. In these
 * samples a mark follows every fourth wide character, counted afresh after each mark, and moves
 * later when the character before or after it may not stand at a line's edge.
 */
using VornikModules.Localization;

namespace Game.Tests.Shell.Localization;

public class WordWrappingTests
{
    static readonly ChineseWordWrappingFormatter chinese = new();
    static readonly JapaneseWordWrappingFormatter japanese = new();

    [Fact]
    public void The_character_sets_are_complete()
    {
        Assert.Equal(45, ChineseWordWrappingFormatter.MustNotBeginLine.Length);
        Assert.Equal(24, ChineseWordWrappingFormatter.MustNotEndLine.Length);
        Assert.Equal(80, JapaneseWordWrappingFormatter.MustNotBeginLine.Length);
        Assert.Equal(16, JapaneseWordWrappingFormatter.MustNotEndLine.Length);
        Assert.Equal(7, JapaneseWordWrappingFormatter.MustNotSplit.Length);
        Assert.Equal(80, JapaneseWordWrappingFormatter.MustNotBeginLine.Distinct().Count());
    }

    [Fact]
    public void Each_formatter_applies_to_its_language_only()
    {
        Assert.True(chinese.DoesApplyToLanguage(LanguageCode.ZH));
        Assert.False(chinese.DoesApplyToLanguage(LanguageCode.JA));
        Assert.True(japanese.DoesApplyToLanguage(LanguageCode.JA));
        Assert.False(japanese.DoesApplyToLanguage(LanguageCode.ZH));
    }

    /// <summary>
    /// In "你好世界。再见" the mark due after 界 waits until after 。, which must not begin a line. In
    /// "你好世（界们" the fourth character （ must not end one, so the mark follows 界. An ideographic
    /// space may begin a line and then counts as one of the four, but as fourth character it gets
    /// no mark after it and the count restarts. Plain Latin text gets none.
    /// </summary>
    [Theory]
    [InlineData("你好世", "你好世")]
    [InlineData("你好世界", "你好世界\r")]
    [InlineData("你好世界你好世界你", "你好世界\r你好世界\r你")]
    [InlineData("abc你", "abc你\r")]
    [InlineData("Hello world, friends", "Hello world, friends")]
    [InlineData("你好世界。再见", "你好世界。\r再见")]
    [InlineData("你好世界。。再见朋友", "你好世界。。\r再见朋友\r")]
    [InlineData("你好世（界们", "你好世（界\r们")]
    [InlineData("你好世界\u3000再见朋友们", "你好世界\r\u3000再见朋\r友们")]
    [InlineData("你好世\u3000再见朋友们", "你好世\u3000再见朋友\r们")]
    public void Chinese_break_marks(string text, string expected) => Assert.Equal(expected, chinese.ApplyFormatting(text));

    /// <summary>
    /// "コーヒーです" would break after its fourth character, ー, but no break may touch that mark, so it
    /// falls after で.
    /// </summary>
    [Theory]
    [InlineData("コーヒーです", "コーヒーで\rす")]
    [InlineData("ありがとう", "ありがと\rう")]
    [InlineData("ちょっと待って", "ちょっと\r待って")]
    [InlineData("すごい！！です", "すごい！！\rです")]
    public void Japanese_break_marks(string text, string expected) => Assert.Equal(expected, japanese.ApplyFormatting(text));

    [Fact]
    public void The_prolonged_sound_mark_is_never_broken_around_inside_a_text()
    {
        var formatted = japanese.ApplyFormatting("ゲームセンターでゲームをするのが大好きです");
        Assert.DoesNotContain("\rー", formatted);
        Assert.DoesNotContain("ー\r", formatted);
        Assert.Equal("ゲームセンターでゲームをするのが大好きです", formatted.Replace("\r", ""));
    }

    /// <summary>
    /// The fourth character is a surrogate pair counted as one, so five UTF-16 units precede the
    /// mark; a break inside the pair would leave two invalid halves.
    /// </summary>
    [Fact]
    public void Surrogate_pairs_stay_whole()
    {
        var formatted = chinese.ApplyFormatting("你好世𠀀𠀀好");
        Assert.Equal("你好世𠀀\r𠀀好", formatted);
    }
}
