namespace Match3.Logic;

/// <summary>
/// The pieces one flood of the colour groups reached, kept between passes so that a later pass floods again only
/// the groups that something touched.
/// </summary>
internal sealed class FloodedGroup(int index)
{
    public List<Matchable> Pieces { get; } = new();

    /// <summary>Where the colour groups keep its label (id, size) beside the other groups'.</summary>
    public int Index { get; } = index;

    /// <summary>Something may have changed inside the group since its flood: the next pass floods its pieces again.</summary>
    public bool IsBroken { get; set; }
}
