using System.Collections;
using ECS;
using Engine;

namespace Match3.Visuals;

/// <summary>
/// Base of the behaviours on a piece's scene object that mirror its logic components. The render system hands
/// each one the board's event runner and its visual entity when it binds a pooled copy to a piece.
/// </summary>
public abstract class VisualComponentBase : Behaviour
{
    [NotCloned] protected EventRunner? eventRunner;
    [NotCloned] protected Entity? visualEntity;

    public bool EditorMode { get; set; }

    /// <summary>The runner has a routine scheduled or running.</summary>
    public bool IsEventRunnerActive => eventRunner is { AnyRunning: true };

    /// <summary>No turn has started since the runner was made: what the level build raises sees this.</summary>
    public bool IsFirstFrame => eventRunner == null || eventRunner.LogicStep < 1;

    public void Initialize(EventRunner runner, Entity logicEntity, Entity visual, bool editorMode)
    {
        eventRunner = runner;
        visualEntity = visual;
        EditorMode = editorMode;
        Create(logicEntity);
    }

    public virtual void Create(Entity logicEntity) { }

    public virtual void Destroy() { }

    /// <summary>Schedules at the current logic time.</summary>
    public void Run(IEnumerator routine) => Runner.Run(routine);

    public void Run(Action action) => Runner.Run(action);

    /// <summary>Schedules a call with its argument at the current logic time, on a routine the runner reuses.</summary>
    public void Run<T>(Action<T> action, T argument) => Runner.Run(action, argument);

    public void RunAhead(IEnumerator routine, float time) => Runner.Run(routine, time);

    public void RunAhead(Action action, float time) => Runner.Run(action, time);

    /// <summary>Moves the board's logic time forward, so that what the logic stamps next is seen later.</summary>
    public void AddDelay(float time) => Runner.IncrementLogicTime(time);

    EventRunner Runner =>
        eventRunner ?? throw new InvalidOperationException($"{GetType().Name} has no event runner; the render system gives it one when it binds the piece.");
}
