/*
 * Checks random picks from a list, with a source passed in and with the global generator.
 */
using Engine;

namespace Game.Tests.foundation.util;

public class ListExtensionsTests : EngineTest
{
    [Fact]
    public void GetRandom_on_an_empty_list_gives_the_default_without_drawing()
    {
        var random = new FixedRandom();
        Assert.Null(new List<string>().GetRandom(random));
        Assert.Equal(0, random.RangeCalls);

        // Equal first values after the same seed prove that the empty list consumed nothing from
        // the global generator.
        GlobalRandom.InitState(3);
        Assert.Null(new List<string>().GetRandom());
        var afterEmpty = GlobalRandom.Value;
        GlobalRandom.InitState(3);
        Assert.Equal(GlobalRandom.Value, afterEmpty);
    }

    [Fact]
    public void GetRandom_draws_from_the_source_or_the_global_generator()
    {
        var list = new List<string> { "red", "green", "blue" };
        Assert.Equal("red", list.GetRandom(new FixedRandom()));

        GlobalRandom.InitState(11);
        // ToList forces the thirty draws now, before the generator is reseeded to replay them by
        // hand.
        var drawn = Enumerable.Range(0, 30).Select(_ => list.GetRandom()).ToList();
        GlobalRandom.InitState(11);
        Assert.Equal(Enumerable.Range(0, 30).Select(_ => list[GlobalRandom.Range(0, 3)]), drawn);
        Assert.Equal(3, drawn.Distinct().Count());
    }
}
