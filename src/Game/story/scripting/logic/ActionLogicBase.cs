using System.Collections;
using VornikModules.TesselMap.Story;

namespace VornikModules.TesselStory;

/// <summary>Base of the logic of action class <typeparamref name="T"/>: casts the action and runs <see cref="RunLogic"/> as a nested routine.</summary>
public abstract class ActionLogicBase<T> : IMapActionLogic where T : MapAction
{
    public Type MapActionType => typeof(T);

    // The nested routine ends in the same step as Run's own, so running through the base costs no frame.
    public IEnumerator Run(IMapAction mapAction, ITaskRunContext context)
    {
        var action = (T)mapAction;
        yield return RunLogic(action, context);
    }

    protected abstract IEnumerator RunLogic(T mapAction, ITaskRunContext context);
}
