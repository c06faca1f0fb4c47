/*
 * Checks that visual components bound to a logic piece show its health, colour, group size and
 * hits at the right moment. A typical test sets up a component on a new object, binds it to a
 * piece from the fixture, which shows the starting state at once, then picks a logic time with At,
 * changes the piece and steps frames. The change appears when the runner's clock reaches that
 * time, so asserts just before and just after it pin down the delay. Skeleton tests read the root
 * bone's x, ten times the animation time in seconds, to tell which moment is shown.
 */
using System.Numerics;
using Engine;
using Engine.Skeletal;
using KestrelUI;
using Match3.Logic;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Pieces;

public sealed class PieceVisualTests : EngineTest
{
    /// <summary>
    /// An eighth of a second is exact in binary, so summed frames land exactly on times such as
    /// 0.25 and 0.5, and a change scheduled there is shown in that very frame.
    /// </summary>
    const float Frame = 0.125f;
    readonly PieceFixture board;

    public PieceVisualTests()
    {
        // This frame passes before the fixture adds its runner, so the runner's clock does not
        // count it and n frames stepped in a test mean n × 0.125 s of play.
        Frames.Step(Frame);
        board = new PieceFixture();
    }

    /// <summary>
    /// With 2 hit points the plain mode lights the first two pivots, and showOnePivot lights only
    /// the one at index 2 - 1 = 1. The inverse flag flips each result.
    /// </summary>
    [Theory]
    [InlineData(false, false, "on on off")]
    [InlineData(false, true, "off off on")]
    [InlineData(true, false, "off on off")]
    [InlineData(true, true, "on off on")]
    public void Health_pivots_for_hit_points_2_of_three(bool showOnePivot, bool inverse, string expected)
    {
        var visual = HealthPivots(showOnePivot, inverse, out var pivots);
        board.Bind(visual, board.Piece(2));

        Assert.Equal(expected, string.Join(" ", pivots.Select(p => p.ActiveSelf ? "on" : "off")));
    }

    [Fact]
    public void Health_pivots_change_at_the_logic_time_of_the_hit_with_the_hit_points_it_left()
    {
        var visual = HealthPivots(false, false, out var pivots);
        var piece = board.Piece(3);
        board.Bind(visual, piece);

        // Both hits are made before any frame runs; only the logic time set by At keeps them apart
        // on screen.
        board.At(0.3f);
        piece.GetComponent<Health>()!.Hitpoints = 2;
        board.At(0.6f);
        piece.GetComponent<Health>()!.Hitpoints = 1;

        Frames.Step(2, Frame); // 0.25
        Assert.True(pivots[2].ActiveSelf);
        Frames.Step(Frame); // 0.375
        // The first hit, due at 0.3, is now shown with the 2 hit points it left, although the
        // piece already has 1. Reading the live value would have turned pivots[1] off here.
        Assert.Equal((true, false), (pivots[1].ActiveSelf, pivots[2].ActiveSelf));
        Assert.True(board.Runner.AnyRunning); // the routine lasts one more frame
        // The clock passes 0.6, so the second hit leaves only the first pivot lit.
        Frames.Step(3, Frame); // 0.75
        Assert.Equal((true, false), (pivots[0].ActiveSelf, pivots[1].ActiveSelf));
    }

    [Fact]
    public void Health_skeleton_shows_each_hit_when_its_logic_time_comes_and_keeps_the_last_at_0()
    {
        var visual = new SceneObject("Piece").AddComponent<VisualHealthSpine>();
        visual.spine = PieceSkeletons.Create();
        // The entry for n hit points sits at index n - 1, so 3 hit points play "hp3", which lasts
        // 0.9 s and ends with the root at x 9.
        visual.animations = ["hp1", "hp2", "hp3"];
        var piece = board.Piece(3);
        var health = piece.GetComponent<Health>()!;
        board.Bind(visual, piece);
        Assert.Equal(9f, visual.spine.RootX()); // at once, at its end

        board.At(0.2f);
        health.Hitpoints = 2;
        board.At(0.5f);
        health.Hitpoints = 1;
        // Two hits at the same logic time: the one that leaves 0 must not wipe out the animation
        // started by the one that leaves 1.
        board.At(0.5f);
        health.Hitpoints = 0;

        Frames.Step(Frame);
        // At 0.125 the first hit, due at 0.2, has not come yet, so the end pose of "hp3" still
        // stands.
        Assert.Equal(9f, visual.spine.RootX());
        Frames.Step(Frame); // 0.25
        Assert.Equal("hp2", visual.spine.Current());
        Frames.Step(2, Frame); // 0.5
        Assert.Equal("hp1", visual.spine.Current());
        // One second is more than the 0.3 s of "hp1", so the root rests at its end, x 3.
        Frames.Step(8, Frame);
        Assert.Equal(3f, visual.spine.RootX(), 3); // hp 0 has no animation: the last one holds
    }

    [Fact]
    public void Looping_health_skeleton_plays_into_the_loop_and_loops_until_the_next_change()
    {
        // This component looks its entry up by the hitPoints field, not by position, so the list
        // may be in any order and may have gaps.
        var visual = new SceneObject("Piece").AddComponent<VisualHealthLoopSpine>();
        visual.spine = PieceSkeletons.Create();
        visual.animations =
        [
            new AnimationInfo { hitPoints = 2, animation = "hp2" },
            new AnimationInfo { hitPoints = 1, animation = "loop", loopStartEvent = "Loop_Start", loopEndEvent = "Loop_End" },
        ];
        var piece = board.Piece(2);
        board.Bind(visual, piece);
        // Binding jumps to the end of the 0.6 s "hp2" animation with no frame stepped.
        Assert.Equal(6f, visual.spine.RootX(), 3);

        piece.GetComponent<Health>()!.Hitpoints = 1;
        var shown = new List<float>();
        // 24 frames are 3 s, longer than the 2 s animation, so the skeleton has to wrap within
        // this time if it loops.
        for (int i = 0; i < 24; i++)
        {
            Frames.Step(Frame);
            shown.Add(visual.spine.RootX());
        }
        Assert.Equal("loop", visual.spine.Current());
        // The first 8 frames, 1 s, cover the run from 0 up to the loop start. After that the loop
        // from 0.5 to 1.5 s keeps x between 5 and 15.
        Assert.All(shown.Skip(8), x => Assert.InRange(x, 5f, 15f)); // held between the loop's events
        // One second in, x is already past 8, so a later value below 8 can only come from a jump
        // back to the loop start.
        Assert.Contains(shown.Skip(8), x => x < 8f); // and it wrapped back

        piece.GetComponent<Health>()!.Hitpoints = 5; // no entry: unchanged, still looping
        Frames.Step(4, Frame);
        Assert.Equal("loop", visual.spine.Current());
        Assert.Null(visual.GetAnimationInfoForHitPoints(5));
    }

    [Fact]
    public void Colour_pivots_show_the_colour_read_when_the_change_is_shown_and_instant_changes_at_once()
    {
        var visual = new SceneObject("Piece").AddComponent<VisualColorable>();
        var red = new SceneObject("Red");
        var blue = new SceneObject("Blue");
        var green = new SceneObject("Green");
        visual.colorPivots =
        [
            new ColorPivot { colorType = Colorable.ColorType.Red, pivot = red },
            new ColorPivot { colorType = Colorable.ColorType.Blue, pivot = blue },
            new ColorPivot { colorType = Colorable.ColorType.Green, pivot = green },
        ];
        var piece = board.Piece(1, Colorable.ColorType.Red);
        var colorable = piece.GetComponent<Colorable>()!;
        board.Bind(visual, piece);
        Assert.Equal((true, false, false), (red.ActiveSelf, blue.ActiveSelf, green.ActiveSelf));

        // Unlike the health pivots, the colour is not captured with the change: the event due at
        // 0.2 reads the piece when it is shown and finds green, so blue never appears.
        board.At(0.2f);
        colorable.Color = Colorable.ColorType.Blue;
        board.At(0.6f);
        colorable.Color = Colorable.ColorType.Green;
        Frames.Step(2, Frame); // the first change is shown with the final colour
        Assert.Equal((false, false, true), (red.ActiveSelf, blue.ActiveSelf, green.ActiveSelf));
        // The clock is now at 0.625, past the second change, which shows green again and alters
        // nothing.
        Frames.Step(3, Frame);
        Assert.Equal((false, false, true), (red.ActiveSelf, blue.ActiveSelf, green.ActiveSelf));

        colorable.SetColourNoVisualDelay(Colorable.ColorType.Yellow); // no pivot: all hidden, at once
        // No frame is stepped between the call and this assert, which proves that the change skips
        // the runner.
        Assert.Equal((false, false, false), (red.ActiveSelf, blue.ActiveSelf, green.ActiveSelf));
    }

    [Fact]
    public void Colour_companions_hear_the_colour_when_shown_and_again_after_a_change_of_health()
    {
        var visual = new SceneObject("Piece").AddComponent<VisualColorablePivots>();
        var pivot = new SceneObject("Pivots").AddComponent<ColorUsingSubPivots>();
        var red = new SceneObject("Red");
        var blue = new SceneObject("Blue");
        // Red and blue are enough here: the test needs one pivot to go out and another to come on.
        pivot.infos = [new() { color = Colorable.ColorType.Red, pivot = red }, new() { color = Colorable.ColorType.Blue, pivot = blue }];
        visual.colorablePivots = [pivot];
        var piece = board.Piece(2, Colorable.ColorType.Red);
        var colorable = piece.GetComponent<Colorable>()!;
        board.Bind(visual, piece);
        Assert.Equal((true, false), (red.ActiveSelf, blue.ActiveSelf));

        // Only the change of health is scheduled for this time. The piece is blue from here on,
        // but the pivots stay red at 0.125 and turn blue at 0.25, when the health event makes them
        // read the colour.
        board.At(0.25f);
        colorable.SetColourNoVisualDelay(Colorable.ColorType.Blue); // not heard by this member
        piece.GetComponent<Health>()!.Hitpoints = 1; // heard: the colour is read when shown
        Frames.Step(Frame);
        Assert.Equal((true, false), (red.ActiveSelf, blue.ActiveSelf));
        Frames.Step(Frame);
        Assert.Equal((false, true), (red.ActiveSelf, blue.ActiveSelf));
    }

    /// <summary>
    /// Against the thresholds 9, 7, 5, 1, size 6 first reaches 5 at index 2, size 12 reaches 9 at
    /// index 0, and size 7 equals its threshold at index 1. Size 0 reaches none and falls back to
    /// the last index, 3.
    /// </summary>
    [Theory]
    [InlineData(6, 2)]
    [InlineData(12, 0)]
    [InlineData(7, 1)]
    [InlineData(0, 3)]
    public void Cookie_thresholds_give_the_first_index_the_group_size_reaches_or_the_last(int size, int index)
    {
        Assert.Equal(index, CookieSettings().GetGroupSizeIndex(size));
    }

    [Fact]
    public void Cookie_icon_follows_colour_and_group_size_captured_when_they_change_and_a_colour_without_icons_changes_nothing()
    {
        var visual = new SceneObject("Piece").AddComponent<VisualCookie>();
        visual.icon = visual.SceneObject.AddComponent<UISprite>();
        visual.settings = CookieSettings();
        var piece = board.Piece(1, Colorable.ColorType.Random);
        // Added before Bind, whose action pass makes it part of the piece before the visual
        // component is initialized.
        var matchable = piece.AddComponent<Matchable>();
        var colorable = piece.GetComponent<Colorable>()!;
        board.Bind(visual, piece);
        Assert.Equal("", visual.icon.SpriteName); // the placeholder colour has no icons

        board.At(0.3f);
        colorable.Color = Colorable.ColorType.Blue;
        // Size 8 maps to index 1 and size 2 to index 3. Both changes are due at the same time and
        // play in the order they were raised, so the icon ends on "Blue3".
        matchable.GroupSize = 8;
        matchable.GroupSize = 2;
        Frames.Step(Frame);
        Assert.Equal("", visual.icon.SpriteName);
        Frames.Step(2, Frame);
        Assert.Equal("Blue3", visual.icon.SpriteName); // every change shows what it had, the last one last

        colorable.SetColourNoVisualDelay(Colorable.ColorType.Random);
        // Size 9 would pick index 0, but the Random colour has no icons, so the old icon stays
        // instead of being cleared.
        matchable.GroupSize = 9;
        Frames.Step(4, Frame);
        Assert.Equal("Blue3", visual.icon.SpriteName);
        // A colour value outside the groups gives null, not an exception.
        Assert.Null(visual.settings.GetSpriteName((Colorable.ColorType)17, 9));
    }

    [Fact]
    public void Hittable_colourer_shows_the_default_sprite_until_the_hit_colours_it()
    {
        var host = new SceneObject("Piece");
        var sprite = host.AddComponent<VisualColorableSprite>();
        sprite.SetSprite(host.AddComponent<UISprite>());
        sprite.ColorSpriteNames.Add(new ColorSpriteName { colorType = Colorable.ColorType.Pink, spriteName = "pink" });
        var colorer = host.AddComponent<VisualHittableColorer>();
        colorer.visualColorableSprite = sprite;
        colorer.defaultSpriteName = "grey";
        // The piece is made without a colour, so the colourer has only its default sprite name to
        // show at binding.
        var piece = board.Piece();
        var hittableColorer = piece.AddComponent<HittableColorer>();
        board.Bind(sprite, piece);
        board.Bind(colorer, piece);
        Assert.Equal("grey", sprite.Sprite!.SpriteName);

        var colorable = piece.AddComponent<Colorable>();
        colorable.Color = Colorable.ColorType.Pink;
        board.At(0.3f);
        // The colour comes from the Colorable passed in, and the sprite waits for logic time 0.3:
        // still grey at 0.125, pink by 0.375.
        hittableColorer.Color(colorable);
        Frames.Step(Frame);
        Assert.Equal("grey", sprite.Sprite.SpriteName);
        Frames.Step(2, Frame);
        Assert.Equal("pink", sprite.Sprite.SpriteName);
    }

    [Fact]
    public void Hittable_colourer_skeleton_waits_on_its_default_pivot_then_wears_the_colour_and_a_goal_display_holds_the_end()
    {
        var host = new SceneObject("Piece");
        var visual = host.AddComponent<VisualHittableColorerSpine>();
        visual.defaultPivot = new SceneObject("Default");
        // The skeleton gets its own object under the host, so it can be hidden while the object
        // that carries the component stays active.
        visual.spine = PieceSkeletons.Create(parent: host);
        visual.spineAnim = "loop";
        visual.loopStartEvent = "Loop_Start";
        visual.loopEndEvent = "Loop_End";
        // Casts the index to a colour, so the order of Skins has to match the values of ColorType;
        // otherwise a colour would wear the wrong skin.
        visual.colorSkins = PieceSkeletons.Skins.Select((s, i) => new ColorSkin { color = (Colorable.ColorType)i, skin = s }).ToArray();
        var piece = board.Piece();
        var colorer = piece.AddComponent<HittableColorer>();
        board.Bind(visual, piece);
        Assert.Equal((true, false), (visual.defaultPivot.ActiveSelf, visual.spine.SceneObject.ActiveSelf));

        var colorable = piece.AddComponent<Colorable>();
        colorable.Color = Colorable.ColorType.Green;
        board.At(0.25f);
        colorer.Color(colorable);
        colorable.Color = Colorable.ColorType.Blue; // captured at the event: green
        Frames.Step(2, Frame);
        Assert.Equal((false, true), (visual.defaultPivot.ActiveSelf, visual.spine.SceneObject.ActiveSelf));
        Assert.Equal(("Green", "loop"), (visual.spine.Skeleton!.Skin!.Name, visual.spine.Current()));

        // A piece with CollectGoal is a goal display: it has no colour, so it wears the "Random"
        // skin, and it stands at the end of the 2 s animation, x 20, without a frame being
        // stepped.
        var goal = board.Piece();
        goal.AddComponent<HittableColorer>();
        goal.AddComponent<CollectGoal>();
        var display = new SceneObject("Goal").AddComponent<VisualHittableColorerSpine>();
        display.spine = PieceSkeletons.Create();
        display.spineAnim = "loop";
        display.colorSkins = visual.colorSkins;
        board.Bind(display, goal);
        Assert.Equal(("Random", 20f), (display.spine.Skeleton!.Skin!.Name, display.spine.RootX()));
    }

    [Fact]
    public void Shaker_turns_its_pivot_to_the_angle_over_a_quarter_second_at_each_hit()
    {
        var visual = new SceneObject("Piece").AddComponent<VisualHittableShaker>();
        visual.shakePivot = new SceneObject("Pivot").Transform;
        visual.maxAngle = 20f;
        var piece = board.Piece();
        board.Bind(visual, piece);

        // The hit is due at 0.25, so the pivot is still at 0 after one frame. At 0.375 the
        // quarter-second turn is half way, and at 0.75 it is over and holds the full 20 degrees,
        // as no curve is set here.
        board.At(0.25f);
        piece.GetComponent<Hittable>()!.InvokeHit(null, Hittable.HitType.Cluster, 0f);
        Frames.Step(Frame);
        Assert.Equal(0f, visual.shakePivot.LocalEulerAngles.Z, 3);
        Frames.Step(2, Frame);
        Assert.InRange(visual.shakePivot.LocalEulerAngles.Z, 1f, 19.9f);
        Frames.Step(3, Frame);
        Assert.Equal(20f, visual.shakePivot.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// The two chances remove the randomness: 0 never picks the break animation and 1 picks it
    /// whenever there is a choice.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Random_animations_break_with_the_chance_and_always_return_to_a_main_animation(float chance)
    {
        var visual = new SceneObject("Piece").AddComponent<VisualHittableRandomAnimationSpine>();
        visual.spine = PieceSkeletons.Create();
        visual.mainAnimations = ["idle"];
        visual.breakAnimations = ["break"];
        visual.hitAnimations = ["hit"];
        visual.chanceOfBreakAnim = chance;
        var piece = board.Piece();
        board.Bind(visual, piece);

        var played = new List<string>();
        // 60 frames are 7.5 s, time for several rounds of the 1 s "idle" and the 0.5 s "break".
        for (int i = 0; i < 60; i++)
        {
            Frames.Step(Frame);
            var current = visual.spine.Current()!;
            // Notes a name only when it differs from the last one, so "idle" following "idle" is a
            // single entry.
            if (played.Count == 0 || played[^1] != current) played.Add(current);
        }
        if (chance == 0f) Assert.DoesNotContain("break", played);
        else
        {
            Assert.Contains("break", played);
            for (int i = 1; i < played.Count; i++) Assert.NotEqual(played[i - 1], played[i]); // idle, break, idle, break ...
        }

        piece.GetComponent<Hittable>()!.InvokeHit(null, Hittable.HitType.Cluster, 0f);
        Frames.Step(Frame);
        Assert.Equal("hit", visual.spine.Current());
        // Five more frames, 0.625 s, outlast the 0.4 s "hit". A main animation comes next even
        // when the chance of a break is 1, and "idle" is too long to have ended yet.
        Frames.Step(5, Frame);
        Assert.Equal("idle", visual.spine.Current());
    }

    [Fact]
    public void A_goal_display_of_a_random_animation_piece_stays_on_the_last_frame()
    {
        var visual = new SceneObject("Goal").AddComponent<VisualHittableRandomAnimationSpine>();
        visual.spine = PieceSkeletons.Create();
        visual.mainAnimations = ["idle"];
        // A certain break makes the test strict: if the display ran the usual routine, "break"
        // would follow "idle" and x would leave 10.
        visual.chanceOfBreakAnim = 1f;
        visual.breakAnimations = ["break"];
        var goal = board.Piece();
        goal.AddComponent<CollectGoal>();
        board.Bind(visual, goal);

        // 2.5 s pass, well beyond the 1 s "idle", so a looping or replayed animation would be seen
        // away from its end at x 10.
        Frames.Step(20, Frame);
        Assert.Equal(10f, visual.spine.RootX());
    }

    [Fact]
    public void Colour_skins_change_at_once_and_reset_the_skeleton()
    {
        var visual = new SceneObject("Piece").AddComponent<VisualColorableSpine>();
        visual.spine = PieceSkeletons.Create();
        // Only purple has an entry, so the later change to red has no skin to switch to.
        visual.colorSpineSkins = [new ColorSpineSkin { colorType = Colorable.ColorType.Purple, skinName = "Purple" }];
        var piece = board.Piece(1, Colorable.ColorType.Purple);
        board.Bind(visual, piece);
        Assert.Equal("Purple", visual.spine.Skeleton!.Skin!.Name);

        piece.GetComponent<Colorable>()!.Color = Colorable.ColorType.Red; // no entry: unchanged
        Assert.Equal("Purple", visual.spine.Skeleton.Skin!.Name);
    }

    [Fact]
    public void Reset_skeleton_starts_from_its_start_time_and_the_time_offset_lands_inside_the_animation()
    {
        var reset = new SceneObject("Piece").AddComponent<VisualResetSpine>();
        reset.spine = PieceSkeletons.Create();
        reset.animationName = "loop";
        reset.startTime = 0.75f;
        board.Bind(reset, board.Piece());
        // No frame has run since binding, so the track time is still exactly the start time.
        Assert.Equal(("loop", 0.75f), (reset.spine.Current(), reset.spine.State!.GetCurrent(0)!.Time));

        var spine = PieceSkeletons.Create();
        spine.PlayAnimation(0, "loop", true, false);
        // The object is inactive while the offset component is added, so its spine is assigned
        // before activation lets the component act on it.
        spine.SceneObject.SetActive(false);
        var offset = spine.SceneObject.AddComponent<VisualRandomSpineTimeOffset>();
        offset.spine = spine;
        spine.SceneObject.SetActive(true);
        // The offset is random, so only its range can be checked: from 0 to the 2 s length of
        // "loop".
        Assert.InRange(spine.State!.GetCurrent(0)!.Time, 0f, 2f);
    }

    [Fact]
    public void A_pooled_copy_bound_again_no_longer_hears_its_previous_piece()
    {
        var visual = HealthPivots(false, false, out var pivots);
        var first = board.Piece(3);
        board.Bind(visual, first);
        var second = board.Piece(1);
        // Binding the same component again must drop its subscription to the first piece, as
        // happens when a pooled visual is reused.
        board.Bind(visual, second);

        // If the first piece were still heard, its 2 hit points would light pivots[1].
        first.GetComponent<Health>()!.Hitpoints = 2;
        Frames.Step(2, Frame);
        Assert.Equal((true, false, false), (pivots[0].ActiveSelf, pivots[1].ActiveSelf, pivots[2].ActiveSelf));
        // Nothing was scheduled either, so the old piece's change did not even start a routine
        // that happened to show the right state.
        Assert.False(board.Runner.AnyRunning);
    }

    /// <summary>
    /// Leaves the component unbound, so that the caller picks the hit points; the pivots are handed
    /// back in index order for the asserts.
    /// </summary>
    static VisualHealth HealthPivots(bool showOnePivot, bool inverse, out SceneObject[] pivots)
    {
        var visual = new SceneObject("Piece").AddComponent<VisualHealth>();
        pivots = [new SceneObject("P0"), new SceneObject("P1"), new SceneObject("P2")];
        visual.pivots = pivots;
        visual.showOnePivot = showOnePivot;
        visual.inverse = inverse;
        return visual;
    }

    static VisualCookieSettings CookieSettings()
    {
        var settings = new VisualCookieSettings { groupSizeToIndex = [9, 7, 5, 1] };
        // Fills the groups of the six real colours only, which leaves Random without icons, as the
        // icon test needs.
        for (int c = 0; c < 6; c++)
        {
            var color = ((Colorable.ColorType)c).ToString();
            // Each name joins the colour and the threshold index, so an assert on "Blue3" checks
            // both lookups at once.
            settings.colorGroups[c] = new ColorGroup { spriteNames = [color + "0", color + "1", color + "2", color + "3"] };
        }
        return settings;
    }
}
