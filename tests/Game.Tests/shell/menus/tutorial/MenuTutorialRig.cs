/*
 * Supplies the doubles and the base class on which the menu tutorial tests stand. The base
 * constructor prepares localization, screen size, template types and a real view manager with its
 * UI controller, all before a derived constructor runs. Tests then describe steps and definitions
 * with the static helpers, put views on the screen with ShowView and press their buttons with
 * Click. The doubles count saves, questions and stops, so a test can check how often the tutorial
 * code called them.
 */
using System.Collections;
using System.Numerics;
using Engine;
using KestrelUI;
using Vornik;
using VornikModules.FullScreen;
using VornikModules.GameCore.MenuTutorial;
using VornikModules.GameCore.UI;
using VornikModules.Localization;

namespace Game.Tests.Shell.Menus.Tutorial;

internal sealed class TutorialSettings : Game.Tests.Backend.UserSettings.UserSettingsDouble
{
    public readonly PersistableState Section = new();
    public int Saves;
    /// <summary>
    /// Gives the section when the caller asks for its type and null for an unrelated one.
    /// </summary>
    public override T? GetSettings<T>() where T : class => Section as T;
    /// <summary>
    /// Counts the call and writes nothing, so the number of saves can be asserted.
    /// </summary>
    public override void SaveLocalSettings() => Saves++;
}

/// <summary>A condition whose answer the test sets; it can pick the button of a step at either of its two points.</summary>
internal sealed class TestCondition : IMenuTutorialCondition
{
    public bool Active = true;
    public int Asked;
    public int Stops;
    public Func<ITutorialContext, UIButton?>? ButtonWhenViewWillAppear;
    public Func<ITutorialContext, UIButton?>? ButtonWhenViewDidAppear;

    public bool IsTutorialActive
    {
        // Reading this has a side effect: each read raises Asked. A test that looked at it
        // directly would disturb its own count.
        get
        {
            Asked++;
            return Active;
        }
    }

    /// <summary>
    /// As an iterator, the body runs only when the caller steps the enumerator. Without a delegate,
    /// or when it returns null, SetButton is not called and the step's own choice of button stands.
    /// </summary>
    public IEnumerator ViewWillAppear(ITutorialContext context)
    {
        if (ButtonWhenViewWillAppear?.Invoke(context) is { } button) context.SetButton(button);
        yield break;
    }

    public IEnumerator ViewDidAppear(ITutorialContext context)
    {
        if (ButtonWhenViewDidAppear?.Invoke(context) is { } button) context.SetButton(button);
        yield break;
    }

    public void Stopped() => Stops++;
}

/// <summary>
/// A second condition class, needed because the registry takes only one instance per class name.
/// </summary>
internal sealed class OtherCondition : IMenuTutorialCondition
{
    public bool IsTutorialActive => true;
    public IEnumerator ViewWillAppear(ITutorialContext context) { yield break; }
    public IEnumerator ViewDidAppear(ITutorialContext context) { yield break; }
    public void Stopped() { }
}

/// <summary>A real view manager and UI controller at the design size 640 x 960, with views made of plain buttons.</summary>
public abstract class MenuTutorialTest : EngineTest
{
    internal readonly UIViewManager ViewManager;
    internal readonly UIController UI;

    protected MenuTutorialTest()
    {
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        // At the design size, positions given in a step and positions in the view agree one to
        // one. A test that wants to see layout at work sets another size afterwards.
        Screen.SetSize(640, 960, 320f);
        UITemplateTypes.Register();
        MenuTutorialTemplateTypes.Register();
        ViewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        UI = new UIController(ViewManager, new FullScreenManager(new DipToBlackFullScreenTransition(ViewManager, () => ViewManager.CloseAll())));
    }

    /// <summary>
    /// Positions are measured from the middle of the view in design units, with y pointing up; the
    /// message sits 200 above the middle unless a test changes the step.
    /// </summary>
    internal static MenuTutorialStep Step(string viewName, Vector2 highlightAt, Vector2 highlightSize, DimissTypes dismiss = DimissTypes.Button,
        string message = "") => new()
        {
            viewName = viewName,
            message = message,
            messagePosition = new Vector2(0, 200),
            messageSize = new Vector2(400, 100),
            dimissType = dismiss,
            highlight = new MenuTutorialStep.HighlightEntry { position = new Vector3(highlightAt, 0), size = highlightSize },
        };

    internal static MenuTutorialDefinition Definition(string id, params MenuTutorialStep[] steps) => new() { uniqueId = id, steps = steps.ToList() };

    /// <summary>Shows a copy of a view named <paramref name="name"/> with the buttons given (name, centre, size); they are found by name.</summary>
    internal UIView ShowView(string name, params (string Name, Vector2 At, Vector2 Size)[] buttons)
    {
        var template = TestViews.Create(name, new Vector2(640, 960), Color.Clear);
        foreach (var (buttonName, at, size) in buttons)
        {
            var button = new SceneObject(buttonName);
            // False keeps the button's local values instead of its world position; the next line
            // then places it relative to the middle of the view.
            button.Transform.SetParent(template.Transform, false);
            button.Transform.LocalPosition = new Vector3(at, 0);
            button.AddComponent<BoxCollider>();
            button.AddComponent<UIElement>().Size = size;
            button.AddComponent<UIButton>();
        }
        // Only the copy made by ShowView is meant to be seen, so the template is switched off
        // first and destroyed afterwards. Buttons must be looked up in the returned view, since
        // those of the template are gone.
        template.SceneObject.SetActive(false);
        var view = UI.ShowView(template);
        SceneObject.Destroy(template.SceneObject);
        return view;
    }

    /// <summary>
    /// Throws with both names when the child or its UIButton is missing, so a misspelt name fails
    /// here and not as a null later.
    /// </summary>
    internal static UIButton Button(UIView view, string name) =>
        view.Transform.Find(name)?.SceneObject.GetComponent<UIButton>() ?? throw new InvalidOperationException($"No button {name} in {view.Name}");

    /// <summary>
    /// Sends the click message straight to the button object, with no pointer position or press
    /// involved.
    /// </summary>
    internal static void Click(UIButton button) => button.SceneObject.SendMessage("OnClick");
}
