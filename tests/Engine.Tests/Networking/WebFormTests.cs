/*
 * Checks how a web form becomes HTTP content. One file part makes the whole form multipart, and
 * text fields alone stay URL-encoded. Both tests build a form, call ToContent and compare the
 * bytes or text it yields.
 */
using System.Text;
using System.Text.RegularExpressions;
using Engine.Networking;

namespace Engine.Tests.Networking;

public class WebFormTests
{
    [Fact]
    public async Task A_form_with_a_file_goes_as_multipart_with_every_part_in_the_order_added()
    {
        var form = new WebForm();
        form.AddField("policy", "p1");
        form.AddField("key", "uploads/a b");
        form.AddBinaryData("file", [0x89, 0x50, 0x4E, 0x47], "uploads/a b", "image/png");
        form.AddField("after", "last");

        using var content = form.ToContent();
        var body = Encoding.Latin1.GetString(await content.ReadAsByteArrayAsync());

        Assert.Equal("multipart/form-data", content.Headers.ContentType!.MediaType);
        // The "; " before name keeps the pattern from also matching the filename parameter.
        var names = Regex.Matches(body, "; name=\"?([^\";\r]+)\"?").Select(m => m.Groups[1].Value).ToList();
        Assert.Equal(["policy", "key", "file", "after"], names);
        Assert.Contains("Content-Type: image/png\r\nContent-Disposition: form-data; name=\"file\"; filename=\"uploads/a b\"\r\n\r\n\u0089PNG\r\n", body);
        // Text parts carry their value alone, as a browser sends them.
        Assert.Contains("name=\"policy\"\r\n\r\np1\r\n", body);
        Assert.Equal(1, Regex.Count(body, "Content-Type"));
    }

    [Fact]
    public async Task A_form_of_text_fields_alone_stays_url_encoded()
    {
        var form = new WebForm();
        form.AddField("a", "1 2");
        form.AddField("b", "&");

        using var content = form.ToContent();

        Assert.False(form.HasFiles);
        Assert.Equal("application/x-www-form-urlencoded", content.Headers.ContentType!.MediaType);
        // Form encoding writes the space as + and escapes the value & as %26, so it can't be read
        // as a separator.
        Assert.Equal("a=1+2&b=%26", await content.ReadAsStringAsync());
    }
}
