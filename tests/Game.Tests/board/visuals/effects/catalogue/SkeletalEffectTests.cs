/*
 * Checks the effects that are driven by a skeleton animation: a plain one-shot, the bubble burst,
 * the companion bee and the leaves. Each test registers its own template around the shared
 * skeleton component, spawns the effect and looks at the entry on track 0 to see what plays. The
 * effects end in different ways, by a set duration, by the end of the animation entry or after a
 * hold that the caller releases, so the frame counts to the end are the main check. Steps are
 * sixtieths of a second.
 */
using System.Numerics;
using Engine;
using Engine.Skeletal;

namespace Game.Tests.Board.Visuals.Effects.Catalogue;

public sealed class SkeletalEffectTests : CatalogueTest
{
    /// <summary>
    /// Pasted into the templates through double braces. Those are raw strings with two dollar
    /// signs, so the single braces of the JSON stay plain text.
    /// </summary>
    const string Spine = """{ "type": "SkeletonAnimation", "fields": { "SkeletonDataAsset": { "asset": "Skeletons/Test" } } }""";

    [Fact]
    public void A_spine_effect_shows_plays_once_and_hides_after_its_duration()
    {
        Effect("Play", $$"""
            { "components": [ { "type": "PlaySpineEffect", "fields": { "spine": { "ref": "Spine" }, "animationName": "burst", "duration": 0.3 } } ],
              "children": [ { "name": "Spine", "components": [ {{Spine}} ] } ] }
            """);
        var effect = Spawn<PlaySpineEffect>("Play");
        // The animation is started within Spawn: the entry is there before any frame has been
        // stepped.
        var entry = effect.spine!.State!.GetCurrent(0)!;
        Assert.Equal(("burst", false), (entry.Animation.Name, entry.Loop));

        Assert.InRange(FramesUntilBack(effect), 18, 19);
        Assert.False(effect.spine.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_bubble_burst_ends_when_its_animation_entry_ends_and_at_once_without_that_animation()
    {
        Effect("Bubbles", $$"""
            { "components": [ { "type": "BubbleDispenser3x3ExplosionEffect", "fields": { "spine": { "ref": "Spine" }, "animationName": "burst" } } ],
              "children": [ { "name": "Spine", "components": [ {{Spine}} ] } ] }
            """);
        var burst = Spawn<BubbleDispenser3x3ExplosionEffect>("Bubbles");
        Assert.InRange(FramesUntilBack(burst), 30, 33); // 0.5 s, then the track lets go of it

        var again = Spawn<BubbleDispenser3x3ExplosionEffect>("Bubbles");
        Assert.Same(burst, again);
        Assert.InRange(FramesUntilBack(again), 30, 33); // the handler of the first run is gone

        // A burst over an animation that still mixes out ends with its own entry, not with the one it replaced.
        Write("Skeletons/Mixed.asset", """{ "skeletonFile": "Skeletons/Test", "defaultMix": 0.3 }""");
        // The idle instance is the one the next spawn reuses, so changes made to it here carry
        // over into that run. With a default mix of 0.3 s the looping Wave_Cycle is still being
        // mixed out when the burst starts.
        burst.spine!.SkeletonDataAsset = Resources.Load<SkeletonDataAsset>("Skeletons/Mixed");
        burst.spine.PlayAnimation(0, "Wave_Cycle", true, true);
        Assert.InRange(FramesUntilBack(Spawn<BubbleDispenser3x3ExplosionEffect>("Bubbles")), 30, 33);

        burst.animationName = "missing";
        // With no entry to wait for, the effect must go back within Spawn, since otherwise it
        // would never end.
        Assert.True(IsBack(Spawn<BubbleDispenser3x3ExplosionEffect>("Bubbles")));
    }

    [Fact]
    public void The_bee_plays_its_animation_and_flies_and_grows_to_its_scale_over_two_seconds()
    {
        Effect("Bee", $$"""
            { "components": [ { "type": "CompanionBeeFlyOut", "fields": {
                "spine": { "ref": "Bee" }, "victoryBee": { "ref": "Bee" }, "startPosition": { "ref": "From" }, "endPosition": { "ref": "To" } } } ],
              "children": [ { "name": "Bee", "components": [ {{Spine}} ] },
                            { "name": "From", "position": [-100, 0, 0] }, { "name": "To", "position": [100, 50, 0] } ] }
            """);
        var bee = Spawn<CompanionBeeFlyOut>("Bee");
        // The template sets neither field, so these are the defaults of the effect.
        Assert.Equal((2f, 22f), (bee.duration, bee.beeScale));
        var entry = bee.spine!.State!.GetCurrent(0)!;
        Assert.Equal(("animation", false), (entry.Animation.Name, entry.Loop));
        Assert.Equal(new Vector3(-100f, 0f, 0f), bee.victoryBee!.LocalPosition);

        // The first step moves nothing and the other 60 make 1 s of the 2 s. Halfway between
        // (-100, 0) and (100, 50) is (0, 25), and half of scale 22 is 11.
        Frames.Step(61, Frame);
        Assert.Equal(0f, bee.victoryBee.LocalPosition.X, 3);
        Assert.Equal(25f, bee.victoryBee.LocalPosition.Y, 3);
        Assert.Equal(11f, bee.victoryBee.LocalScale.X, 3);
        Assert.InRange(FramesUntilBack(bee), 60, 62);
        Assert.Equal(new Vector3(22f), bee.victoryBee.LocalScale);
    }

    [Fact]
    public void Leaves_blow_in_hold_while_asked_blow_out_and_grow_on_a_wide_screen()
    {
        Effect("Leaves", $$"""
            { "components": [ { "type": "LeavesEffect", "fields": { "spine": { "ref": "Leaves" }, "scaler": { "ref": "" } } } ],
              "children": [ { "name": "Leaves", "components": [ {{Spine}} ] } ] }
            """);
        Screen.SetSize(1280, 720, 96f);
        // A fresh record asks for a hold. The test keeps the reference because the effect reads
        // Wait again while it runs.
        var hold = new LeavesEffect.Parameters();
        var leaves = Spawn<LeavesEffect>("Leaves", hold);
        var spine = leaves.spine!;
        Assert.Equal("animation", spine.State!.GetCurrent(0)!.Animation.Name);

        Frames.Step(Frame);
        // The wide 1280 by 720 screen doubles the scale, and the tall screen further down leaves
        // it at 1.
        Assert.Equal(new Vector3(2f), leaves.Transform.LocalScale);
        // The blow-in takes 24 / 30 = 0.8 s, or 48 steps, so after 61 it is over and track 0 is
        // empty.
        Frames.Step(60, Frame);
        Assert.False(IsBack(leaves)); // frames 0 to 23 are played: it holds
        Assert.Null(spine.State.GetCurrent(0));

        hold.Wait = false;
        Frames.Step(2, Frame);
        Assert.Equal("animation", spine.State.GetCurrent(0)!.Animation.Name);
        // The blow-out starts near animation frame 38, not where the blow-in stopped at 23, so the
        // frames between are skipped.
        Assert.Equal(38f / 30f, spine.State.GetCurrent(0)!.Time, 1);
        Assert.InRange(FramesUntilBack(leaves), 46, 51); // 24 frames of 30 a second

        Screen.SetSize(720, 1280, 96f);
        var unheld = Spawn<LeavesEffect>("Leaves");
        Frames.Step(Frame);
        Assert.Equal(Vector3.One, unheld.Transform.LocalScale);
        // Two parts of 48 steps each make 96, with no pause between them.
        Assert.InRange(FramesUntilBack(unheld), 93, 100); // without a record it never holds
    }
}
