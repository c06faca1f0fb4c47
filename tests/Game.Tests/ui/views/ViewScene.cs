using System.Collections;
using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.Views;

/// <summary>A view that writes its hooks to a log.</summary>
internal class RecordingView : UIView
{
    public readonly List<string> Log = new();

    protected override void ViewLoad(object?[]? parameters) => Log.Add($"ViewLoad({parameters?.Length ?? -1})");
    protected override void ViewUnload() => Log.Add("ViewUnload");
    protected override void ViewWillAppear() => Log.Add("ViewWillAppear");
    protected override void ViewGotFocus() => Log.Add("ViewGotFocus");
    protected override void ScreenSizeChanged() => Log.Add("ScreenSizeChanged");
}

/// <summary>An animator that takes a number of steps and logs its start and end under its name.</summary>
internal class StepAnimator : UIViewAnimator
{
    public List<string> Log = new();
    public int Steps = 1;

    public override IEnumerator AnimateIn() => Run("in");
    public override IEnumerator AnimateOut() => Run("out");

    IEnumerator Run(string direction)
    {
        Log.Add($"{Name}.{direction}");
        for (int i = 0; i < Steps; i++) yield return null;
        Log.Add($"{Name}.{direction} done");
    }
}

/// <summary>A kind of animator of which a view runs only the first.</summary>
internal sealed class SingleAnimator : StepAnimator
{
    public override bool SupportsMultiplePerView() => false;
}

internal sealed class OtherSingleAnimator : StepAnimator
{
    public override bool SupportsMultiplePerView() => false;
}

internal static class ViewScene
{
    /// <summary>A view object with a layout element of the design size, as every view template has.</summary>
    public static T Create<T>(Vector2 designSize, string name = "View") where T : UIView, new()
    {
        var obj = new SceneObject(name);
        obj.AddComponent<UIElement>().Size = designSize;
        return obj.AddComponent<T>();
    }

    public static T AddChild<T>(SceneObject parent, string name) where T : Component, new()
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child.AddComponent<T>();
    }
}
