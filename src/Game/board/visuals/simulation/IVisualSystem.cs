using ECS;

namespace Match3.Visuals;

/// <summary>A visual system of the board: a half in the logic world, a half in the visual world, and the board's event runner.</summary>
public interface IVisualSystem
{
    void AddToLogic(World logicWorld);

    void AddToVisual(World visualWorld);

    void SetEventRunner(EventRunner runner);
}
