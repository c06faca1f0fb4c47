using Match3.Logic;

namespace Match3.Visuals;

/// <summary>One cell on a gravitation path: where it leads next, and whether another cell leads into it.</summary>
public sealed class GravitationLink
{
    public GravitationLink(Point position) => this.position = position;

    public Point position;

    public bool hasDestination;

    public Point destination;

    public bool hasParent;
}
