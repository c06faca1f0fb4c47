using Engine;
using KestrelUI;
using VornikModules.BackButton;
using VornikModules.GameCore.UI;

namespace Game.Tests.Shell.Flows;

public sealed class ViewBackButtonListenerTests : EngineTest
{
    [Fact]
    public void The_back_key_is_heard_once_in_the_frame_it_goes_down()
    {
        var input = new ScriptedInputSource();
        Engine.Input.Source = input;
        var listener = new SceneObject("L").AddComponent<ViewBackButtonListener>();
        int heard = 0;
        listener.OnBackButtonDown += () => heard++;

        input.HoldKey(Key.Escape);
        Frames.Step();
        Frames.Step(); // still held
        Assert.Equal(1, heard);
    }

    [Fact]
    public void Without_a_controller_no_view_is_on_top()
    {
        var listener = new SceneObject("L").AddComponent<ViewBackButtonListener>();
        Assert.False(listener.IsViewOnTop(new SceneObject("V").AddComponent<UIView>()));
    }
}
