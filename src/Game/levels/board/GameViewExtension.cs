using System.Numerics;
using Engine;
using VornikModules.GameCore.PlayLevel;

/// <summary>Places the game view's booster bar: its content goes into the plain bar, just in front of it.</summary>
public sealed class GameViewExtension : Behaviour, IGameViewExtension
{
    public SceneObject? boosters;
    public SceneObject? boostersSafeArea;
    public Transform? boostersContainer;

    public void HandleSafeArea(SceneObject pauseButton)
    {
        boosters?.SetActive(true);
        boostersSafeArea?.SetActive(false);
        if (boostersContainer == null || boosters == null) return;
        boostersContainer.SetParent(boosters.Transform, true);
        boostersContainer.LocalPosition = new Vector3(3f, 0f, boosters.Transform.LocalPosition.Z - 1f);
    }
}
