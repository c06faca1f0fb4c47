/*
 * Checks the engagement gift popup over time: its entry, the guard on claiming and the opening of
 * the box. Open shows the view and gives it its text; the tests then step frames of 1/60 s and
 * watch the title's Progress, which runs from 0 when hidden to 2 when fully in. A claim counts
 * only after that entry, and the opening effect is a coroutine that its test drives by hand.
 */
using Engine;
using KestrelUI;
using VornikModules.UserSupport.View;

namespace Game.Tests.Support.Screens;

/// <summary>The shipped engagement gift popup: its closed box, the title coming in, the one claim, and the box opening.</summary>
public sealed class ClaimEngagementRewardsViewTests : SupportScreenTest
{
    const float Frame = 1f / 60f;

    (ClaimEngagementRewardsView View, ClaimEngagementRewardsViewExtension Box) Open(string text = "Thanks for liking our page!")
    {
        var view = (ClaimEngagementRewardsView)Mediator.ShowClaimEngagementRewards();
        view.Initialize(text);
        return (view, view.GetComponent<ClaimEngagementRewardsViewExtension>()!);
    }

    [Fact]
    public void The_box_starts_closed_in_its_skin_and_the_claim_counts_once_and_only_after_the_title_is_in()
    {
        var (view, box) = Open();
        int claims = 0;
        view.Claim += () => claims++;

        Assert.Equal(ClaimEngagementRewardsViewExtension.SkinName, box.giftBox!.Skeleton!.Skin!.Name);
        var track = box.giftBox.State!.GetCurrent(0)!;
        Assert.Equal(("locked", true), (track.Animation.Name, track.Loop));
        Assert.Equal((0f, -200f), (box.title!.Progress, box.title.DissolveWidth));
        Assert.Equal("Thanks for liking our page!", Text(view, "Panel/Message"));

        // 0.2 s of waiting, then 0.25 s of dissolving in along the curve to twice its value.
        Frames.Step(12, Frame);
        Assert.Equal(0f, box.title.Progress);
        view.OnClaim(default);
        // 18 frames make 0.3 s, so the title is 0.1 s into its dissolve. The claims before and
        // after this step both come too early to count.
        Frames.Step(6, Frame);
        Assert.InRange(box.title.Progress, 0.1f, 1.9f);
        view.OnClaim(default);
        Assert.Equal(0, claims);

        // 38 frames, about 0.63 s, are past the 0.45 s that the entry takes.
        Frames.Step(20, Frame);
        Assert.Equal((2f, true), (box.title.Progress, box.IsInitialized));
        Press(view, "Panel/ClaimButton");
        Press(view, "Panel/ClaimButton");
        Assert.Equal(1, claims);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_opening_hides_the_hints_plays_once_takes_the_title_out_fades_the_info_and_lasts_its_duration()
    {
        var (view, box) = Open();
        Frames.Step(40, Frame);
        var info = box.infoLabel!;
        var colour = info.Color;

        // A manual fiber moves only when stepped, which keeps the effect in line with the frames
        // counted here.
        var effect = new Fibers.Fiber(Fibers.FiberBucket.Manual);
        effect.Start(view.PlayVisualRewardEffect());
        effect.Step();
        Assert.Equal((false, false), (box.lineSprite!.ActiveSelf, box.tapToOpenLabel!.ActiveSelf));
        var track = box.giftBox!.State!.GetCurrent(0)!;
        Assert.Equal(("opening", false), (track.Animation.Name, track.Loop));

        // Starts at 1 for the step above and stops at 8, about 0.13 s in. The ranges below leave
        // out both ends, so a jump straight to the final value would fail.
        int frames = 1;
        for (; frames < 8; frames++) Step(effect);
        Assert.InRange(box.title!.Progress, 0.1f, 1.9f);
        Assert.InRange(info.Alpha, 0.05f, 0.95f);
        Assert.Equal((colour.R, colour.G, colour.B), (info.Color.R, info.Color.G, info.Color.B));
        Assert.True(box.rewardLabel!.ActiveSelf);

        // The limit of 600 frames, 10 s, keeps an effect that never ends from hanging the test.
        while (!effect.IsTerminated && frames < 600)
        {
            Step(effect);
            frames++;
        }
        Assert.Equal(0f, box.title.Progress);
        Assert.False(box.rewardLabel.ActiveSelf);
        Assert.False(info.SceneObject.ActiveSelf);
        Assert.InRange(frames * Frame, box.duration - 2 * Frame, box.duration + 5 * Frame);
    }

    void Step(Fibers.Fiber fiber)
    {
        // The frame goes first, so the fiber sees the new time when it resumes.
        Frames.Step(1, Frame);
        fiber.Step();
    }

    [Fact]
    public void Without_the_message_text_flag_the_label_keeps_its_template_text()
    {
        // Open is not used because it calls Initialize at once, and the flag has to be cleared
        // before that.
        var view = (ClaimEngagementRewardsView)Mediator.ShowClaimEngagementRewards();
        view.useMessageText = false;

        view.Initialize("Not shown");

        Assert.Equal("", Text(view, "Panel/Message"));
    }
}
