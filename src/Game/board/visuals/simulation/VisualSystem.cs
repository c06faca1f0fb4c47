using System.Collections;
using ECS;
using Engine;

namespace Match3.Visuals;

/// <summary>
/// Base of the board's visual systems: a behaviour of the board's scene that gets one system in the logic world
/// (to hear of logic pieces) and one in the visual world (to move their visual twins). A system overrides only
/// the slots it needs; reactions to logic events are scheduled on the event runner.
/// </summary>
public abstract partial class VisualSystem : Behaviour, IVisualSystem
{
    [NotCloned] LogicSystem? logic;
    [NotCloned] Visual? visual;
    [NotCloned] EventRunner? eventRunner;

    public World? LogicWorld => logic?.World;

    public IReadOnlyList<Entity> LogicEntities => (IReadOnlyList<Entity>?)logic?.Entities ?? Array.Empty<Entity>();

    public World? VisualWorld => visual?.World;

    public IReadOnlyList<Entity> VisualEntities => (IReadOnlyList<Entity>?)visual?.Entities ?? Array.Empty<Entity>();

    public EventRunner EventRunner =>
        eventRunner ?? throw new InvalidOperationException($"{GetType().Name} has no event runner yet; the visual simulation gives it one in Initialize.");

    public virtual void AddToLogic(World logicWorld) =>
        logic = LogicSystem.TakeOver(logicWorld, this) ?? logicWorld.AddSystem(new LogicSystem(this));

    public virtual void AddToVisual(World visualWorld)
    {
        visual = new Visual(this, GetType().Name);
        visualWorld.AddSystem(visual);
    }

    public virtual void SetEventRunner(EventRunner runner) => eventRunner = runner;

    /// <summary>Schedules at the current logic time.</summary>
    public void Run(IEnumerator routine) => EventRunner.Run(routine);

    public void Run(Action action) => EventRunner.Run(action);

    protected virtual void SetLogicComponentTypes(ECS.System.ComponentList list) { }

    protected virtual void LogicEntityAdded(Entity entity) { }

    protected virtual void LogicEntityRemoved(Entity entity) { }

    protected virtual void LogicStep(float dt) { }

    protected virtual void LogicInitialize(World logicWorld) { }

    protected virtual void LogicDestroy() { }

    protected virtual void LogicWorldCleared() { }

    protected virtual void SetVisualComponentTypes(ECS.System.ComponentList list) { }

    protected virtual void VisualEntityAdded(Entity entity) { }

    protected virtual void VisualEntityRemoved(Entity entity) { }

    protected virtual void VisualStep(float dt) { }

    protected virtual void VisualInitialize(World visualWorld) { }

    protected virtual void VisualDestroy() { }

    protected virtual void VisualWorldCleared() { }
}
