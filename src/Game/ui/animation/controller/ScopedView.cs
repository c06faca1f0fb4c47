using Engine;
using KestrelUI;

namespace VornikModules.GameCore.UI;

/// <summary>
/// A view that lives as long as a routine needs it: <see cref="CreateView"/> shows a copy of the template, and
/// <see cref="Dispose"/> closes it with the result 0 unless it is already closing or gone.
/// </summary>
public sealed class ScopedView<T> : IDisposable where T : UIView
{
    readonly IUIController uiController;
    readonly T template;
    T? viewInstance;

    public ScopedView(IUIController uiController, T template)
    {
        ArgumentNullException.ThrowIfNull(uiController);
        this.uiController = uiController;
        this.template = template;
    }

    /// <summary>Shows a copy of the template; calling it again shows another, and only the last is closed by <see cref="Dispose"/>.</summary>
    public T CreateView()
    {
        viewInstance = uiController.ShowView(template);
        return viewInstance;
    }

    public void Dispose()
    {
        if (viewInstance == null || !EngineObject.IsAlive(viewInstance) || viewInstance.IsClosing) return;
        viewInstance.Close(0);
    }
}
