/*
 * Checks the order and timing in which AppearingButtons pops in a view's buttons. A hand-run fiber
 * hides them, then stepped frames record when each first gets a scale above zero.
 */
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.Ui.Views;
using KestrelUI;

namespace Game.Tests.Ui.Animation.ViewAnimators;

public sealed class AppearingButtonsTests : EngineTest
{
    [Theory]
    [InlineData(1f, new[] { 1, 2, 0 })]
    // A view scaled to nothing puts every button at one place: they keep their hierarchy order.
    [InlineData(0f, new[] { 0, 1, 2 })]
    public void Buttons_pop_in_from_the_lowest_x_minus_y_every_fifty_milliseconds_after_a_tenth(float viewScale, int[] expectedOrder)
    {
        // The x - y values are 50, -50 and -10, so buttons 1, 2 and 0 appear in that order.
        var view = ViewScene.Create<RecordingView>(new Vector2(100, 100));
        var buttons = new List<AnimatedButton>();
        foreach (var position in new[] { new Vector3(50f, 0f, 0f), new Vector3(-50f, 0f, 0f), new Vector3(0f, 10f, 0f) })
        {
            var button = ViewScene.AddChild<AnimatedButton>(view.SceneObject, "Button");
            button.Transform.LocalPosition = position;
            buttons.Add(button);
        }
        view.Transform.LocalScale = new Vector3(viewScale);
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(AppearingButtons.WaitThenPop(view.Transform, 0f, false));
        // No frame passes here, so the buttons are still hidden when the fiber ends; the pops run
        // on the frames below.
        while (fiber.Step()) { }
        Assert.All(buttons, b => Assert.Equal(Vector3.Zero, b.Transform.LocalScale));

        var firstSeen = new float[3];
        for (float t = 0.01f; t < 1f; t += 0.01f)
        {
            Frames.Step(0.01f);
            // Zero means not seen yet, which works because t starts at 0.01.
            for (int i = 0; i < 3; i++)
                if (firstSeen[i] == 0f && buttons[expectedOrder[i]].Transform.LocalScale.X > 0f) firstSeen[i] = t;
        }
        Assert.InRange(firstSeen[0], 0.09f, 0.13f);
        Assert.InRange(firstSeen[1] - firstSeen[0], 0.035f, 0.065f);
        Assert.InRange(firstSeen[2] - firstSeen[1], 0.035f, 0.065f);
    }
}
