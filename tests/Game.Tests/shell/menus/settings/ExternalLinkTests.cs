/*
 * Checks which addresses ExternalLink.Open passes on to its opener, and in what form.
 */
using Vornik.GameCore.Settings;

namespace Game.Tests.Shell.Menus.Settings;

public sealed class ExternalLinkTests : EngineTest
{
    /// <summary>
    /// Null as the expected value means refused: other schemes, relative, empty and null addresses.
    /// In the accepted one with odd characters, the space becomes %20 and the quote %22, while the
    /// ampersand stays.
    /// </summary>
    [Theory]
    [InlineData("https://www.example.com/privacy?lang=en", "https://www.example.com/privacy?lang=en")]
    [InlineData("http://example.com/terms", "http://example.com/terms")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("privacy.html", null)]
    [InlineData("https://x.example.com/a b\" & calc.exe", "https://x.example.com/a%20b%22%20&%20calc.exe")]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Only_absolute_web_addresses_reach_the_opener_as_one_address(string? address, string? opened)
    {
        var seen = new List<string>();
        bool result = ExternalLink.Open(address, url =>
        {
            seen.Add(url);
            // The opener reports success, so a false result comes from the refusal itself.
            return true;
        });
        Assert.Equal(opened != null, result);
        Assert.Equal(opened == null ? [] : [opened], seen);
    }
}
