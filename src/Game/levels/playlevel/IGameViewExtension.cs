using Engine;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>The game's extension of the game view: places what sits beside the pause button for the screen's safe area.</summary>
public interface IGameViewExtension
{
    void HandleSafeArea(SceneObject pauseButton);
}
