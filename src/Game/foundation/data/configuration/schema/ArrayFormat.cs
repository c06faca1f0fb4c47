namespace ConfigSchema;

/// <summary>How the configuration editor lays out a list.</summary>
public enum ArrayFormat
{
    tabs = 0,
    table = 1,
}
