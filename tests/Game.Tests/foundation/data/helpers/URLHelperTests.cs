using Engine;

namespace Game.Tests.foundation.data.helpers;

public class URLHelperTests : EngineTest
{
    sealed class RecordingOpener : IUrlOpener
    {
        public readonly List<Uri> Opened = new();

        public bool Open(Uri address)
        {
            Opened.Add(address);
            return true;
        }
    }

    readonly RecordingOpener opener = new();

    public URLHelperTests()
    {
        EngineLog.WriteToConsole = false;
        AppInfo.UrlOpener = opener;
    }

    [Fact]
    public void Query_parameters_are_decoded_and_a_bare_key_has_an_empty_value()
    {
        var parameters = URLHelper.ParseQueryParams("x?a=1&b&c=%41+B");
        Assert.Equal(3, parameters.Count);
        Assert.Equal("1", parameters["a"]);
        Assert.Equal("", parameters["b"]);
        Assert.Equal("A B", parameters["c"]);

        Assert.Equal("y=z", URLHelper.ParseQueryParams("a?p=y=z")["p"]);
        Assert.Equal("1", URLHelper.ParseQueryParams("a?b?c=1")["b?c"]);
        Assert.Equal("1", URLHelper.ParseQueryParams("only=1")["only"]);
    }

    [Fact]
    public void A_repeated_query_key_is_a_format_error()
    {
        Assert.Throws<FormatException>(() => URLHelper.ParseQueryParams("?a=1&a=2"));
    }

    [Theory]
    [InlineData("%2B", "+")] // an escaped plus stays a plus
    [InlineData("a+b", "a b")]
    [InlineData("%41%20%e2%82%ac", "A €")]
    [InlineData("100%", "100%")]
    [InlineData("%zz", "%zz")]
    public void UrlDecode_turns_plus_into_space_before_decoding_escapes(string encoded, string decoded)
    {
        Assert.Equal(decoded, URLHelper.UrlDecode(encoded));
    }

    [Fact]
    public void Only_http_and_https_addresses_are_opened()
    {
        Assert.True(URLHelper.OpenURL("https://example.com/help"));
        Assert.False(URLHelper.OpenURL("file:///etc/passwd"));
        Assert.False(URLHelper.OpenURL("calc.exe"));
        Assert.True(URLHelper.OpenFacebookApp("12345"));

        Assert.Equal(new[] { "https://example.com/help", "https://apps.facebook.com/12345/" }, opener.Opened.Select(u => u.AbsoluteUri));
    }
}
