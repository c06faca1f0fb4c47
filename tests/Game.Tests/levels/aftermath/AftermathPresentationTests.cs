/*
 * Checks what the aftermath shows: flying coins, the running total and the optional skip controls.
 * Coin tests either record launches with RecordingCoinAnimator or fly real pooled coins from
 * WithCoinTemplate. Their routines run in a manual fiber, stepped by hand in turn with engine
 * frames. The label and view tests need no fiber and look at the effect of each call directly.
 */
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Ui.TextLayout.Instantiators;
using KestrelUI;
using VornikModules.GameCore.AftermathForTessel;
using VornikModules.Pooling;

namespace Game.Tests.Levels.Aftermath;

public sealed class AftermathPresentationTests : EngineTest
{
    /// <summary>Records when each coin leaves and from where, without flying it.</summary>
    sealed class RecordingCoinAnimator : CoinAnimator
    {
        public readonly List<(float Delay, float StartX, float Progress)> Coins = new();

        /// <summary>
        /// As an iterator, it records only once the launched routine is stepped, not when it is
        /// merely created. It then ends at once, so no template or pool is needed.
        /// </summary>
        public override System.Collections.IEnumerator AnimateCoin(float delay, Vector3 sourcePos, Vector3 destPos, float targetProgress)
        {
            Coins.Add((delay, sourcePos.X, targetProgress));
            yield break;
        }
    }

    static CoinAnimator WithCoinTemplate(CoinAnimator animator)
    {
        var coin = new SceneObject("Coin");
        coin.Transform.SetParent(animator.Transform);
        animator.coinTemplate = coin;
        // Smaller than the three coins of one test, which forces the pool to grow.
        animator.poolSize = 2;
        animator.flyDuration = 0.5f;
        return animator;
    }

    static void RunToEnd(System.Collections.IEnumerator routine, FrameStepper frames)
    {
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(routine);
        // Fiber and engine advance in turn, so waits measured in engine time can pass. The limit
        // of 600 frames, ten seconds at this step, keeps a routine that never ends from hanging
        // the test.
        for (int i = 0; i < 600 && fiber.Step(); i++) frames.Step(1, 1f / 60f);
    }

    [Theory]
    [InlineData(1, "0")]
    [InlineData(2, "0 0")]
    [InlineData(5, "0 0 0.5 0.5 1")]
    public void Coins_leave_in_pairs_spread_over_the_spawn_curve(int coins, string delays)
    {
        var animator = new SceneObject("Coins").AddComponent<RecordingCoinAnimator>();
        // Slopes of 1 at both keys make the curve a straight line, so the place on the spawn line
        // equals the time.
        animator.spawnPositionCurve = new AnimationCurve(new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 1, 1));
        var area = new SceneObject("Area").AddComponent<UIElement>();
        area.Size = new Vector2(200, 10);
        animator.spawnArea = area;

        // Delays match the index of a pair's first coin divided by the coin count less one. For
        // five coins these are 0/4, 2/4 and 4/4, the last coin leaving alone; a single coin leaves
        // at 0.
        RunToEnd(animator.AnimateFlyingItems("Coin", 0, Vector3.Zero, Vector3.UnitY, coins), Frames);

        Assert.Equal(delays, string.Join(" ", animator.Coins.Select(c => c.Delay.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture))));
        // the pair's place on the spawn line follows the curve: from its left end to its right end
        Assert.Equal(-100f, animator.Coins[0].StartX, 2);
        // The area is 200 wide and centred, so it spans -100 to 100. With one or two coins there
        // is only the first pair, at the left end.
        Assert.Equal(coins > 2 ? 100f : -100f, animator.Coins[^1].StartX, 2);
        Assert.Equal(1f, animator.Coins[^1].Progress);
    }

    [Fact]
    public void A_batch_of_fifty_leaves_in_twenty_five_pairs_the_last_at_48_49_of_the_spawn_time()
    {
        var animator = new SceneObject("Coins").AddComponent<RecordingCoinAnimator>();
        // The last key sets a spawn time of 0.49. The last pair starts with coin index 48 of 0 to
        // 49, so it leaves at 0.49 * 48 / 49 = 0.48.
        animator.spawnPositionCurve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.49f, 1));

        RunToEnd(animator.AnimateFlyingItems("Coin", 0, Vector3.Zero, Vector3.UnitY, 50), Frames);

        Assert.Equal(25, animator.Coins.Select(c => c.Delay).Distinct().Count());
        Assert.Equal(0.48f, animator.Coins[^1].Delay, 4);
    }

    [Fact]
    public void Each_landing_coin_counts_and_sets_its_share_and_every_coin_goes_back_to_the_pool()
    {
        var animator = WithCoinTemplate(new SceneObject("Coins").AddComponent<CoinAnimator>());
        // The pool has to be set up before real coins can fly.
        animator.Initialize();
        var progress = new List<float>();
        // Captures the progress as the event fires, which is still the share left by the coin
        // before.
        animator.CoinLanded += () => progress.Add(animator.Progress);

        RunToEnd(animator.AnimateFlyingItems("Coin", 0, Vector3.Zero, new Vector3(0, 300, 0), 3), Frames);

        // the event comes before the coin sets its share
        Assert.Equal([0f, 1f / 3, 2f / 3], progress);
        Assert.Equal(1f, animator.Progress);
        // The pool of two had to grow for three coins; all four it now owns are free again.
        Assert.Equal(4, PoolOf(animator).FreeCount);
    }

    [Fact]
    public void A_flight_cut_short_returns_its_coins_without_counting_them()
    {
        var animator = WithCoinTemplate(new SceneObject("Coins").AddComponent<CoinAnimator>());
        animator.Initialize();
        int landed = 0;
        animator.CoinLanded += () => landed++;
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(animator.AnimateFlyingItems("Coin", 0, Vector3.Zero, Vector3.UnitY, 2));
        // Two steps with one frame between them get both coins into the air. One sixtieth of a
        // second is far short of the flight time of 0.5, so none has landed when the pool is seen
        // empty.
        fiber.Step();
        Frames.Step(1, 1f / 60f);
        fiber.Step();
        Assert.Equal(0, PoolOf(animator).FreeCount);

        // Ending the fiber in mid-flight must still hand the coins back, or the pool would lose
        // them.
        fiber.Terminate();

        Assert.Equal((0, 2), (landed, PoolOf(animator).FreeCount));
    }

    /// <summary>
    /// Reads a private field by name, so renaming it breaks these tests at run time and not at
    /// compile time.
    /// </summary>
    static SceneObjectPool PoolOf(CoinAnimator animator) =>
        (SceneObjectPool)typeof(CoinAnimator).GetField("coinPool", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(animator)!;

    [Fact]
    public void The_result_label_shows_the_formatted_total_after_every_set_even_of_the_same_value_until_it_stops_listening()
    {
        // Fixes the thousands separator, so the expected text does not depend on the machine's
        // culture.
        BracketLocalization.Install('.');
        var text = new SceneObject("Label").AddComponent<UILabel>();
        var label = text.SceneObject.AddComponent<AftermathResultLabel>();
        label.label = text;
        var result = new AftermathResult { CoinsReceived = 1234 };

        label.StartListen(result);
        Assert.Equal("1.234", text.text);
        // Overwriting the text makes a refresh visible although the total set next is the same.
        text.text = "stale";
        result.CoinsReceived = 1234;
        Assert.Equal("1.234", text.text);
        label.StopListen();
        result.CoinsReceived = 5;
        Assert.Equal("1.234", text.text);
    }

    [Fact]
    public void A_view_without_skip_button_or_indicator_registers_and_toggles_nothing()
    {
        var view = new SceneObject("View").AddComponent<AftermathView>();
        // Neither control has been assigned, and the test passes as long as both calls return
        // without an exception.
        view.RegisterSkipButtonCallback(_ => throw new InvalidOperationException("no button to click"));
        view.SetTapToSkipIndicatorActive(true);
    }
}
