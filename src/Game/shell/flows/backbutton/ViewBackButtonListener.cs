using Engine;
using KestrelUI;
using VornikModules.GameCore.UI;

namespace VornikModules.BackButton;

/// <summary>Raises <see cref="OnBackButtonDown"/> once in the frame the back key goes down.</summary>
public sealed class ViewBackButtonListener : Behaviour, IViewBackButtonListener
{
    public const string ObjectName = "ViewBackButtonListener";

    IUIController? uiController;

    public event Action OnBackButtonDown = delegate { };

    /// <summary>Makes the listener's own object, which lives for the whole run.</summary>
    public static ViewBackButtonListener Create(IUIController uiController)
    {
        var listenerObject = new SceneObject(ObjectName);
        var listener = listenerObject.AddComponent<ViewBackButtonListener>();
        listener.Initialize(uiController);
        SceneObject.DontDestroyOnLoad(listenerObject);
        return listener;
    }

    public void Initialize(IUIController uiController) => this.uiController = uiController;

    public bool IsViewOnTop(IUIView? view) => uiController != null && view != null && ReferenceEquals(uiController.TopView, view);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) OnBackButtonDown();
    }
}
