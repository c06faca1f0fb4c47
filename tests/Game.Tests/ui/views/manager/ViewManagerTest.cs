using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.Views.Manager;

/// <summary>Everything the views, their children and the manager hear, in order, as "who:what".</summary>
internal static class ViewLog
{
    public static readonly List<string> Lines = new();

    public static void Add(string line) => Lines.Add(line);

    /// <summary>The lines logged since <paramref name="mark"/> (a count taken earlier).</summary>
    public static List<string> Since(int mark) => Lines.GetRange(mark, Lines.Count - mark);
}

/// <summary>A view that logs every hook under its name.</summary>
internal class LoggedView : UIView
{
    void Add(string hook) => ViewLog.Add($"{Name}:{hook}");

    protected override void ViewLoad(object?[]? parameters) => Add("ViewLoad");
    protected override void ViewUnload() => Add("ViewUnload");
    protected override void ViewWillAppear() => Add("ViewWillAppear");
    protected override void ViewDidAppear() => Add("ViewDidAppear");
    protected override void ViewWillDisappear() => Add("ViewWillDisappear");
    protected override void ViewDidDisappear() => Add("ViewDidDisappear");
    protected override void ViewGotFocus() => Add("ViewGotFocus");
    protected override void ViewLostFocus() => Add("ViewLostFocus");
    protected override void ScreenSizeChanged() => Add("ScreenSizeChanged");
}

/// <summary>Pools two instances (its template says so).</summary>
internal sealed class PooledView : LoggedView { }

/// <summary>Pools none: each use makes an instance and destroys it afterwards.</summary>
internal sealed class OnceView : LoggedView { }

/// <summary>Its pool destroys itself at the first release.</summary>
internal sealed class OneShotView : LoggedView { }

internal sealed class OverlayView : LoggedView { }

/// <summary>Listed nowhere: it cannot be shown by type.</summary>
internal sealed class UnlistedView : LoggedView { }

/// <summary>A component inside a view that logs the view messages it receives.</summary>
internal sealed class ChildRecorder : Behaviour
{
    void Add(string message) => ViewLog.Add($"{Name}:{message}");

    void ViewWillAppear() => Add("ViewWillAppear");
    void ViewDidAppear() => Add("ViewDidAppear");
    void ViewWillDisappear() => Add("ViewWillDisappear");
    void ViewDidDisappear() => Add("ViewDidDisappear");
    void ViewGotFocus() => Add("ViewGotFocus");
    void ViewLostFocus() => Add("ViewLostFocus");
    void ScreenSizeChanged() => Add("ScreenSizeChanged");
}

/// <summary>A layer animation that logs when it runs and takes one frame.</summary>
internal sealed class LoggedLayerAnimation : UIViewLayerAnimation
{
    public override System.Collections.IEnumerator AnimateIn(IUIView view)
    {
        ViewLog.Add($"{Name}.in:{view.Name}");
        yield return null;
    }

    public override System.Collections.IEnumerator AnimateOut(IUIView view)
    {
        ViewLog.Add($"{Name}.out:{view.Name}");
        yield return null;
    }
}

/// <summary>
/// A view manager made as the game makes it, over resources of its own: project settings that list the pooled,
/// once and overlay views, and their templates (1080 by 1920 design size).
/// </summary>
public abstract class ViewManagerTest : EngineTest
{
    internal static readonly Vector2 DesignSize = new(1080, 1920);
    internal readonly UIViewManager Manager;

    protected ViewManagerTest()
    {
        ViewLog.Lines.Clear();
        Screen.SetSize(1080, 2340, 400f);
        Resources.Root = WriteResources(Path.Combine(UserFolder, "Resources"));
        TemplateTypes.Register<PooledView>();
        TemplateTypes.Register<OnceView>();
        TemplateTypes.Register<OneShotView>();
        TemplateTypes.Register<OverlayView>();
        TemplateTypes.Register<ChildRecorder>();
        Manager = UIViewManager.CreateInstance(null, true, 10, 0.6f);
    }

    /// <summary>A view made in code with a child recorder named "{name}.child", as a ready instance to show.</summary>
    internal static T Instance<T>(string name, bool bottomZone = false) where T : UIView, new()
    {
        var view = ViewScene.Create<T>(DesignSize, name);
        view.useBottomViewZone = bottomZone;
        ViewScene.AddChild<ChildRecorder>(view.SceneObject, name + ".child");
        return view;
    }

    /// <summary>Logs the manager's events as "manager:Event(view)".</summary>
    internal void LogManagerEvents()
    {
        Manager.OnViewWillAppear += v => ViewLog.Add($"manager:OnViewWillAppear({v.Name})");
        Manager.OnViewWillRelease += v => ViewLog.Add($"manager:OnViewWillRelease({v.Name})");
        Manager.ViewWillAppear += v => ViewLog.Add($"manager:ViewWillAppear({v.Name})");
        Manager.ViewWillDisappear += v => ViewLog.Add($"manager:ViewWillDisappear({v.Name})");
        Manager.ViewDidDisappear += v => ViewLog.Add($"manager:ViewDidDisappear({v.Name})");
        Manager.OnViewStackPush += v => ViewLog.Add($"manager:Push({v.Name})");
        Manager.OnViewStackPop += v => ViewLog.Add($"manager:Pop({v.Name})");
    }

    /// <summary>Enough frames for every show or close animation and back-fill fade to end.</summary>
    protected void Settle() => Frames.Step(30, 1f / 60f);

    static string WriteResources(string root)
    {
        Directory.CreateDirectory(Path.Combine(root, "Views"));
        File.WriteAllText(Path.Combine(root, UIProjectSettings.RESOURCE_PATH + ".asset"), $$"""
            { "settingsDataSerialized": {{System.Text.Json.JsonSerializer.Serialize("""
                {"ViewInfoByName":{
                  "Pooled":{"TypeName":"Game.Tests.Ui.Views.Manager.PooledView","AssetPath":"Assets/Resources/Views/Pooled.template"},
                  "Once":{"TypeName":"Game.Tests.Ui.Views.Manager.OnceView","AssetPath":"Assets/Resources/Views/Once.template"},
                  "Overlay":{"TypeName":"Game.Tests.Ui.Views.Manager.OverlayView","AssetPath":"Assets/Resources/Views/Overlay.template"}}}
                """)}} }
            """);
        WriteTemplate(root, "Pooled", "PooledView", 2);
        WriteTemplate(root, "Once", "OnceView", 0);
        WriteTemplate(root, "OneShot", "OneShotView", 1);
        WriteTemplate(root, "Overlay", "OverlayView", 1);
        File.WriteAllText(Path.Combine(root, "Views", "NotAView.template"), """{ "name": "NotAView", "components": [ { "type": "UIElement" } ] }""");
        return root;
    }

    static void WriteTemplate(string root, string name, string viewType, int poolingAmount) =>
        File.WriteAllText(Path.Combine(root, "Views", name + ".template"), $$"""
            { "name": "{{name}}",
              "components": [
                { "type": "UIElement", "fields": { "Size": [1080, 1920] } },
                { "type": "{{viewType}}", "fields": { "poolingAmount": {{poolingAmount}} } } ],
              "children": [ { "name": "{{name}}.child", "components": [ { "type": "ChildRecorder" } ] } ] }
            """);
}
