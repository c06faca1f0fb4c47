using ECS;
using Engine;
using Engine.Skeletal;
using Game.Tests.Board.Visuals.Content;
using Match3.Logic;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Flower;

/// <summary>The shipped flower template and its skeletons, alone and on the shipped board.</summary>
public sealed class ShippedFlowerTests : EngineTest
{
    // The petal's pull may still be playing when the board settles: half a second at 60 frames a second, and some.
    internal const int PullFrames = 40;
    static readonly string[] ColourSkins = ["Red", "Green", "Blue", "Yellow", "Pink", "Purple"];

    [Fact]
    public void The_shipped_flower_has_the_skeletons_skins_animations_and_formations_its_controller_asks_for()
    {
        BoardTemplateTypes.Register();
        var template = Resources.Load<SceneObject>("Board/Pieces/Flower");
        Assert.NotNull(template);
        var flower = SceneObject.Instantiate(template!);
        var controller = flower.GetComponent<MultiColorFlowerAnimationController>()!;
        Assert.Same(controller, flower.GetComponent<VisualMultiColorFlower>()!.flowerAnimation);
        Assert.NotNull(flower.GetComponent<CollectGoalBezierAnimator>());
        Assert.Equal(ColourSkins, controller.petalSkins);

        var heart = controller.flowerSpine!.Skeleton!.Data;
        foreach (var name in new[] { controller.flowerIdleAnimation, controller.flowerHitAnimation, controller.flowerCollectAnimation })
            Assert.True(heart.FindAnimation(name) != null, $"the flower has no animation \"{name}\"");

        Assert.Equal(6, controller.petals.Count);
        Assert.Equal(6, controller.petals.Distinct().Count());
        foreach (var petal in controller.petals)
        {
            var data = petal!.Skeleton!.Data;
            foreach (var skin in ColourSkins) Assert.True(data.FindSkin(skin) != null, $"the petal has no skin \"{skin}\"");
            var animation = data.FindAnimation(controller.petalAnimation)!;
            Assert.NotNull(animation);
            // The closed pose (0.8 s) and the opening (from 1.1333 s) lie inside the animation, the pull ends before them.
            float extract = ExtractTime(animation, controller.petalAnimationExtractEvent);
            Assert.InRange(extract, 0.1f, 0.8f);
            Assert.True(animation.Duration > 1.2f, $"the petal animation ends at {animation.Duration} s, before the opening has played");
        }

        for (int count = 1; count <= 6; count++)
        {
            var slots = controller.FindFormation(count)?.slotsToUse;
            Assert.True(slots != null, $"no formation for {count} colours");
            Assert.Equal(count, slots!.Distinct().Count());
            Assert.All(slots, slot => Assert.InRange(slot, 0, 5));
        }
    }

    [Fact]
    public void On_the_shipped_board_the_flower_shows_a_petal_per_colour_and_loses_one_at_each_hit()
    {
        using var play = new ShippedBoardPlay(Frames, BlockerLevel.Build());
        play.Step(2);
        var (x, y) = FlowerCell();
        var entity = FlowerEntity(play);
        var colours = entity.GetComponent<MultiColorable>()!;
        var piece = play.PieceAt(x, y, "Flower");
        var controller = piece.GetComponent<MultiColorFlowerAnimationController>()!;
        Assert.False(piece.GetComponent<VisualMultiColorFlower>()!.goalImage!.ActiveSelf);
        var laidOut = colours.GetColors();
        Assert.True(laidOut.Count >= 2, $"the level gives the flower {laidOut.Count} colours");
        Assert.Equal(Expected(controller, laidOut, colours), Shown(controller));

        // Blast beside the flower while it has a group there, else play on until one comes; keep one petal.
        for (int turn = 0; colours.Count > 1 && turn < 40; turn++)
        {
            int before = colours.Count;
            bool beside = HitFlower(play, x, y);
            if (!beside) play.PlayTurn();
            play.Step(PullFrames);
            // A blast takes the flower's petal of the blasted colour, or nothing when the flower no longer needs it.
            if (beside) Assert.InRange(before - colours.Count, 0, 1);
            Assert.Equal(Expected(controller, laidOut, colours), Shown(controller));
        }
        Assert.Equal(1, colours.Count);
        Assert.True(play.Errors.Count == 0, string.Join("\n", play.Errors));
    }

    [Fact]
    public void Collecting_the_shipped_flower_unfolds_a_petal_of_every_colour_and_both_animations_run_out()
    {
        BoardTemplateTypes.Register();
        var flower = SceneObject.Instantiate(Resources.Load<SceneObject>("Board/Pieces/Flower")!);
        var controller = flower.GetComponent<MultiColorFlowerAnimationController>()!;
        controller.InitializePetals([Colorable.ColorType.Blue]);
        controller.PlayCollect();
        Frames.Step(1, 1f / 60f);
        Assert.Equal("Red Green Blue Yellow Pink Purple", Shown(controller));
        Assert.Equal(controller.flowerCollectAnimation, controller.flowerSpine!.State!.GetCurrent(0)!.Animation.Name);

        Frames.Step(60, 1f / 60f);
        Assert.Null(controller.flowerSpine.State.GetCurrent(0));
        foreach (var petal in controller.petals)
        {
            Assert.True(petal!.State!.GetCurrent(0) == null, $"{petal.SceneObject.Name} is still opening");
            // Left open at full size, not faded or shrunk as a pulled or closed petal.
            var slot = petal.Skeleton!.FindSlot("petal")!;
            Assert.Equal((1f, 1f, 1f), (slot.Color.A, slot.Bone.ScaleX, slot.Bone.ScaleY));
        }
    }

    internal static (int X, int Y) FlowerCell()
    {
        var flower = BlockerLevel.Blockers.Single(b => b.Id == "Flower");
        return (flower.X, flower.Y);
    }

    internal static Entity FlowerEntity(ShippedBoardPlay play)
    {
        var (x, y) = FlowerCell();
        foreach (var entity in play.Board.Logic.World.Entities)
            if (!entity.IsRemoved && entity.HasComponent<MultiColorable>() && entity.GetComponent<BoardPosition>()?.Position == new Point(x, y))
                return entity;
        throw new InvalidOperationException("the flower is not on the board");
    }

    /// <summary>Taps a group of two or more beside the flower and lets the board settle; false when there is none.</summary>
    internal static bool HitFlower(ShippedBoardPlay play, int x, int y)
    {
        foreach (var (dx, dy) in new[] { (0, -1), (0, 1), (-1, 0), (1, 0) })
        {
            var cell = new Point(x + dx, y + dy);
            foreach (var entity in play.Board.Logic.World.Entities)
            {
                if (entity.IsRemoved || entity.GetComponent<BoardPosition>()?.Position != cell || entity.HasComponent<Power>()) continue;
                if (entity.GetComponent<Matchable>() is not { GroupSize: >= 2 } || !entity.HasComponent<Clickable>()) continue;
                if (!play.Board.TapCell(cell.X, cell.Y)) continue;
                play.Settle();
                return true;
            }
        }
        return false;
    }

    /// <summary>The skin of each shown petal slot, "-" for a hidden one.</summary>
    internal static string Shown(MultiColorFlowerAnimationController controller) =>
        string.Join(" ", controller.petals.Select(p => p!.SceneObject.ActiveSelf ? p.Skeleton!.Skin?.Name ?? "?" : "-"));

    /// <summary>
    /// The colours still needed, each in the slot the formation for the level's colours gave it: a pulled petal
    /// leaves its slot empty, the others stay where they are.
    /// </summary>
    static string Expected(MultiColorFlowerAnimationController controller, List<Colorable.ColorType> laidOut, MultiColorable colours)
    {
        var slots = controller.FindFormation(laidOut.Count)!.slotsToUse;
        var shown = Enumerable.Repeat("-", 6).ToArray();
        for (int i = 0; i < laidOut.Count; i++)
            if (colours.HasColor(laidOut[i])) shown[slots[i]] = ColourSkins[(int)laidOut[i]];
        return string.Join(" ", shown);
    }

    static float ExtractTime(Engine.Skeletal.Animation animation, string eventName)
    {
        foreach (var timeline in animation.Timelines)
            if (timeline is EventTimeline events)
                for (int i = 0; i < events.Events.Length; i++)
                    if (events.Events[i].Data.Name == eventName) return events.Events[i].Time;
        throw new Xunit.Sdk.XunitException($"the petal animation has no event \"{eventName}\"");
    }
}
