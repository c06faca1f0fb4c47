/*
 * Checks how VersionName reads a dotted version text and compares two of them. Reading yields
 * three numbers, with 0 for a part that is missing or not a number, while GetRaw keeps the text as
 * given. Comparing goes by the numbers alone, so differently written texts can be equal.
 */
using VornikModules.Device;

namespace Game.Tests.Shell.Device;

public class VersionNameTests
{
    /// <summary>
    /// In "1.x.3" the unreadable part becomes 0 and the 3 after it is still read; a fourth part is
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData("1.2", 1, 2, 0, "1.2.0")]
    [InlineData("1.x.3", 1, 0, 3, "1.0.3")]
    [InlineData("", 0, 0, 0, "0.0.0")]
    [InlineData("01.2.3", 1, 2, 3, "1.2.3")]
    [InlineData("4.5.6.7", 4, 5, 6, "4.5.6")]
    [InlineData("beta", 0, 0, 0, "0.0.0")]
    public void Parsing(string text, int major, int minor, int patch, string shown)
    {
        var version = new VersionName(text);
        Assert.Equal((major, minor, patch), (version.MajorVersion, version.MinorVersion, version.PatchVersion));
        Assert.Equal(shown, version.ToString());
        Assert.Equal(text, version.GetRaw());
    }

    [Theory]
    [InlineData("1.5.0", "2.0.0", false)]
    [InlineData("2.0.0", "1.5.0", true)]
    [InlineData("1.2.9", "1.3.0", false)]
    [InlineData("1.3.0", "1.2.9", true)]
    [InlineData("1.2.4", "1.2.3", true)]
    [InlineData("1.2.3", "1.2.3", false)]
    [InlineData("1.2", "1.2.0", false)]
    public void Major_then_minor_then_patch_decide(string left, string right, bool greater)
    {
        var a = new VersionName(left);
        var b = new VersionName(right);
        Assert.Equal(greater, a.IsGreaterThan(b));
        // The two comparisons must agree: "1.2" is not greater than "1.2.0" but equals it, so this
        // expects true.
        Assert.Equal(greater || a.Equals(b), a.IsGreaterThanOrEquals(b));
    }

    [Fact]
    public void Equal_numbers_are_equal_versions_whatever_the_text()
    {
        Assert.True(new VersionName("1.2").Equals(new VersionName("01.2.0")));
        Assert.True(new VersionName("1.2").IsGreaterThanOrEquals(new VersionName("1.2.0")));
        Assert.False(new VersionName("1.2.1").Equals(new VersionName("1.2")));
    }
}
