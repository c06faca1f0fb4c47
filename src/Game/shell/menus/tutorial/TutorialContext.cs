using KestrelUI;
using Vornik;

namespace VornikModules.GameCore.MenuTutorial;

internal sealed class TutorialContext(int stepIndex, IUIView view, MaskOverlay maskOverlay) : ITutorialContext
{
    public int StepIndex { get; } = stepIndex;

    public IUIView View { get; } = view;

    public MaskOverlay MaskOverlay { get; } = maskOverlay;

    public UIButton? CustomButton { get; private set; }

    public void SetButton(UIButton button) => CustomButton = button;
}
