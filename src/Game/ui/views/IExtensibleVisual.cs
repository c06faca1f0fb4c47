namespace KestrelUI;

/// <summary>Marks a shared view or visual component that a feature can change by adding an extension component.</summary>
public interface IExtensibleVisual
{
}
