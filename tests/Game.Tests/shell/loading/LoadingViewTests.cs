using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using Pellmoor.Loading;

namespace Game.Tests.Shell.Loading;

/// <summary>The loading view from the game's own template, shown by a view manager made as the game makes it.</summary>
public sealed class LoadingViewTests : EngineTest
{
    readonly LoadingView view;

    public LoadingViewTests()
    {
        UITemplateTypes.Register();
        LoadingTemplateTypes.Register();
        view = UIViewManager.CreateInstance(null, true, 10, 0.6f).ShowView<LoadingView>().View;
    }

    [Fact]
    public void The_template_gives_the_view_its_bar_and_label()
    {
        Frames.Step();
        Assert.Equal("bar_fill", view.progressBar!.GetComponent<UISprite>()!.Sprite!.name);
        Assert.NotNull(view.barLabel);
    }

    [Fact]
    public void The_fill_is_0_before_the_first_step_then_a_step_more_each_frame_unclamped()
    {
        var fills = new List<float>();
        view.FillAmount = 0.7f;
        FiberCtrl.Pool.Run(RecordFills(view.Load(RoutineOfSteps(25), 20), fills), false);
        Frames.Step(40, 1f / 60f);

        // Noted after each frame the routine goes on: its first step at 0, then a twentieth more per frame.
        Assert.Equal(24, fills.Count);
        for (int step = 0; step < fills.Count; step++) Assert.Equal(step / 20f, fills[step]);
        Assert.True(fills[21] > 1f);
        Assert.Equal(24 / 20f, view.FillAmount); // the frame in which the routine ended still counted
    }

    [Fact]
    public void A_routine_that_ends_in_its_first_step_ends_the_load_at_once_with_the_bar_empty()
    {
        view.FillAmount = 0.4f;
        var load = view.Load(RoutineOfSteps(0), 20);
        Assert.False(load.MoveNext());
        Assert.Equal(0f, view.FillAmount);
    }

    [Fact]
    public void Setting_the_loading_text_changes_only_the_label()
    {
        view.FillAmount = 0.35f;
        view.SetLoadingText("Almost there");
        Assert.Equal("Almost there", view.barLabel!.text);
        Assert.Equal(0.35f, view.FillAmount);
    }

    // Ends in its step number <paramref name="count"/> (in its first when count is 0 or 1).
    static IEnumerator RoutineOfSteps(int count)
    {
        for (int i = 1; i < count; i++) yield return null;
    }

    // Steps the load and notes the bar's fill after each of its steps.
    IEnumerator RecordFills(IEnumerator load, List<float> fills)
    {
        while (load.MoveNext())
        {
            fills.Add(view.FillAmount);
            yield return load.Current;
        }
    }
}
