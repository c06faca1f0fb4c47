/*
 * Checks how prop data is looked up: an id shared by several entries leads to the last one, and a
 * theme picks the first pickable variation that carries it.
 */
using Shared.TesselMap.Module.MapSystem.Themes;
using VornikModules.TesselMap.MapSystem.Props;

namespace Game.Tests.Map.Props;

public sealed class PropsDatabaseTests
{
    [Fact]
    public void A_later_entry_with_the_same_id_wins_lookups_and_both_are_listed()
    {
        var first = new PropInfo { id = "bench" };
        var second = new PropInfo { id = "bench" };
        var database = new PropsDatabase { props = [first, second, new PropInfo { id = "lamp" }] };

        Assert.Same(second, database.GetProp("bench"));
        Assert.Null(database.GetProp("swing"));
        Assert.Equal([first, second], database.IterateAllProps().Where(p => p.id == "bench"));
    }

    [Fact]
    public void The_first_pickable_variation_is_of_the_asked_theme_compared_by_name()
    {
        // Asking for no theme has to pass over 0, which is not pickable, and 1, which has a theme,
        // and so ends at 2.
        var prop = new PropInfo
        {
            variations =
            [
                new() { id = 0, isPickable = false },
                new() { id = 1, isPickable = true, theme = new MapTheme { themeName = "Autumn" } },
                new() { id = 2, isPickable = true },
                new() { id = 3, isPickable = true, theme = new MapTheme { themeName = "Winter" } },
            ],
        };

        Assert.True(prop.TryGetFirstPickableVariation(out var main, null));
        Assert.Equal(2, main!.id);
        // The theme asked for is a new object, so only a comparison of names can find variation 3.
        Assert.True(prop.TryGetFirstPickableVariation(out var winter, new MapTheme { themeName = "Winter" }));
        Assert.Equal(3, winter!.id);
        Assert.False(prop.TryGetFirstPickableVariation(out var none, new MapTheme { themeName = "Spring" }));
        Assert.Null(none);
    }
}
