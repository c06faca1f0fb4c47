using Engine;
using Fibers;
using VornikModules.TesselMap.Story.Dialog;

namespace Game.Tests.Story.Dialog;

/// <summary>The shipped dialog overlay played by its presenter: lines, taps, the space key, the skip button and the result.</summary>
public sealed class DialogOverlayTests : EngineTest
{
    readonly DialogRig rig;
    readonly MapScriptDialogPresenter presenter;
    readonly DialogActorSlot[] slots;

    public DialogOverlayTests()
    {
        rig = new DialogRig(Frames);
        presenter = new MapScriptDialogPresenter(rig.UI, DialogRig.OverlayTemplate);
        slots = [DialogRig.Slot(DialogRig.Gardener, "talk"), DialogRig.Slot(DialogRig.Neighbour, "listen")];
    }

    DialogOverlayParams Line(string? text, int speaker = 0, DialogOverlayView? template = null) =>
        new(slots, speaker, text, null, new DialogOverlayResult(), template);

    Fiber Play(DialogOverlayParams line) => DialogRig.Start(presenter.PlayDialog(line));

    DialogOverlayView View => presenter.DialogView!;

    void UntilTyped(Fiber line) => rig.Until(() => View.left!.HasTextFinishedAnimating || View.right!.HasTextFinishedAnimating, "the text typed", fibers: line);

    // The wait for the player begins the frame after the text starts typing; a tap before that is cleared.
    void UntilTyping(Fiber line)
    {
        rig.Until(() => View.left!.IsTextAnimating || View.right!.IsTextAnimating, "the text typing", fibers: line);
        rig.Frame(line);
    }

    [Fact]
    public void Lines_of_one_template_share_an_overlay_drawn_above_the_views_and_another_template_closes_it_first()
    {
        var first = Play(Line("Good morning!"));
        var overlay = View;
        Assert.Equal(30f, overlay.ViewCamera!.Depth);
        UntilTyped(first);
        rig.Tap(overlay);
        rig.Frame(first);
        Assert.True(first.IsTerminated);

        var second = Play(Line("Morning to you.", speaker: 1));
        Assert.Same(overlay, View);
        UntilTyped(second);
        Assert.Equal("Morning to you.", overlay.right!.Label!.text);
        Assert.Equal("", overlay.left!.Label!.text);
        rig.Tap(overlay);
        rig.Frame(second);

        var other = SceneObject.Instantiate(DialogRig.OverlayTemplate);
        var third = Play(Line("Over here.", template: other));
        rig.Until(() => View != null && View != overlay, "the other overlay", fibers: third);
        Assert.True(overlay.IsClosing);
        Assert.True(presenter.IsDialogOpen);
    }

    [Fact]
    public void An_empty_line_shows_the_overlay_only_and_ends_at_once()
    {
        var line = Play(Line(""));

        Assert.True(line.IsTerminated);
        Assert.True(presenter.IsDialogOpen);
        Assert.Null(View.left!.CharacterVisuals);
        Assert.Null(View.right!.CharacterVisuals);
    }

    [Fact]
    public void A_tap_while_typing_completes_the_text_and_marks_it_skipped_and_a_second_tap_or_space_dismisses_it()
    {
        var line = Line("This bench has seen better days, hasn't it?");
        var play = Play(line);
        UntilTyping(play);

        rig.Tap(View);
        rig.Frame(play);
        Assert.Equal(1f, View.left!.Label!.typingProgress);
        Assert.True(line.result.WasSkipped);
        Assert.False(play.IsTerminated);

        var keys = new ScriptedInputSource();
        Input.Source = keys;
        keys.HoldKey(Key.Space);
        rig.Frame(play);
        rig.Frame(play);
        Assert.True(play.IsTerminated);
        Assert.True(line.result.TotalDuration > line.result.SecondsWaited);
    }

    [Fact]
    public void Seconds_waited_run_from_the_complete_text_to_the_tap_and_the_total_covers_the_entrance()
    {
        var line = Line("Hi.");
        var play = Play(line);
        UntilTyped(play);
        for (int i = 0; i < 30; i++) rig.Frame(play);

        rig.Tap(View);
        rig.Frame(play);

        Assert.True(play.IsTerminated);
        Assert.False(line.result.WasSkipped);
        Assert.InRange(line.result.SecondsWaited, 0.49f, 0.55f);
        Assert.True(line.result.TotalDuration > 0.35f + line.result.SecondsWaited);
    }

    [Fact]
    public void The_skip_button_while_typing_ends_the_line_with_both_sides_leaving_and_tells_the_presenter()
    {
        int skips = 0;
        presenter.SkipClicked += () => skips++;
        var line = Line("A long line that takes a while to type out in the box.");
        var play = Play(line);
        UntilTyping(play);

        View.OnSkipClicked(new KestrelUI.UIEvent(null, null));
        rig.Until(() => play.IsTerminated, "the line ended", fibers: play);

        Assert.Equal(1, skips);
        Assert.True(line.result.WasSkipped);
        Assert.Null(View.left!.CharacterVisuals);
        Assert.Null(View.right!.CharacterVisuals);
    }

    [Fact]
    public void A_skip_pressed_during_the_entrance_is_kept_but_its_tap_is_cleared_so_the_line_ends_when_typed()
    {
        var line = Line("Hello.");
        var play = Play(line);
        View.OnSkipClicked(new KestrelUI.UIEvent(null, null));
        rig.Frame(play);
        Assert.Equal("", View.left!.Label!.text);

        rig.Until(() => play.IsTerminated, "the line ended", fibers: play);
        Assert.True(line.result.WasSkipped);
        Assert.True(line.result.SecondsWaited > 0.1f); // it waited for the text
        Assert.Null(View.left.CharacterVisuals);
    }

    [Fact]
    public void A_line_cut_off_still_fills_its_result()
    {
        var line = Line("Hello there.");
        var play = Play(line);
        UntilTyping(play);
        for (int i = 0; i < 6; i++) rig.Frame(play);

        play.Terminate();

        Assert.True(line.result.TotalDuration > 0f);
        Assert.InRange(line.result.SecondsWaited, 0.099f, 0.101f); // the six frames since the wait began
    }

    [Fact]
    public void Skip_off_before_any_overlay_hides_the_button_of_the_overlay_shown_later_and_applies_at_once_to_an_open_one()
    {
        presenter.SetSkipEnabled(false);
        Play(Line(""));
        Assert.False(View.skipButton!.ActiveSelf);

        presenter.SetSkipEnabled(true);
        Assert.True(View.skipButton.ActiveSelf);
    }

    [Fact]
    public void Closing_animates_both_characters_out_and_closes_the_overlay_and_destroy_closes_it_at_once()
    {
        var play = Play(Line("Bye."));
        UntilTyped(play);
        var overlay = View;
        Assert.NotNull(overlay.left!.CharacterVisuals);
        var close = DialogRig.Start(presenter.CloseDialog());
        Assert.False(presenter.IsDialogOpen);
        rig.Until(() => close.IsTerminated, "closed", fibers: [close, play]);
        Assert.True(overlay.IsClosing);
        Assert.Null(presenter.DialogView);

        Play(Line(""));
        var next = View;
        presenter.Destroy();
        Assert.True(next.IsClosing);
        Assert.Null(presenter.DialogView);
    }
}
