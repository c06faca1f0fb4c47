/*
 * Exercises the story's messages, celebrations, choices and naming view, from the action or
 * template down to the text, timing and closing result. Message and celebration tests go through
 * Start, which adds a configured action to the shared task and runs its logic on a manual fiber;
 * the view is then read from the top of the rig's UI. The choice and naming tests skip the logic,
 * initialize a view directly, simulate clicks and read ClosingResult. Layout is read after a frame
 * has been stepped.
 */
using Engine;
using Fibers;
using Game.Tests.Story.Dialog;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Story;
using VornikModules.Localization;
using VornikModules.TesselStory;
using static Game.Tests.Story.StoryFixtures;
using StoryAssets = VornikModules.TesselMap.Story.Assets.AssetModel;

namespace Game.Tests.Story.Overlays;

public sealed class MessageAndChoiceTests : EngineTest
{
    readonly DialogRig rig;
    readonly TesselMapFullScreenTransition transition;
    readonly MapTask task;

    public MessageAndChoiceTests()
    {
        rig = new DialogRig(Frames);
        transition = new TesselMapFullScreenTransition(rig.ViewManager, () => rig.ViewManager.CloseAll());
        task = Task("bench");
        Frames.Step();
    }

    /// <summary>
    /// The action is filled in before Run, because DialogRig.Start steps the routine at once and
    /// the view may already show the message. A second call adds another action to the same task.
    /// </summary>
    Fiber Start<T>(ActionLogicBase<T> logic, Action<T> setUp) where T : MapAction, new()
    {
        var action = task.Add<T>();
        setUp(action);
        return DialogRig.Start(logic.Run(action, new TaskRunContext(task, rig.Story.MapController)));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0f)]
    public void A_message_fades_in_holds_its_duration_whatever_the_taps_fades_out_and_gives_the_map_back(float duration)
    {
        var logic = new MapActionMessageLogic(rig.UI, new StoryAssets(), transition);
        var message = Start(logic, a => (a.message, a.duration) = ("Long ago, this garden was the pride of the town.", duration));
        var view = (StoryMessageView)rig.UI.TopView!;
        Assert.Equal(1f, rig.ViewManager.FrontFill);
        Assert.False(rig.Story.Map.Visible);
        Assert.Equal(30f, view.ViewCamera!.Depth);
        Assert.Equal("Long ago, this garden was the pride of the town.", view.label!.text);
        Assert.True(view.label.typingOnStart);

        var fills = new List<float>();
        var input = new ScriptedInputSource();
        Input.Source = input;
        // The finger goes down before the first driven frame and is not lifted, so a message that
        // a touch could dismiss would fall short of its duration.
        input.PutFinger(0, System.Numerics.Vector2.Zero);
        while (!message.IsTerminated && fills.Count < 600)
        {
            rig.Frame(message);
            // Sampled after the fiber's step, so the last entry is the fill the message leaves
            // behind.
            fills.Add(rig.ViewManager.FrontFill);
        }

        // Frames partway through a fade have a fill above zero and drop out, leaving the hold. Two
        // seconds give about 120 frames, accepted from roughly 117 to 126; zero seconds accept up
        // to about 6, which covers the clear frame at the end.
        int clear = fills.Count(f => f == 0f);
        Assert.InRange(clear / 60f, duration - 0.05f, duration + 0.1f);
        Assert.True(view.IsClosing);
        Assert.True(rig.Story.Map.Visible);
        Assert.Equal(0f, rig.ViewManager.FrontFill);
    }

    [Fact]
    public void A_message_cut_off_closes_its_view_and_gives_the_map_back()
    {
        var message = Start(new MapActionMessageLogic(rig.UI, new StoryAssets(), transition), a => a.message = "Cut short.");
        var view = (StoryMessageView)rig.UI.TopView!;
        rig.Frame(message);

        // One frame in, the message is far from finished, so closing the view, showing the map and
        // clearing the fill all rest on cleanup at termination.
        message.Terminate();

        Assert.True(view.IsClosing);
        Assert.True(rig.Story.Map.Visible);
        Assert.Equal(0f, rig.ViewManager.FrontFill);
    }

    [Fact]
    public void A_celebration_pops_its_message_along_its_curve_and_closes_also_when_cut_off()
    {
        var logic = new MapActionCelebrationLogic(rig.UI, new StoryAssets());
        var celebration = Start(logic, a => a.message = "Well done!");
        var view = (StoryCelebrationView)rig.UI.TopView!;
        Assert.Equal("Well done!", view.messageLabel!.text);
        rig.Until(() => celebration.IsTerminated, "the effect", fibers: celebration);
        // Whatever the curve did on the way, the message must come to rest at its natural size.
        Assert.Equal(System.Numerics.Vector3.One, view.scalePivot!.LocalScale);
        Assert.True(view.IsClosing);

        var cut = Start(logic, a => a.message = "Again!");
        var second = (StoryCelebrationView)rig.UI.TopView!;
        // Cut after the single step taken by Start; the view must close although the effect has
        // hardly begun.
        cut.Terminate();
        Assert.True(second.IsClosing);
    }

    [Fact]
    public void Without_keys_the_celebration_grows_linearly_in_a_quarter_second()
    {
        var view = rig.UI.ShowView(Resources.Load<SceneObject>("Story/StoryCelebrationView")!.GetComponent<StoryCelebrationView>()!);
        // Removes the shipped curve, so PlayEffect has to use its own growth and still land
        // exactly on full size.
        view.scaleCurve = null;
        var effect = DialogRig.Start(view.PlayEffect("Hi"));
        rig.Until(() => effect.IsTerminated, "the effect", fibers: effect);
        Assert.Equal(System.Numerics.Vector3.One, view.scalePivot!.LocalScale);
    }

    [Fact]
    public void The_choice_view_closes_with_the_index_of_the_chosen_box()
    {
        // Built by hand from bare objects, without the UI controller or the boxes' labels, to
        // check the link between a box and its index alone.
        var template = new SceneObject("Choices");
        template.AddComponent<KestrelUI.UIElement>().Size = new System.Numerics.Vector2(640, 960);
        var view = template.AddComponent<StoryChoiceSelectionView>();
        var group = new SceneObject("Group");
        group.Transform.SetParent(template.Transform, false);
        view.choicesLayoutGroup = group.AddComponent<KestrelUI.UIElement>();
        view.choiceSelectionBoxPrefab = new SceneObject("Box").AddComponent<StoryChoiceSelectionBox>();

        view.Initialize(["Fix the bench", "Plant roses", "Light the lamp"]);
        var boxes = group.GetComponentsInChildren<StoryChoiceSelectionBox>();
        Assert.Equal(3, boxes.Count);
        // Calls the handler directly with an empty event; the third box has index 2, which becomes
        // the closing result.
        boxes[2].ButtonClicked(new KestrelUI.UIEvent(null, null));

        Assert.Equal(2, view.ClosingResult);
    }

    static T Template<T>(string path) where T : Component => Resources.Load<SceneObject>(path)!.GetComponent<T>()!;

    [Fact]
    public void The_choice_template_lays_out_a_button_per_branch_in_order_and_closes_with_the_one_clicked()
    {
        var view = rig.UI.ShowView(Template<StoryChoiceSelectionView>("Views/StoryChoiceSelectionView"));
        view.Initialize(["Fix the bench", "Plant roses", "Light the lamp"]);
        // The boxes' positions are compared below, so the layout needs a frame to run first.
        Frames.Step();

        var boxes = view.choicesLayoutGroup!.SceneObject.GetComponentsInChildren<StoryChoiceSelectionBox>();
        Assert.Equal(["Fix the bench", "Plant roses", "Light the lamp"], boxes.Select(b => b.textLabel!.text));
        // Higher y is further up: the first branch is on top and neighbouring buttons lie more
        // than 80 units apart.
        Assert.True(boxes[0].Transform.Position.Y > boxes[1].Transform.Position.Y + 80 && boxes[1].Transform.Position.Y > boxes[2].Transform.Position.Y + 80);
        // A camera draws by layer, so labels created on another layer than the view's could be
        // missing from the picture.
        Assert.All(boxes, b => Assert.Equal(view.SceneObject.Layer, b.textLabel!.SceneObject.Layer));
        // Sent by message name to the button object, so the click passes through the template's
        // own wiring and not straight to ButtonClicked.
        boxes[2].SceneObject.SendMessage("OnClick");

        Assert.Equal(2, view.ClosingResult);
    }

    [Fact]
    public void The_choice_template_without_branches_shows_no_button()
    {
        var view = rig.UI.ShowView(Template<StoryChoiceSelectionView>("Views/StoryChoiceSelectionView"));
        view.Initialize([]);
        Assert.Empty(view.choicesLayoutGroup!.SceneObject.GetComponentsInChildren<StoryChoiceSelectionBox>());
        // An empty list is no choice made, so the view must stay open and not close with some
        // index.
        Assert.False(view.IsClosing);
    }

    /// <summary>
    /// Reports itself done and not cancelled from the start, so the rename can complete in the one
    /// frame stepped after the tap.
    /// </summary>
    sealed class TypedKeyboard(string text) : KestrelUI.IOnScreenKeyboard
    {
        public string Text => text;
        public bool Done => true;
        public bool WasCanceled => false;
        public void Close() { }
    }

    [Fact]
    public void The_set_name_template_shows_the_title_and_the_name_a_tap_renames_it_and_done_closes_with_0()
    {
        var runtime = LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions());
        // Replaces the runtime set by the rig with the one also given to the nameables, so texts
        // and names come from the same place.
        L.SetRuntime(runtime);
        VornikModules.Nameables.NameablesSystemBuilder.Build(TestUserSettings.Create(_ => { }, (_, _) => { }), runtime);
        // Single throws unless exactly one entry has this id, so a missing or doubled dog fails
        // here.
        var dog = VornikModules.Nameables.NameablesDatabase.Load().nameables.Single(n => n.id == "dog");
        var view = rig.UI.ShowView(Template<SetNameView>("Views/SetNameView"));
        view.Initialize("What shall we call the dog?", dog);
        Frames.Step();
        Assert.Equal("What shall we call the dog?", view.titleLabel!.text);
        Assert.Equal("Biscuit", view.renameWidget!.nameLabel!.text);

        // Installed before the tap, because the tap is what opens the keyboard.
        KestrelUI.OnScreenKeyboard.Opener = (_, _, _, _) => new TypedKeyboard("Rex");
        view.renameWidget.SceneObject.SendMessage("OnClick");
        Frames.Step();
        Assert.Equal("Rex", view.renameWidget.nameLabel.text);

        view.SceneObject.Transform.Find("Panel/Done")!.SceneObject.SendMessage("OnClick");
        Assert.Equal(0, view.ClosingResult);
    }
}
