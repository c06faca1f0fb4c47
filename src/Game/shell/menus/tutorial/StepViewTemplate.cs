using System.Numerics;
using Engine;
using KestrelUI;

namespace VornikModules.GameCore.MenuTutorial;

/// <summary>
/// The overlay view of one step, built at the step view's authored size with a "highlight" and a "message"
/// area, then laid out to the view's current size so that both follow the view's actual layout.
/// </summary>
internal sealed class StepViewTemplate
{
    public const string RootName = "StepView";
    public const string HighlightName = "highlight";
    public const string MessageName = "message";

    StepViewTemplate(UIView view, UIElement highlight, UIElement message)
    {
        View = view;
        Highlight = highlight;
        Message = message;
    }

    public UIView View { get; }
    public UIElement Highlight { get; }
    public UIElement Message { get; }

    /// <summary>An inactive template over <paramref name="stepView"/>: only its copy is shown.</summary>
    public static StepViewTemplate Build(IUIView stepView, MenuTutorialStep step)
    {
        var root = new SceneObject(RootName);
        root.SetActive(false);
        root.Transform.Position = stepView.Transform.Position;
        var rootElement = root.AddComponent<UIElement>();
        rootElement.Size = stepView.OriginalSize;
        var view = root.AddComponent<UIView>();
        view.BlockOtherViews = false;
        var highlight = AddArea(root, HighlightName, (UIAutoSizing)step.highlight.layouting, step.highlight.position, step.highlight.size);
        var message = AddArea(root, MessageName, step.messageLayouting, new Vector3(step.messagePosition, 0f), step.messageSize);
        rootElement.SetSizeAndDoLayout(stepView.GetElementSize());
        return new StepViewTemplate(view, highlight, message);
    }

    static UIElement AddArea(SceneObject root, string name, UIAutoSizing layouting, Vector3 position, Vector2 size)
    {
        var area = new SceneObject(name);
        area.Transform.SetParent(root.Transform, false);
        area.Transform.LocalPosition = position;
        var element = area.AddComponent<UIElement>();
        element.autoSizing = layouting;
        element.Size = size;
        return element;
    }
}
