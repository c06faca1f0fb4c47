/*
 * Checks how registered buttons appear on screen and how their group slides away. The constructor
 * builds a real UI controller and a button area system on it; showing a view makes its ButtonArea
 * components available, the system's model creates the buttons, and its controller places them in
 * the areas. Closing the view runs the same path backwards. ButtonAreaAnimator is tested apart
 * from this, with fibers the test steps by hand.
 */
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.FullScreen;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.UI;

namespace Game.Tests.Shell.Menus.ButtonAreas;

public sealed class ButtonAreaControllerTests : EngineTest
{
    readonly UIController uiController;
    readonly IButtonAreaSystem system;

    public ButtonAreaControllerTests()
    {
        Screen.SetSize(720, 1280, 320f);
        var viewManager = UIViewManager.CreateInstance(null, true, 10, 0.6f);
        uiController = new UIController(viewManager, new FullScreenManager(new DipToBlackFullScreenTransition(viewManager, () => viewManager.CloseAll())));
        system = ButtonAreaSystemBuilder.Build(uiController);
    }

    /// <summary>
    /// The two areas differ on purpose: Lives has no size and does not keep the button's position,
    /// while Coins has a size and does.
    /// </summary>
    static UIView BarTemplate()
    {
        var view = TestViews.Create("Bar", new Vector2(640, 960), Color.Clear);
        AddArea(view, "Lives", ButtonAreaCategory.Lives, new Vector2(-200, 400), Vector2.Zero, fit: true, stay: false);
        AddArea(view, "Coins", ButtonAreaCategory.Coins, new Vector2(200, 400), new Vector2(120, 60), fit: true, stay: true);
        view.SceneObject.SetActive(false);
        return view;
    }

    static void AddArea(UIView view, string name, ButtonAreaCategory category, Vector2 position, Vector2 size, bool fit, bool stay)
    {
        var area = new SceneObject(name);
        area.Transform.SetParent(view.Transform, false);
        area.Transform.LocalPosition = new Vector3(position, 0);
        area.AddComponent<UIElement>().Size = size;
        var component = area.AddComponent<ButtonArea>();
        component.Category = category;
        component.fitButtonSizeToArea = fit;
        component.stayAtPosition = stay;
    }

    /// <summary>
    /// Gives the template an unusual position and scale, so a test can tell a value that was reset
    /// from one that was kept.
    /// </summary>
    static ButtonAreaButton ButtonTemplate(string name)
    {
        var template = ButtonAreaModelTests.Template(name);
        template.Transform.LocalPosition = new Vector3(7, 9, 0);
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        return template;
    }

    /// <summary>
    /// The Lives button is reset to position zero and scale one, and its area of zero size takes
    /// over the button's 80 by 40. The Coins button keeps its position (7, 9) and is itself resized
    /// to the area's 120 by 60.
    /// </summary>
    [Fact]
    public void A_shown_view_takes_its_buttons_in_its_areas_and_releasing_it_destroys_them()
    {
        int clicks = 0;
        system.Model.RegisterButton(ButtonAreaCategory.Lives, ButtonTemplate("LivesButton"), null, null, () => clicks++);
        system.Model.RegisterButton(ButtonAreaCategory.Coins, ButtonTemplate("CoinsButton"), null, null, null);

        var bar = uiController.ShowView(BarTemplate());
        Frames.Step();
        // Matches the start of the name because the button is an instance, whose name carries a
        // suffix after the template's.
        var lives = system.Controller.GetButton<ButtonAreaButton>(b => b.SceneObject.Name.StartsWith("Lives", StringComparison.Ordinal))!.Component!;
        var coins = system.Controller.GetButton<ButtonAreaButton>(b => b.SceneObject.Name.StartsWith("Coins", StringComparison.Ordinal))!.Component!;

        Assert.Equal(("Lives", Vector3.Zero, Vector3.One, bar.SceneObject.Layer), (lives.Transform.Parent!.SceneObject.Name, lives.Transform.LocalPosition, lives.Transform.LocalScale, lives.SceneObject.Layer));
        Assert.Equal(new Vector2(80, 40), lives.Transform.Parent.SceneObject.GetComponent<UIElement>()!.Size);
        Assert.Equal((new Vector3(7, 9, 0), new Vector2(120, 60)), (coins.Transform.LocalPosition, coins.GetComponent<UIElement>()!.Size));
        Assert.Equal(UIAutoSizing.AllCorners, coins.GetComponent<UIElement>()!.autoSizing);
        lives.OnButtonClicked(default);
        Assert.Equal(1, clicks);

        // Fetched before the view closes, to show that a handle someone still holds loses its
        // component too. The 60 steps give the closing one second.
        var handle = system.Controller.GetButton<ButtonAreaButton>(_ => true)!;
        bar.Close(0);
        Frames.Step(60, 1f / 60f);

        Assert.Null(system.Controller.GetButton<ButtonAreaButton>(_ => true));
        Assert.Null(handle.Component);
    }

    /// <summary>
    /// Place and hiding place lie 100 apart in Y. Sliding out needs 3 to 5 frames of 0.05 s.
    /// Sliding in is stopped after one frame of 0.075 s near (-80 + 20) / 2 = -30, half-way back to
    /// where the group first stood.
    /// </summary>
    [Fact]
    public void The_button_group_slides_between_its_place_and_its_hiding_place_in_a_fifteenth_of_a_second()
    {
        var group = new SceneObject("Group");
        group.Transform.Position = new Vector3(10, 20, 0);
        var hidden = new SceneObject("Hidden");
        hidden.Transform.Position = new Vector3(10, -80, 0);
        var animator = group.AddComponent<ButtonAreaAnimator>();
        animator.InvisiblePosition = hidden.Transform;

        // In the manual bucket the fiber moves only on slide.Step, while Frames.Step advances the
        // time it reads, so both are needed in each round.
        var slide = new Fiber(animator.AnimateOut(), FiberBucket.Manual);
        int frames = 0;
        while (slide.Step()) { Frames.Step(0.05f); frames++; }
        Assert.Equal(new Vector3(10, -80, 0), group.Transform.Position);

        slide = new Fiber(animator.AnimateIn(), FiberBucket.Manual);
        Frames.Step(0.075f);
        slide.Step();
        slide.Step();

        Assert.InRange(group.Transform.Position.Y, -31f, -29f);
        Assert.InRange(frames, 3, 5);
        Assert.Equal(2, ButtonAreaSetup.Instance!.fadeInCurve!.Length);
    }
}
