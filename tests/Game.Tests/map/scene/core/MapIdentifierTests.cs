/*
 * Pins down equality for map identifiers and themes, across operators, both Equals overloads and
 * hash codes. Identifiers compare by their exact id, while themes compare by name, with a null
 * theme equal to the main one.
 */
using Shared.TesselMap.Module.MapSystem.Themes;

namespace Game.Tests.Map.Scene.Core;

public class MapIdentifierTests
{
    [Theory]
    [InlineData("Main", "Main", true)]
    [InlineData("Main", "main", false)]
    [InlineData(null, null, true)]
    [InlineData(null, "", false)]
    [InlineData("ThemedStory2", "ThemedStory3", false)]
    public void Identifiers_are_equal_exactly_when_their_ids_are(string? left, string? right, bool equal)
    {
        // The strings convert implicitly, and null converts too, giving an identifier without an
        // id.
        MapIdentifier a = left, b = right;
        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
        Assert.Equal(equal, a.Equals(b));
        Assert.Equal(equal, a.Equals((object)b));
        // Unequal identifiers may share a hash, so only the equal pairs are compared.
        if (equal) Assert.Equal(a.GetHashCode(), b.GetHashCode());
    }

    [Fact]
    public void The_empty_identifier_has_no_id_and_hashes_to_zero()
    {
        Assert.Null(MapIdentifier.Empty.ID);
        Assert.Equal(MapIdentifier.Empty, new MapIdentifier(null));
        Assert.NotEqual(MapIdentifier.Empty, new MapIdentifier(""));
        Assert.Equal(0, MapIdentifier.Empty.GetHashCode());
        // String hashes differ from one process to the next, so the expected value is computed
        // here; the multiplication may overflow, hence unchecked.
        Assert.Equal(unchecked("Main".GetHashCode(StringComparison.Ordinal) * 397), new MapIdentifier(MapIdentifier.Main).GetHashCode());
        // The cast keeps the string from converting to an identifier, which would compare equal.
        Assert.False(new MapIdentifier("Main").Equals((object)"Main"));
        Assert.Equal("ThemedStory", (string?)new MapIdentifier("ThemedStory"));
    }

    [Fact]
    public void Themes_compare_by_name_and_no_theme_is_the_main_look()
    {
        var garden = new MapTheme { Name = "Garden" };
        // Name and themeName set the same value, so both themes must match.
        var otherGarden = new MapTheme { themeName = "Garden" };
        Assert.True(garden == otherGarden);
        Assert.True(garden.Equals((object)otherGarden));
        Assert.Equal(garden.GetHashCode(), otherGarden.GetHashCode());
        Assert.False(garden == null);
        Assert.False(null == garden);
        Assert.True((MapTheme?)null == MapTheme.Main);
        Assert.False(garden.Equals(null));

        Assert.True(MapTheme.Main.IsMain());
        Assert.Equal("Main", MapTheme.Main.Description());
        // A theme merely named "Main" is not the main theme, although the main theme's description
        // reads the same.
        var named = new MapTheme { themeName = "Main" };
        Assert.False(named.IsMain());
        Assert.Equal("Garden", garden.Description());
    }

    [Fact]
    public void A_theme_without_a_name_hashes_like_any_other_nameless_theme()
    {
        var nameless = new MapTheme();
        Assert.Equal(new MapTheme().GetHashCode(), nameless.GetHashCode());
        Assert.True(nameless == new MapTheme());
    }
}
