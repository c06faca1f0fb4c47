using Engine;
using KestrelUI;
using VornikModules.CollectionUtilities;
using static KestrelUI.UITextEncoding;

namespace Game.Tests.Ui.TextLayout.Labels;

public sealed class UITextEncodingTests
{
    [Theory]
    [InlineData("[FF0000]red[-] text", "red text")]
    [InlineData("[12345] text", "[12345] text")]
    [InlineData("one\\ntwo[-]", "one\ntwo")]
    [InlineData("a[", "a[")]
    public void Stripping_removes_colour_symbols_and_turns_escaped_line_feeds_into_line_feeds(string text, string stripped) =>
        Assert.Equal(stripped, StripSymbols(text));

    [Fact]
    public void Stripping_nothing_gives_nothing() => Assert.Null(StripSymbols(null));

    [Fact]
    public void A_colour_symbol_pushes_its_colour_with_the_alpha_on_top_and_a_pop_keeps_the_last_colour()
    {
        var colors = new BetterList<Color>();
        colors.Push(Color.White with { A = 0.5f });
        // The return value is the number of characters the symbol takes, or 0 when there is none
        // at that index. The only colour left on the stack is not popped.
        Assert.Equal(3, ParseSymbol("[-]", 0, colors));
        Assert.Equal(1, colors.size);

        Assert.Equal(8, ParseSymbol("x[80FF00]", 1, colors));
        Assert.Equal(2, colors.size);
        // Hex 80 is 128, scaled by about 1/255; the alpha of 0.5 is taken from the colour below.
        Assert.Equal(new Color(128 * 0.003921569f, 1f, 0f, 0.5f), colors.Last);
        Assert.Equal(3, ParseSymbol("[-]", 0, colors));
        Assert.Equal(1, colors.size);

        Assert.Equal(0, ParseSymbol("[80FF00", 0, colors));
        // Without a stack the symbol is still recognised and measured, but no colour is stored.
        Assert.Equal(0, ParseSymbol("[-", 0, null));
        var chars = new BetterList<char>();
        foreach (char c in "[00FF00]") chars.Add(c);
        Assert.Equal(8, ParseSymbol(chars, 0, null));
        Assert.Equal(Color.Green, ParseColor(chars, 1));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, "FF0000")]
    [InlineData(0f, 0.5f, 1f, "0080FF")]
    [InlineData(0f, 0f, 0f, "000000")]
    public void Colours_are_written_as_six_hexadecimal_digits(float r, float g, float b, string text)
    {
        // 0.5 × 255 = 127.5 is written as 80, which is 128, so channels are rounded rather than
        // cut off.
        Assert.Equal(text, EncodeColor(new Color(r, g, b)));
        Assert.Equal(text, EncodeColor(ParseColor(text, 0)));
    }

    [Fact]
    public void The_symbol_list_splits_text_runs_and_bracketed_blocks()
    {
        var blocks = CreateSymbolList("a[#FF00FF]b");
        // A block holds its type, start and length, counted without the brackets and marker: the
        // six digits start at index 3. A symbol without content, such as [i], has length 0 and
        // points at its closing bracket.
        Assert.Equal(new[] { new Block(SymbolType.Text, 0, 1), new Block(SymbolType.SetColor, 3, 6), new Block(SymbolType.Text, 10, 1) }, blocks);

        Assert.Equal(new[] { new Block(SymbolType.Sprite, 2, 4), new Block(SymbolType.Italic, 9, 0), new Block(SymbolType.Text, 10, 1) },
            CreateSymbolList("[@coin][i]x"));
        // An unknown bracket ends the scan; a block left open is dropped.
        Assert.Equal(new[] { new Block(SymbolType.Text, 0, 2) }, CreateSymbolList("ab[-]cd"));
        Assert.Empty(CreateSymbolList("[#FF00"));
    }
}
