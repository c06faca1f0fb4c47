/*
 * Drives the flower's animation controller directly, with no board or piece behind it. The
 * constructor builds a body and six petals from test skeletons, fills in the formations, skins and
 * animation names, and starts the idle. Each test then lays out petals with InitializePetals,
 * plays a removal or the collect, steps frames, and compares the row of visible petals and the
 * animation playing on each skeleton.
 */
using Engine;
using Engine.Skeletal;
using Game.Tests.Board.Visuals.Pieces;
using Match3.Logic;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Flower;

public sealed class FlowerAnimationTests : EngineTest
{
    /// <summary>
    /// An eighth of a second is exact in binary, so stepped times add up without rounding.
    /// </summary>
    const float Frame = 0.125f;
    readonly MultiColorFlowerAnimationController flower;

    public FlowerAnimationTests()
    {
        Frames.Step(Frame);
        var root = new SceneObject("Flower");
        flower = root.AddComponent<MultiColorFlowerAnimationController>();
        flower.spineRoot = root;
        flower.flowerSpine = PieceSkeletons.Create("Body", root);
        for (int i = 0; i < 6; i++) flower.petals.Add(PieceSkeletons.Create("Petal" + i, root));
        // A formation is chosen by its number of slots, so only one and three colours have a
        // layout here; the slot order is the colour order.
        flower.formations = [new PetalFormation { slotsToUse = [3] }, new PetalFormation { slotsToUse = [2, 0, 4] }];
        flower.petalSkins = [.. PieceSkeletons.Skins.Take(6)];
        flower.petalAnimation = "petal";
        flower.petalAnimationExtractEvent = "Extract";
        flower.flowerIdleAnimation = "idle";
        flower.flowerHitAnimation = "hit";
        flower.flowerCollectAnimation = "collect";
        flower.PlayIdle();
    }

    static readonly Colorable.ColorType[] RedBluePurple = [Colorable.ColorType.Red, Colorable.ColorType.Blue, Colorable.ColorType.Purple];

    string Petals() => string.Join(" ", flower.petals.Select(p => p!.SceneObject.ActiveSelf ? p.Skeleton!.Skin!.Name : "-"));

    [Fact]
    public void Petals_are_laid_out_in_the_formation_for_the_colour_count_each_in_its_colour()
    {
        flower.InitializePetals(RedBluePurple);

        // Slots [2, 0, 4] take the colours in turn: red goes to slot 2, blue to 0 and purple to 4.
        Assert.Equal("Blue - Red - Purple -", Petals());
        Assert.All(flower.petals, p => Assert.Null(p!.Current())); // posed, playing nothing
        Assert.Same(flower.formations[0], flower.FindFormation(1));
        Assert.Null(flower.FindFormation(5));

        // Random has no skin of its own: its petal is shown and keeps the skin it had.
        flower.InitializePetals([Colorable.ColorType.Red, Colorable.ColorType.Random, Colorable.ColorType.Blue]);
        Assert.Equal("Blue - Red - Blue -", Petals());

        flower.InitializePetals([Colorable.ColorType.Red, Colorable.ColorType.Random, Colorable.ColorType.Blue, Colorable.ColorType.Green, Colorable.ColorType.Pink]);
        Assert.Equal("- - - - - -", Petals()); // no formation for five: nothing laid out
    }

    [Fact]
    public void A_removal_hits_the_flower_pulls_the_petal_until_it_is_gone_and_returns_to_idle()
    {
        flower.InitializePetals(RedBluePurple);

        flower.PlayRemovalOfPetal(Colorable.ColorType.Blue, false);
        Frames.Step(Frame);
        Assert.Equal(("hit", "petal"), (flower.flowerSpine!.Current(), flower.petals[0]!.Current()));
        // With the frame before, this makes 0.75 s, enough for the hit to give way to the idle as
        // well.
        Frames.Step(5, Frame); // past the extract event at 0.6
        Assert.Equal("- - Red - Purple -", Petals());
        Assert.Equal("idle", flower.flowerSpine!.Current());
    }

    [Fact]
    public void A_second_removal_ends_the_first_at_once_and_the_last_petal_goes_at_double_speed_without_a_hit()
    {
        flower.InitializePetals(RedBluePurple);
        flower.PlayRemovalOfPetal(Colorable.ColorType.Blue, false);
        Frames.Step(Frame);

        // Blue is only 0.125 s into its pull, well before the extract event, yet it must vanish as
        // soon as red's removal begins.
        flower.PlayRemovalOfPetal(Colorable.ColorType.Red, false);
        Assert.Equal("- - Red - Purple -", Petals());
        Frames.Step(Frame);
        Assert.Equal("petal", flower.petals[2]!.Current());
        Frames.Step(6, Frame);

        // The second argument marks the last petal, which is what doubles the time scale checked
        // below.
        flower.PlayRemovalOfPetal(Colorable.ColorType.Purple, true);
        Frames.Step(Frame);
        var entry = flower.petals[4]!.State!.GetCurrent(0)!;
        Assert.Equal(2f, entry.TimeScale);
        Frames.Step(4, Frame); // at double speed the extract event at 0.6 s comes after 0.3 s of frames
        Assert.Equal("- - - - - -", Petals());
        Assert.Equal("idle", flower.flowerSpine!.Current());
    }

    [Fact]
    public void Collecting_closes_all_six_in_their_own_colours_and_unfolds_them_while_the_flower_plays_its_collect()
    {
        flower.InitializePetals([Colorable.ColorType.Green]);
        flower.PlayCollect();
        Frames.Step(Frame);

        Assert.Equal("Red Green Blue Yellow Pink Purple", Petals());
        // One frame on from 1.1333 s is 1.2583 s, just under the upper bound, so a petal that had
        // started from zero would fail.
        Assert.All(flower.petals, p => Assert.InRange(p!.State!.GetCurrent(0)!.Time, 1.1333f, 1.26f)); // opening from frame 34
        Assert.Equal("collect", flower.flowerSpine!.Current());
        Frames.Step(12, Frame);
        // An empty track shows that the collect does not lead back into the idle, unlike a
        // removal.
        Assert.Null(flower.flowerSpine!.Current());
    }
}
