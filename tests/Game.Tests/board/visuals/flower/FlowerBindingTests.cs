/*
 * Tests the flower visual as it is bound to a piece, where changes to the piece's colours drive
 * the animation controller. The constructor wires up the controller, the goal animator and the
 * goal image, and binds last. The tests then set or remove colours on the logic component, or
 * start the goal flight, and read the result from the petals and the body.
 */
using System.Numerics;
using Engine;
using Game.Tests.Board.Visuals.Pieces;
using Match3.Logic;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Flower;

public sealed class FlowerBindingTests : EngineTest
{
    const float Frame = 0.125f;
    readonly PieceFixture board;
    readonly VisualMultiColorFlower flower;
    readonly MultiColorable colors;
    readonly ECS.Entity piece;

    public FlowerBindingTests()
    {
        Frames.Step(Frame);
        board = new PieceFixture();
        var root = new SceneObject("Flower");
        var controller = root.AddComponent<MultiColorFlowerAnimationController>();
        controller.flowerSpine = PieceSkeletons.Create("Body", root);
        for (int i = 0; i < 6; i++) controller.petals.Add(PieceSkeletons.Create("Petal" + i, root));
        controller.formations = [new PetalFormation { slotsToUse = [1, 4] }, new PetalFormation { slotsToUse = [0, 2, 4] }];
        controller.petalSkins = [.. PieceSkeletons.Skins.Take(6)];
        controller.petalAnimation = "petal";
        controller.petalAnimationExtractEvent = "Extract";
        controller.flowerIdleAnimation = "idle";
        controller.flowerHitAnimation = "hit";
        controller.flowerCollectAnimation = "collect";
        root.AddComponent<CollectGoalBezierAnimator>();
        flower = root.AddComponent<VisualMultiColorFlower>();
        flower.flowerAnimation = controller;
        flower.goalImage = new SceneObject("GoalImage");
        flower.endCollectPosOffset = new Vector2(0f, 40f);
        piece = board.Piece();
        colors = piece.AddComponent<MultiColorable>();
        // Binding comes after every field is set, because it already hides the goal image and
        // starts the idle on the body.
        board.Bind(flower, piece);
    }

    string Petals() => string.Join(" ", flower.flowerAnimation!.petals.Select(p => p!.SceneObject.ActiveSelf ? p.Skeleton!.Skin!.Name : "-"));

    [Fact]
    public void Binding_hides_the_goal_image_idles_and_lays_the_petals_out_at_once_when_the_colours_are_set()
    {
        Assert.False(flower.goalImage!.ActiveSelf);
        Assert.Equal("idle", flower.flowerAnimation!.flowerSpine!.Current());

        colors.SetColors([Colorable.ColorType.Yellow, Colorable.ColorType.Pink]);
        // Two colours pick the formation [1, 4], so yellow lands in slot 1 and pink in slot 4,
        // with no frame stepped.
        Assert.Equal("- Yellow - - Pink -", Petals());
    }

    [Fact]
    public void Removals_of_one_turn_that_empty_the_flower_all_play_as_the_last_petal()
    {
        colors.SetColors([Colorable.ColorType.Red, Colorable.ColorType.Blue, Colorable.ColorType.Green]);
        board.At(0.25f);
        colors.RemoveColor(Colorable.ColorType.Red);
        Frames.Step(3, Frame);
        Assert.Equal("hit", flower.flowerAnimation!.flowerSpine!.Current()); // one colour left: a plain removal

        // Taken alone, blue's removal would still leave green. Both fall in one turn and together
        // empty the flower, so they are expected to play as last petals.
        board.StartTurn();
        colors.RemoveColor(Colorable.ColorType.Blue);
        colors.RemoveColor(Colorable.ColorType.Green);
        Frames.Step(2, Frame);
        // Green was third in the formation [0, 2, 4] and so sits in slot 4; a time scale of 2 is
        // the last petal's speed.
        var pulled = flower.flowerAnimation.petals[4]!.State!.GetCurrent(0)!;
        Assert.Equal(2f, pulled.TimeScale);
        Frames.Step(8, Frame);
        Assert.Equal("- - - - - -", Petals());
    }

    [Fact]
    public void The_goal_flight_ends_further_by_the_offset_and_the_petals_unfold()
    {
        colors.SetColors([Colorable.ColorType.Red, Colorable.ColorType.Blue]);
        var data = new AnimationData { endPosition = new Vector2(10f, 20f) };
        // One MoveNext runs the flight up to its first yield, which is enough for the flower to
        // react and shift the end position.
        flower.GetComponent<CollectGoalBezierAnimator>()!.Animate(data).MoveNext();
        Frames.Step(Frame);

        // The offset is written into the caller's own data: (10, 20) + (0, 40).
        Assert.Equal(new Vector2(10f, 60f), data.endPosition);
        Assert.Equal("Red Green Blue Yellow Pink Purple", Petals());
        Assert.Equal("collect", flower.flowerAnimation!.flowerSpine!.Current());
    }
}
