namespace ConfigSchema;

/// <summary>The development states a configuration value can be meant for.</summary>
public enum DevelopmentState
{
    Default = 0,
    dev = 1,
    prod = 2,
}
