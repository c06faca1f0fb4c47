namespace KestrelUI;

/// <summary>A parameter that editing tools show read-only; applied like any other.</summary>
public class ReadOnlyPropertyAttribute : SerializePropertyAttribute;
