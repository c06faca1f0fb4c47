namespace VornikModules.GameCore.MenuTutorial;

public interface IConditionRegistry
{
    /// <summary>Registers the condition under its full class name; a second object of one class is an error.</summary>
    void AddCondition(IMenuTutorialCondition condition);

    event Action ConditionAdded;

    /// <summary>The condition registered under that full class name, or none.</summary>
    IMenuTutorialCondition? GetCondition(string conditionClassName);
}

/// <summary>The menu tutorial conditions by their full class name, as the tutorial definitions name them.</summary>
public sealed class ConditionRegistry : IConditionRegistry
{
    readonly Dictionary<string, IMenuTutorialCondition> conditions = new(StringComparer.Ordinal);

    public event Action ConditionAdded = delegate { };

    public void AddCondition(IMenuTutorialCondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var key = condition.GetType().FullName ?? condition.GetType().Name;
        if (!conditions.TryAdd(key, condition))
            throw new InvalidOperationException(string.Format("{0} already added to MenuTutorial ConditionRegistry", key));
        ConditionAdded();
    }

    public IMenuTutorialCondition? GetCondition(string conditionClassName) =>
        conditionClassName != null && conditions.TryGetValue(conditionClassName, out var condition) ? condition : null;
}
