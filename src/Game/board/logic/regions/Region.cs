namespace Match3.Logic;

/// <summary>A rectangle of the board, corners included.</summary>
public sealed class Region
{
    public int number;

    /// <summary>The lower-left corner cell.</summary>
    public Point bottomLeft;

    /// <summary>The upper-right corner cell.</summary>
    public Point topRight;

    /// <summary>How the board shows the region.</summary>
    public Engine.Color color;
}
