/*
 * Holds the states given to its constructor, which runs when reflection creates the attribute, so
 * an empty list compiles and fails only then.
 */
namespace ConfigSchema;

/// <summary>The development states a configuration value is for; at least one.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Property, AllowMultiple = false)]
public sealed class DevelopmentStateAttribute : Attribute
{
    public DevelopmentStateAttribute(params DevelopmentState[] developmentStates)
    {
        // An explicit null can be passed for a params array, hence the null test.
        if (developmentStates == null || developmentStates.Length == 0)
            throw new ArgumentException("Amount of developmentStates can not be 0!", nameof(developmentStates));
        DevelopmentStates = developmentStates;
    }

    public IReadOnlyList<DevelopmentState> DevelopmentStates { get; }
}
