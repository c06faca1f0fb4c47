using KestrelUI;
using VornikModules.BackButton;

namespace VornikModules.TesselMap.MapEditor;

/// <summary>The back key of the editing harness: nobody presses it and no view is ever on top.</summary>
public sealed class BackButtonMock : IViewBackButtonListener
{
    public event Action OnBackButtonDown = delegate { };

    public bool IsViewOnTop(IUIView? view) => false;
}
