/*
 * Sets the view manager's front fill to 0.75 on fade-out and 0 on fade-in; without a manager,
 * neither call does anything.
 */
using KestrelUI;
using Platform.DeveloperConsole;

namespace VornikModules.DeveloperConsole;

/// <summary>Dims the game behind the open console.</summary>
public sealed class CameraFadeForConsole : ICameraFade
{
    public void FadeOut() => SetFrontFill(0.75f);

    public void FadeIn() => SetFrontFill(0f);

    static void SetFrontFill(float alpha)
    {
        if (UIViewManager.Instance is { } manager) manager.FrontFill = alpha;
    }
}
