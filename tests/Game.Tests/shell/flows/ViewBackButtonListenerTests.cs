/*
 * Checks that a listener component turns a held Escape key into a single press event, and that it
 * reports no view on top when the test has set up no UI controller.
 */
using Engine;
using Game.Tests.Ui.Views.UISystem;
using KestrelUI;
using VornikModules.BackButton;

namespace Game.Tests.Shell.Flows;

public sealed class ViewBackButtonListenerTests : EngineTest
{
    [Fact]
    public void Holding_the_back_key_is_one_press_and_without_a_ui_controller_no_view_is_on_top()
    {
        var input = new ScriptedInputSource();
        Engine.Input.Source = input;
        var listenerObject = new SceneObject(ViewBackButtonListener.ObjectName);
        var listener = listenerObject.AddComponent<ViewBackButtonListener>();
        int presses = 0;
        listener.OnBackButtonDown += () => presses++;

        input.HoldKey(Key.Escape);
        Frames.Step(5, 1f / 60f);
        input.ReleaseKey(Key.Escape);
        Frames.Step();
        input.HoldKey(Key.Escape);
        Frames.Step();

        // Five held frames count once; the released frame re-arms the key, so the second hold
        // makes two.
        Assert.Equal(2, presses);
        Assert.False(listener.IsViewOnTop(TestViews.Create("view", System.Numerics.Vector2.One, Color.Clear)));
    }
}
