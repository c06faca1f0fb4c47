using System.Text;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.TextLayout.Fonts;

public sealed class UIFontFitTests : EngineTest
{
    readonly FixedFont font = new();

    // Every character advances 5 at size 10.
    [Theory]
    [InlineData("aaa bbb", 34f, "aaa \nbbb")]
    [InlineData("aaa bbb", 35f, "aaa bbb")]
    [InlineData("aaa bb", 40f, "aaa bb")]
    [InlineData("a\r\nb", 40f, "a\nb")]
    // A word wider than the area gets one break before it and stays whole; the next word breaks again.
    [InlineData("a bbbbbbbbbb c", 30f, "a \nbbbbbbbbbb \nc")]
    // A word that already starts its line is never broken off from nothing.
    [InlineData("bbbbbbbbbb", 30f, "bbbbbbbbbb")]
    [InlineData("a\nbbbbbbbbbb", 30f, "a\nbbbbbbbbbb")]
    public void Words_wrap_before_the_word_that_would_pass_the_width(string text, float width, string wrapped) =>
        Assert.Equal(wrapped, font.WordWrapText(new StringBuilder(text), width, 10f).ToString());

    [Fact]
    public void Without_wrapping_one_line_twice_as_wide_as_the_area_gets_half_the_start_size()
    {
        // "AA" inks 0.875 of the size: 14 at the start size 16 (the area's height), in an area 7 wide.
        font.FitText(new StringBuilder("AA"), Options(7, 16), 0f, false, out float size, out var text);
        Assert.Equal(8f, size);
        Assert.Equal("AA", text.ToString());
    }

    [Fact]
    public void A_size_that_fills_the_area_to_95_percent_ends_the_search_at_once()
    {
        font.FitText(new StringBuilder("AA"), Options(14, 16), 0f, true, out float size, out _);
        Assert.Equal(16f, size);
        Assert.Equal(2, font.Prints); // one try and the final measurement
    }

    [Fact]
    public void The_search_halves_its_steps_for_at_most_ten_tries_and_keeps_the_largest_size_that_fitted()
    {
        // Ten letters ink 4.875 of the size and cannot wrap; 10 wide, a width below 11 fits (the ratio floors it).
        // The tries: 100, 50, 25, 12.5, 6.25, 3.125, 1.5625 (fits), 2.34375, 1.953125 (fits), 2.1484375 (fits).
        font.FitText(new StringBuilder("AAAAAAAAAA"), Options(10, 100), 0f, true, out float size, out var text);
        Assert.Equal(2.1484375f, size);
        Assert.Equal(11, font.Prints);
        Assert.Equal("AAAAAAAAAA", text.ToString());
    }

    [Fact]
    public void The_largest_size_stops_the_search_and_words_wrap_at_the_chosen_size()
    {
        font.FitText(new StringBuilder("AAA AAA"), Options(20, 100), 8f, true, out float size, out var text);
        Assert.Equal(8f, size);
        Assert.Equal("AAA \nAAA", text.ToString());
    }

    [Fact]
    public void Fitting_turns_sprite_encodings_into_sprites_when_asked()
    {
        font.embeddedSprites.Add(new EmbeddedSprite { spriteName = "coin", encoding = "[coin]" });
        var options = Options(100, 20);
        options.useEmbeddedSprites = true;
        font.FitText(new StringBuilder("1 [coin]"), options, 10f, false, out _, out var text);
        Assert.Equal("1 \uE000", text.ToString());
    }

    static PrintOptions Options(float width, float height) => new() { rect = new Rect(0, 0, width, height) };
}
