namespace KestrelUI;

/// <summary>A cell element that is told its visibility by a scrollable panel instead of being deactivated.</summary>
public interface IScrollVisibility
{
    bool ElementIsVisible { get; set; }
}
