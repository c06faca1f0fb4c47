/*
 * Checks weighted drawing, ticket bookkeeping and copying in the lottery classes. WithWeights
 * builds a lottery on the shared FixedRandom, and a test sets NextFloat before each draw to choose
 * the target, which is that number times the full weight. The draw then walks the tickets in
 * order, adding up weights until the sum reaches the target. Only the last test uses the global
 * generator, seeded so that a sequence can be repeated.
 */
using Engine;
using VornikModules.RuntimeTools.Random;

namespace Game.Tests.foundation.util;

public class LotteryTests : EngineTest
{
    readonly FixedRandom random = new();

    SeededLottery<string> WithWeights(params (float weight, string item)[] tickets)
    {
        var lottery = new SeededLottery<string>(random);
        foreach (var (weight, item) in tickets) lottery.Add(weight, item);
        return lottery;
    }

    [Theory]
    [InlineData(0.5f, "b")] // target 2, sums 1, 3
    [InlineData(0.25f, "a")] // target 1 <= 1
    [InlineData(0.26f, "b")]
    [InlineData(1f, "c")]
    [InlineData(0f, "a")]
    public void The_draw_stops_at_the_first_ticket_whose_running_sum_reaches_the_target(float r, string expected)
    {
        // The full weight is 4 and the running sums are 1, 3 and 4. 0.26 gives target 1.04, just
        // past "a", while 1 gives target 4, which only "c" reaches.
        random.NextFloat = r;
        Assert.Equal(expected, WithWeights((1, "a"), (2, "b"), (1, "c")).PickRandomItem(false));
    }

    [Fact]
    public void Zero_weights_are_never_drawn_except_the_first_ticket_at_target_zero()
    {
        // At target 0 the first sum, 0, already reaches it. At target 1 the sums run 0, 1, so the
        // draw ends before "tail".
        var lottery = WithWeights((0, "zero"), (1, "one"), (0, "tail"));
        random.NextFloat = 0f;
        Assert.Equal("zero", lottery.PickRandomItem(false));
        random.NextFloat = 1f;
        Assert.Equal("one", lottery.PickRandomItem(false));

        // The full weight is 0, so the target is 0 for whatever number is drawn and the first
        // ticket wins.
        var allZero = WithWeights((0, "first"), (0, "second"));
        random.NextFloat = 0.7f;
        Assert.Equal("first", allZero.PickRandomItem(false));
    }

    [Fact]
    public void Drawing_with_remove_empties_a_one_ticket_lottery_and_an_empty_lottery_gives_nothing()
    {
        var lottery = WithWeights((3, "only"));
        random.NextFloat = 0.5f;
        Assert.Equal("only", lottery.PickRandomItem(true));
        Assert.Equal(0, lottery.Count);
        Assert.Null(lottery.PickRandomItem(true));
    }

    [Fact]
    public void A_chance_modifier_returning_zero_excludes_its_item()
    {
        var lottery = WithWeights((1, "a"), (5, "b"), (1, "c"));
        // The modified weights are 1, 0 and 1. 0.51 gives target 1.02, which "b" cannot reach as
        // the sum stays at 1, so "c" is drawn.
        lottery.ChanceModifier = (item, weight) => item == "b" ? 0f : weight;
        random.NextFloat = 0.51f;
        Assert.Equal("c", lottery.PickRandomItem(false));
        random.NextFloat = 0.01f;
        Assert.Equal("a", lottery.PickRandomItem(false));
    }

    [Fact]
    public void An_unstable_chance_modifier_that_passes_the_end_draws_nothing()
    {
        var lottery = WithWeights((1, "a"));
        int call = 0;
        // The first call, for the full weight, gives 1 and the next, during the walk, gives 0. The
        // sum never reaches target 1, so nothing is drawn and the ticket stays despite the request
        // to remove.
        lottery.ChanceModifier = (_, weight) => ++call == 1 ? weight : 0f;
        random.NextFloat = 1f;
        Assert.Null(lottery.PickRandomItem(true));
        Assert.Equal(1, lottery.Count);
    }

    [Fact]
    public void Tickets_are_added_removed_and_copied_in_order()
    {
        var lottery = WithWeights((1, "a"), (2, "b"), (3, "a"));
        // Only the first match goes: the weights left are 2 and 3, hence the full weight of 5
        // below.
        lottery.Remove("a");
        Assert.True(lottery.Contains("a"));
        Assert.Equal(2, lottery.Count);
        lottery.Remove("missing");
        Assert.Equal(5f, lottery.GetFullWeight());

        lottery.ChanceModifier = (_, w) => w * 2f;
        // The copy takes the tickets with their raw weights but not the modifier, so it weighs 5
        // and not 10.
        var copy = new Lottery<string>(lottery);
        Assert.Null(copy.ChanceModifier);
        Assert.Equal(5f, copy.GetFullWeight());

        var target = new Lottery<string>(["x"]) { ChanceModifier = (_, w) => w * 10f };
        // Tickets are replaced while the target keeps its own modifier: (2 + 3) * 10 = 50,
        // untouched by the doubling in the source.
        target.CopyFromOther(lottery);
        Assert.False(target.Contains("x"));
        Assert.Equal(50f, target.GetFullWeight());

        target.Clear();
        Assert.Equal(0, target.Count);
        Assert.NotNull(target.ChanceModifier);
    }

    [Fact]
    public void Items_given_as_a_collection_have_weight_one_each()
    {
        var lottery = new SeededLottery<string>(random, ["a", "b", "c", "d"]);
        random.NextFloat = 0.5f;
        Assert.Equal("b", lottery.PickRandomItem(false));
        Assert.Equal(4f, lottery.GetFullWeight());
    }

    [Fact]
    public void Lotteries_on_the_same_source_state_draw_the_same_sequence()
    {
        var items = Enumerable.Range(0, 10).ToList();
        GlobalRandom.InitState(42);
        var first = new Lottery<int>(items);
        var firstDraws = Enumerable.Range(0, 20).Select(_ => first.PickRandomItem(false)).ToList();
        GlobalRandom.InitState(42);
        var second = new Lottery<int>(items);
        Assert.Equal(firstDraws, Enumerable.Range(0, 20).Select(_ => second.PickRandomItem(false)));
        // Guards against a generator that repeats one value, which would pass the comparison
        // above.
        Assert.True(firstDraws.Distinct().Count() > 3);
    }
}
