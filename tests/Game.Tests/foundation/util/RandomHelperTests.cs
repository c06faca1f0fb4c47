/*
 * Checks seeded picks, numbers and strings from the static RandomHelper. Assigning MainSeed
 * restarts its sequence, so a test assigns the same seed twice and repeats the same calls to
 * compare results.
 */
using Engine;

namespace Game.Tests.foundation.util;

public class RandomHelperTests : EngineTest
{
    [Fact]
    public void Names_are_picked_by_the_seed_modulo_the_pool_with_the_sign_dropped()
    {
        Assert.Equal(199, RandomHelper.NamePool.Length);
        // 398 is 2 * 199 and so lands on index 0 with either sign, while 204 % 199 = 5.
        Assert.Equal(RandomHelper.NamePool[0], RandomHelper.RandomName(398));
        Assert.Equal(RandomHelper.NamePool[0], RandomHelper.RandomName(-398));
        Assert.Equal(RandomHelper.NamePool[5], RandomHelper.RandomName(-204));

        RandomHelper.MainSeed = 9;
        // A seed of -1 is special: the index comes from the seeded sequence and not from 1 % 199.
        // Reseeding lets the test replay that one draw.
        string drawn = RandomHelper.RandomName(-1);
        RandomHelper.MainSeed = 9;
        Assert.Equal(RandomHelper.NamePool[RandomHelper.RandomInteger(0, 1000) % 199], drawn);
    }

    [Fact]
    public void Portraits_follow_the_same_rule_and_are_absent_without_a_pool()
    {
        Assert.Null(RandomHelper.RandomPortrait(3));
        // A missing list gives null and does not throw.
        RandomHelper.PortraitList = null;
        Assert.Null(RandomHelper.RandomPortrait(3));

        var portraits = new List<Texture> { new Texture2D(1, 1), new Texture2D(2, 2) };
        RandomHelper.PortraitList = portraits;
        // The sign is dropped first: 3 % 2 = 1.
        Assert.Same(portraits[1], RandomHelper.RandomPortrait(-3));
    }

    [Fact]
    public void Seeded_numbers_and_strings_repeat_and_stay_in_range()
    {
        RandomHelper.MainSeed = 5;
        // The three calls share one sequence, so both runs must make them in the same order.
        var first = (RandomHelper.RandomIntegerList(20, 3, 7), RandomHelper.RandomString(4, 9, "xy"), RandomHelper.RandomFloat());
        RandomHelper.MainSeed = 5;
        var second = (RandomHelper.RandomIntegerList(20, 3, 7), RandomHelper.RandomString(4, 9, "xy"), RandomHelper.RandomFloat());

        Assert.Equal(first.Item1, second.Item1);
        Assert.Equal(first.Item2, second.Item2);
        Assert.Equal(first.Item3, second.Item3);
        // Upper bounds are exclusive: 3 to 7 yields at most 6, and lengths 4 to 9 at most 8.
        Assert.All(first.Item1, n => Assert.InRange(n, 3, 6));
        Assert.InRange(first.Item2.Length, 4, 8);
        Assert.Matches("^[xy]+$", first.Item2);
        // The upper limit is the largest float below 1.
        Assert.InRange(first.Item3, 0f, 0.99999994f);
        Assert.Matches("^[A-Za-z0-9]{3}$", RandomHelper.RandomString(3, 4));
    }
}
