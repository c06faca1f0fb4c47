using System.Collections;
using System.Numerics;
using Engine;
using Engine.Skeletal;
using VornikModules.TesselMap.Story.Dialog;

namespace Game.Tests.Story.Dialog;

/// <summary>One side of the shipped overlay animating lines: entrances, poses, focus, the bubble and the empty line.</summary>
public sealed class ActorDialogPanelTests : EngineTest
{
    readonly DialogRig rig;
    readonly ActorDialogPanel panel;

    public ActorDialogPanelTests()
    {
        rig = new DialogRig(Frames);
        panel = rig.UI.ShowView(DialogRig.OverlayTemplate).left!;
        Frames.Step();
    }

    void Line(DialogCharacter? character, string? pose, string? text)
    {
        var line = DialogRig.Start(panel.Animate(character, pose, text, null, null));
        rig.Until(() => line.IsTerminated, "the line in place", fibers: line);
    }

    static SkeletonAnimation Skeleton(SceneObject visuals) => visuals.GetComponent<SkeletonAnimation>()!;

    [Fact]
    public void A_speaker_slides_in_to_the_shown_place_in_its_pose_with_the_bubble_and_the_empty_line_takes_it_all_away()
    {
        var gardener = DialogRig.Gardener;
        Line(gardener, "talk", "Good morning!");

        var visuals = panel.CharacterVisuals!;
        Assert.Equal("talk", Skeleton(visuals).AnimationName);
        Assert.Equal(panel.shownCharacterLocation!.Position, panel.characterPivot!.Position);
        Assert.True(panel.bubble!.SceneObject.ActiveSelf);
        Assert.Equal("Good morning!", panel.Label!.text);
        Assert.Equal(0f, panel.Label.typingProgress);
        Assert.Equal("Gardener", panel.nameLabel!.text);

        Line(null, null, null);
        Assert.Null(panel.CharacterVisuals);
        Assert.False(panel.bubble.SceneObject.ActiveSelf);
        Assert.Equal(panel.hiddenCharacterLocation!.Position, panel.characterPivot.Position);
    }

    [Fact]
    public void A_new_pose_cross_fades_a_quarter_second_without_sliding_and_swaps_at_once_without_cross_fading()
    {
        var gardener = DialogRig.Gardener;
        Line(gardener, "talk", "Hello.");
        var before = panel.CharacterVisuals!;
        var place = panel.characterPivot!.Position;

        var change = DialogRig.Start(panel.Animate(gardener, "happy", "Hooray!", null, null));
        for (int i = 0; i < 8; i++) rig.Frame(change);
        var during = panel.CharacterVisuals!;
        Assert.Same(before, during);
        Assert.InRange(Skeleton(before).Skeleton!.Color.A, 0.3f, 0.7f);
        rig.Until(() => change.IsTerminated, "the pose change", fibers: change);
        Assert.NotSame(before, panel.CharacterVisuals);
        Assert.Equal("happy", Skeleton(panel.CharacterVisuals!).AnimationName);
        Assert.Equal(place, panel.characterPivot.Position);

        var copy = SceneObject.Instantiate(gardener);
        copy.enableXFade = false;
        var shown = panel.CharacterVisuals;
        var swap = DialogRig.Start(panel.Animate(copy, "listen", "Hmm.", null, null));
        Assert.NotSame(shown, panel.CharacterVisuals); // the same-named character changed pose at once, without sliding
        rig.Until(() => swap.IsTerminated, "the swap", fibers: swap);
        Assert.Equal(place, panel.characterPivot.Position);
    }

    [Fact]
    public void A_listener_is_smaller_and_greyed_and_comes_into_focus_when_it_speaks()
    {
        var gardener = DialogRig.Gardener;
        Line(gardener, "listen", null);
        var anim = panel.anim;
        Assert.Equal(panel.listeningCharacterLocation!.Position, panel.characterPivot!.Position);
        Assert.Equal(anim.characterFocusScaleCurve.Evaluate(0f), panel.characterPivot.LocalScale.X, 3);
        Assert.Equal(anim.CharacterUnfocusedColor.R, Skeleton(panel.CharacterVisuals!).Skeleton!.Color.R, 3);

        Line(gardener, "talk", "My turn.");
        Assert.Equal(1f, panel.characterPivot.LocalScale.X, 3);
        Assert.Equal(1f, Skeleton(panel.CharacterVisuals!).Skeleton!.Color.R, 3);
    }

    [Fact]
    public void Poses_name_animations_or_with_events_the_event_posed_at_its_time_and_no_skeleton_gives_an_empty_visual()
    {
        var data = new SkeletonData { Name = "Cat" };
        data.Bones.Add(new BoneData(0, "root", null));
        var wave = new EventTimeline(2);
        wave.SetFrame(0, new Event(0.2f, new EventData("hello")));
        wave.SetFrame(1, new Event(0.6f, new EventData("bye")));
        data.Animations.Add(new Engine.Skeletal.Animation("idle", [], 1f));
        data.Animations.Add(new Engine.Skeletal.Animation("wave", [wave], 1f));
        data.Events.Add(new EventData("hello"));
        data.Events.Add(new EventData("bye"));
        var cat = new SceneObject("Cat").AddComponent<DialogCharacter>();
        cat.skeletonDataAsset = SkeletonDataAsset.Create(data);

        Assert.True(cat.FindAnimationAndTimeFromEventName("bye", out var animation, out float time));
        Assert.Equal(("wave", 0.6f), (animation, time));
        Assert.False(cat.FindAnimationAndTimeFromEventName("meow", out animation, out _));
        Assert.Equal("meow", animation);
        Assert.Equal(["hello", "bye"], cat.IteratePoses());
        var posed = cat.GetSkeletonPose("bye", null)!;
        Assert.Equal("wave", posed.AnimationName);
        Assert.Equal(0.6f, posed.State!.GetCurrent(0)!.AnimationTime, 3);
        Assert.Equal(["talk", "listen", "happy"], DialogRig.Gardener.IteratePoses());

        var plain = new SceneObject("Plain").AddComponent<DialogCharacter>();
        plain.characterName = "Plain";
        Assert.Equal(["Unknown"], plain.IteratePoses());
        Line(plain, "talk", "I have no skeleton.");
        Assert.NotNull(panel.CharacterVisuals);
        Assert.Null(panel.CharacterVisuals!.GetComponent<SkeletonAnimation>());
    }
}
