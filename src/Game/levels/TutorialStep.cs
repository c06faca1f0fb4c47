using Match3.Logic;

/// <summary>One step of a board tutorial.</summary>
public sealed class TutorialStep
{
    /// <summary>Cells to highlight, and for some kinds the cells whose pieces may be tapped.</summary>
    public List<Point> activeCells { get; set; } = new();

    /// <summary>A message key, localized when shown.</summary>
    public string message { get; set; } = "<Tutorial Message>";

    public TutorialDismissType dismissType { get; set; }

    public bool showFinger { get; set; }

    public Point fingerLocation { get; set; }

    /// <summary>The booster of the booster steps.</summary>
    public InventoryItem boosterId { get; set; }

    /// <summary>Seconds of pause after the step ends; 0 or less means half a second.</summary>
    public float delayAfterDismiss { get; set; }

    public float customMessagePosition { get; set; }

    public int region { get; set; }
}
