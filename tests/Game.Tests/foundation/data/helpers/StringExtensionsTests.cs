/*
 * Checks the recognition of Base64 text and the reading of an encoded block of key=value pieces
 * separated by semicolons.
 */
using System.Text;

namespace Game.Tests.foundation.data.helpers;

public class StringExtensionsTests
{
    /// <summary>
    /// Blanks around the text are ignored, but padding may stand only at the end, so "Y=I=" fails.
    /// Null is not Base64, while an empty text is.
    /// </summary>
    [Theory]
    [InlineData("abc", false)]
    [InlineData("YWI=", true)]
    [InlineData(" YWI= ", true)]
    [InlineData("YW==", true)]
    [InlineData("YWJj", true)]
    [InlineData("YW?=", false)]
    [InlineData("Y=I=", false)]
    [InlineData("", true)]
    [InlineData(null, false)]
    public void Base64_texts_are_recognised(string? text, bool isBase64)
    {
        Assert.Equal(isBase64, text.IsBase64String());
    }

    static string Encode(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    [Fact]
    public void A_Base64_settings_block_reads_into_a_table_without_braces_quotes_or_white_space()
    {
        // The space inside "eu 1" goes too, giving eu1, and the empty piece between the two
        // semicolons is skipped rather than rejected.
        var table = Encode("{\n  \"server\" = \"eu 1\";;\r\n  \"level\"=12;\n}\n").Base64StringToDictionary();
        Assert.Equal(new Dictionary<string, string> { ["server"] = "eu1", ["level"] = "12" }, table);
        Assert.Null("not base64!".Base64StringToDictionary());
    }

    [Theory]
    [InlineData("a=1;a=2")]
    [InlineData("a=1;b")]
    public void A_repeated_key_or_a_piece_without_equals_is_a_format_error(string block)
    {
        Assert.Throws<FormatException>(() => Encode(block).Base64StringToDictionary());
    }
}
