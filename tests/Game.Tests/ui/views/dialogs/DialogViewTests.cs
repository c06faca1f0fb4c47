/*
 * Tests the message box, progress view and dialog frames on views assembled in code instead of
 * loaded from templates. MessageBox wires two instantiated buttons to the view's click methods,
 * and the tests show the view through the inherited Manager. Results are read as the game's flows
 * would read them, through the WaitForClosingResult coroutine, which is stepped by hand. The frame
 * tests need no manager and set properties directly.
 */
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Ui.Views.Manager;
using KestrelUI;

namespace Game.Tests.Ui.Views.Dialogs;

public sealed class DialogViewTests : ViewManagerTest
{
    static SceneObject ButtonTemplate()
    {
        var template = new SceneObject("DialogButton");
        template.SetActive(false);
        template.AddComponent<UIButton>();
        var button = template.AddComponent<ButtonWithTitle>();
        button.title = ViewScene.AddChild<UILabel>(template, "Title");
        // The tests compare titles with literal text, so the label must show its text without a
        // localization lookup.
        button.title.dontLocalize = true;
        return template;
    }

    /// <summary>
    /// Stands in for a button slot of the dialog. The instance has to be created before it can be
    /// placed and given its receiver, which calls the named method on the view's own object.
    /// </summary>
    static Instantiator ButtonPlaceholder(MessageBoxView view, string name, float x, string method)
    {
        var holder = ViewScene.AddChild<Instantiator>(view.SceneObject, name);
        holder.prefab = ButtonTemplate();
        holder.CreateInstance();
        var instance = holder.GetInstance()!;
        instance.Transform.LocalPosition = new Vector3(x, -50, 0);
        instance.GetComponent<UIButton>()!.Receiver = new MethodReference(view.SceneObject, method);
        return holder;
    }

    static MessageBoxView MessageBox()
    {
        var view = ViewScene.Create<MessageBoxView>(DesignSize, "MessageBox");
        view.title = ViewScene.AddChild<UILabel>(view.SceneObject, "Header");
        view.message = ViewScene.AddChild<UILabel>(view.SceneObject, "Message");
        view.title.text = "old title";
        // The buttons sit at -120 and 120, so a first button moved to the centre can be told from
        // one left in place.
        view.button0 = ButtonPlaceholder(view, "Button0", -120, "Button0Clicked");
        view.button1 = ButtonPlaceholder(view, "Button1", 120, "Button1Clicked");
        return view;
    }

    [Theory]
    [InlineData("OK", null, 0)]
    [InlineData("Yes", "No", 1)]
    public void The_message_box_shows_its_texts_and_closes_with_the_index_of_the_clicked_button(string ok, string? cancel, int clicked)
    {
        var view = MessageBox();
        Manager.ShowViewInstance(view, ["Oops", "Lost connection", ok, cancel]);
        Settle();

        var first = view.button0!.GetInstance<ButtonWithTitle>()!;
        var second = view.button1!.GetInstance<ButtonWithTitle>()!;
        Assert.Equal(("Oops", "Lost connection", ok), (view.title!.text, view.message!.text, first.Title));
        Assert.Equal(cancel != null, second.SceneObject.ActiveSelf);
        // Without a cancel text the second button is hidden and the first moves from -120 to 0;
        // with one, both stay where they were.
        Assert.Equal(cancel == null ? 0f : -120f, first.Transform.LocalPosition.X);

        var result = new EnumeratorResult<object?>();
        var controller = new BasicDialogViewController();
        var fiber = new Fiber(FiberBucket.Manual);
        // A manual fiber advances only when stepped here, which keeps the wait in step with the
        // frames below.
        fiber.Start(controller.WaitForClosingResult(view, result));
        // The first step happens before the click, so the routine is already waiting on an open
        // view when the button closes it.
        fiber.Step();
        (clicked == 0 ? first : second).SceneObject.SendMessage("OnClick");
        // The close needs frames to complete, so frames and fiber advance in turn. The limit of 30
        // turns a wait that never ends into a failed assertion instead of a hang.
        for (var i = 0; i < 30 && !fiber.IsTerminated; i++)
        {
            Frames.Step();
            fiber.Step();
        }
        Assert.Equal(clicked, result.value);
    }

    [Fact]
    public void A_message_box_without_parameters_keeps_its_texts_centres_the_first_button_and_hides_the_second()
    {
        var view = MessageBox();
        // This passes a list holding one null, not an empty list; the title set in MessageBox must
        // survive it.
        Manager.ShowViewInstance(view, [null]);
        Assert.Equal("old title", view.title!.text);
        Assert.Equal(0f, view.button0!.GetInstance()!.Transform.LocalPosition.X);
        Assert.False(view.button1!.GetInstance()!.ActiveSelf);
    }

    /// <summary>
    /// The view is closed with 1 and released before the wait starts, yet the wait reports 0: the
    /// earlier result is no longer available then.
    /// </summary>
    [Fact]
    public void Waiting_for_a_view_that_was_already_released_ends_at_once_with_zero()
    {
        var view = MessageBox();
        Manager.ShowViewInstance(view, [null]).View.Close(1);
        Settle();

        var result = new EnumeratorResult<object?>(null);
        var routine = new BasicDialogViewController().WaitForClosingResult(view, result);
        // False on the first MoveNext means that the routine ends without yielding a single frame.
        Assert.False(routine.MoveNext());
        Assert.Equal(0, result.value);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("Please wait", true)]
    public void The_progress_view_hides_its_label_without_a_message(string? message, bool shown)
    {
        var view = ViewScene.Create<ProgressView>(DesignSize, "Progress");
        view.title = ViewScene.AddChild<UILabel>(view.SceneObject, "Label");
        Manager.ShowViewInstance(view, [message]);
        Assert.Equal(shown, view.title.SceneObject.ActiveSelf);
        // The text is checked only for a visible label, so what a hidden one holds is left open.
        if (shown) Assert.Equal(message, view.title.text);
    }

    /// <summary>
    /// The container is 400 high. A share of 0.5 gives an inset of 200, whose centre lies at 400 /
    /// 2 - 200 / 2 = 100. A share of 0.95 gives 380 and 200 - 190 = 10, leaving only 20 below, and
    /// the background centre is then not filled.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 200f, 100f, true)]
    [InlineData(0.95f, 380f, 10f, false)]
    public void The_inset_keeps_to_the_top_of_its_container_and_the_centre_shows_only_with_room_below(float share, float height, float y, bool centre)
    {
        var frame = new SceneObject("Frame").AddComponent<DialogFrameInset>();
        frame.insetContainer = ViewScene.AddChild<UIElement>(frame.SceneObject, "Container");
        frame.insetContainer.Size = new Vector2(300, 400);
        frame.inset = ViewScene.AddChild<UIElement>(frame.insetContainer.SceneObject, "Inset");
        frame.frameBackground = ViewScene.AddChild<UISprite>(frame.SceneObject, "Background");

        frame.InsetSize = share;

        Assert.Equal(new Vector2(300, height), frame.inset.Size);
        Assert.Equal(y, frame.inset.Transform.LocalPosition.Y, 3);
        Assert.Equal(centre, frame.frameBackground.FillCenter);
    }

    [Fact]
    public void A_frame_without_a_title_label_reads_an_empty_title_and_hides_its_close_button()
    {
        var frame = new SceneObject("Frame").AddComponent<DialogFrame>();
        frame.closeButton = ViewScene.AddChild<UIButton>(frame.SceneObject, "Close");
        // With no title label there is nowhere to keep the text, so the setter must do nothing and
        // the getter return an empty string.
        frame.Title = "ignored";
        frame.HasCloseButton = false;
        Assert.Equal(("", false, false), (frame.Title, frame.TitleWordWrap, frame.HasCloseButton));
        var target = new SceneObject("Target");
        frame.CloseReceiver = new MethodReference(target, "OnClose");
        // The frame hands its receiver on to the close button. The expected reference is a new
        // one, so the comparison relies on MethodReference being equal by target and method.
        Assert.Equal(new MethodReference(target, "OnClose"), frame.closeButton.Receiver);
    }
}
